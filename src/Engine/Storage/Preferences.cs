using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Zorvik.Engine;

/// <summary>
/// The process-wide key-value preference store: int, float and string entries in one file of the data
/// folder, loaded on first use and written by <see cref="Save"/>. Any thread; one lock.
/// Only keys and paths are ever logged: entries hold tokens.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    private static readonly object Gate = new();
    private static Dictionary<string, PreferenceEntry> _entries = new(StringComparer.Ordinal);
    private static bool _loaded;
    private static bool _dirty;
    private static string? _blockedFile;

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
        {
            return TryGet(key, PreferenceKind.Int, out var entry) ? entry.IntValue : defaultValue;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
        {
            return TryGet(key, PreferenceKind.Float, out var entry) ? entry.FloatValue : defaultValue;
        }
    }

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string key, string? defaultValue = "")
    {
        lock (Gate)
        {
            return TryGet(key, PreferenceKind.String, out var entry) ? entry.StringValue : defaultValue;
        }
    }

    public static void SetInt(string key, int value) => Set(key, PreferenceEntry.Of(value));

    public static void SetFloat(string key, float value) => Set(key, PreferenceEntry.Of(value));

    public static void SetString(string key, string? value) => Set(key, PreferenceEntry.Of(value ?? string.Empty));

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            return _entries.ContainsKey(key);
        }
    }

    /// <summary>The kind the entry was written as; false when there is no entry.</summary>
    public static bool TryGetKind(string key, out PreferenceKind kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            var found = _entries.TryGetValue(key, out var entry);
            kind = found ? entry.Kind : default;
            return found;
        }
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            _dirty |= _entries.Remove(key);
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            EnsureLoaded();
            _dirty |= _entries.Count > 0;
            _entries.Clear();
        }
    }

    /// <summary>
    /// Writes the store when it changed. Returns true when the file holds the current entries; false
    /// (with an error naming the file) when it could not be written, the entries staying in memory for
    /// the next save.
    /// </summary>
    public static bool Save()
    {
        lock (Gate)
        {
            EnsureLoaded();
            if (!_dirty)
            {
                return true;
            }

            if (_blockedFile is not null)
            {
                LogConsole.Error($"Preferences not saved: {_blockedFile} could not be moved aside and would be overwritten.");
                return false;
            }

            var path = DataFolder.GetFilePath(FileName);
            if (path is null)
            {
                LogConsole.Error($"Preferences not saved: the data folder {DataFolder.Root} is unavailable.");
                return false;
            }

            try
            {
                PrivateFile.ReplaceAtomically(path, PreferenceFile.Write(_entries));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LogConsole.Error($"Preferences not saved to {path}: {e.Message}");
                return false;
            }

            _dirty = false;
            return true;
        }
    }

    internal static void ResetForTests()
    {
        lock (Gate)
        {
            _entries = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
            _loaded = false;
            _dirty = false;
            _blockedFile = null;
        }
    }

    private static bool TryGet(string key, PreferenceKind kind, out PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return _entries.TryGetValue(key, out entry) && entry.Kind == kind;
    }

    private static void Set(string key, PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            _entries[key] = entry;
            _dirty = true;
        }
    }

    private static void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        var path = DataFolder.GetFilePath(FileName);
        if (path is null || !File.Exists(path))
        {
            return;
        }

        try
        {
            var content = File.ReadAllBytes(path);
            _entries = PreferenceFile.Read(content, key => LogConsole.Warning($"Preference \"{key}\" in {path} is of an unknown kind and was skipped."));
        }
        catch (JsonException e)
        {
            SetAside(path, e.LineNumber is { } line ? $"malformed JSON at line {line + 1}, byte {e.BytePositionInLine + 1}" : e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, e.Message);
        }
    }

    private static void SetAside(string path, string reason)
    {
        var aside = FreeCorruptPath(path);
        try
        {
            File.Move(path, aside);
            LogConsole.Error($"Preferences file {path} could not be read ({reason}); moved to {aside}, starting empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _blockedFile = path;
            LogConsole.Error($"Preferences file {path} could not be read ({reason}) nor moved aside ({e.Message}); preferences are kept in memory only.");
        }
    }

    private static string FreeCorruptPath(string path)
    {
        var aside = path + ".corrupt";
        for (var attempt = 2; File.Exists(aside) || Directory.Exists(aside); attempt++)
        {
            aside = $"{path}.corrupt.{attempt}";
        }

        return aside;
    }
}
