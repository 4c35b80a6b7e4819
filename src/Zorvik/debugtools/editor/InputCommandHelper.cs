using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>Which key types a character, and the matching rule of command completion.</summary>
public static class InputCommandHelper
{
    private const string SameKeyCharacters = "!\"#$&'()*+,-./:;<=>?[\\]^_`@";

    public static readonly IReadOnlyDictionary<char, KeyCode> ChartoKeycode = BuildTable();

    public static bool ContainsString(string? reference, string? typed) =>
        reference is not null && typed is not null && reference.Contains(typed, StringComparison.OrdinalIgnoreCase);

    private static Dictionary<char, KeyCode> BuildTable()
    {
        var table = new Dictionary<char, KeyCode>();
        for (var letter = 'a'; letter <= 'z'; letter++)
        {
            table[letter] = (KeyCode)letter;
        }

        // Digits are the keypad's, not the digit row's.
        for (var digit = 0; digit <= 9; digit++)
        {
            table[(char)('0' + digit)] = KeyCode.Keypad0 + digit;
        }

        foreach (var character in SameKeyCharacters)
        {
            table[character] = (KeyCode)character;
        }

        table['²'] = KeyCode.Quote;
        return table;
    }
}
