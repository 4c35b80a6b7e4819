using System.Text.RegularExpressions;

namespace Zorvik.Analytics;

/// <summary>Analytics names in lower snake case: spaces become "_", the rest is lower-cased, nothing dropped.</summary>
public static partial class StringHarmonization
{
    public static readonly Regex HarmonizedStringRegex = HarmonizedPattern();

    public static string ToLowerSnakeCase(string? text) => ToLowerSnakeCase(text, out _);

    public static string ToLowerSnakeCase(string? text, out bool hasChanged)
    {
        hasChanged = false;
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        if (IsHarmonized(text))
        {
            return text;
        }

        hasChanged = true;
        return text.Replace(' ', '_').ToLowerInvariant();
    }

    // The same test as the pattern, without the regex engine on the dispatch path.
    private static bool IsHarmonized(string text)
    {
        foreach (var c in text)
        {
            if (c is not (>= 'a' and <= 'z' or >= '0' and <= '9' or '_'))
            {
                return false;
            }
        }

        return true;
    }

    [GeneratedRegex("^[a-z_0-9]+$")]
    private static partial Regex HarmonizedPattern();
}
