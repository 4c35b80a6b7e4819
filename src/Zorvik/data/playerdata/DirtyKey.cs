using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Zorvik.Engine;

namespace Zorvik.DataCacheNS;

/// <summary>A key waiting for upload, with the kind of local value the upload reads for it.</summary>
[Serializable]
public sealed partial class DirtyKey
{
    public const int PLAYER_PREF_INT = 1;
    public const int PLAYER_PREF_FLOAT = 2;
    public const int FILE_STORAGE_STRING = 3;
    public const int PLAYER_PREF_LONG = 4;

    [SerializeField] private string key = string.Empty;
    [SerializeField] private int type;

    private DirtyKey()
    {
    }

    public DirtyKey(string key, int type)
    {
        this.key = key;
        this.type = type;
    }

    public string Key => key;

    public int Type => type;

    public static bool IsKnownType(int type) => type is >= PLAYER_PREF_INT and <= PLAYER_PREF_LONG;

    /// <summary>The entries of a damaged stored list that are still whole, in order (the list as it was written).</summary>
    public static List<DirtyKey> Salvage(string damaged)
    {
        var keys = new List<DirtyKey>();
        foreach (Match entry in WholeEntry().Matches(damaged))
        {
            string? text;
            try
            {
                text = JsonSerializer.Deserialize<string>("\"" + entry.Groups[1].Value + "\"");
            }
            catch (JsonException)
            {
                continue;
            }

            if (!string.IsNullOrEmpty(text) && int.TryParse(entry.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var kind))
            {
                keys.Add(new DirtyKey(text, kind));
            }
        }

        return keys;
    }

    [GeneratedRegex("""\{\s*"key"\s*:\s*"((?:[^"\\]|\\.)*)"\s*,\s*"type"\s*:\s*([0-9]{1,9})\s*\}""")]
    private static partial Regex WholeEntry();
}
