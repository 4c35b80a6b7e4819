/*
 * Keeps preferences in a dictionary that mirrors one file. Public members take the lock and call
 * `EnsureLoaded` before touching the entries, directly or through `TryGet` and `Set`; only
 * `Forget` skips the load, as it resets the state. Changes stay in memory and mark the store dirty
 * until `Save` writes the whole dictionary. A file that cannot be read is moved aside, and if that
 * fails too, saving is blocked so its content is not overwritten.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Zorvik.Engine;

/// <summary>
/// One engine's key-value preference store behind <see cref="Preferences"/>: int, float and string entries in one
/// file of the engine's data folder, loaded on first use and written by <see cref="Save"/>. Any thread; one lock.
/// Only keys and paths are ever logged: entries hold tokens.
/// </summary>
internal sealed class PreferenceStore
{
    private const string FileName = Preferences.FileName;

    private readonly object _gate = new();
    private Dictionary<string, PreferenceEntry> _entries = new(StringComparer.Ordinal);
    private bool _loaded;
    /// <summary>
    /// True while memory holds changes the file lacks; a failed save leaves it set, so the next one
    /// tries again.
    /// </summary>
    private bool _dirty;
    /// <summary>
    /// Path of an unreadable file that could not be moved away. While it is set, `Save` refuses to
    /// write; only `Forget` clears it.
    /// </summary>
    private string? _blockedFile;

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            // An entry of another kind counts as missing and is not converted: after `SetInt("a",
            // 1)`, `GetFloat("a", 2f)` returns 2.
            return TryGet(key, PreferenceKind.Int, out var entry) ? entry.IntValue : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
        {
            return TryGet(key, PreferenceKind.Float, out var entry) ? entry.FloatValue : defaultValue;
        }
    }

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string key, string? defaultValue = "")
    {
        lock (_gate)
        {
            return TryGet(key, PreferenceKind.String, out var entry) ? entry.StringValue : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, PreferenceEntry.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceEntry.Of(value));

    /// <summary>
    /// Null is stored as an entry rather than deleting the key, so `HasKey` is true afterwards and
    /// `GetString` does not fall back to its default.
    /// </summary>
    public void SetString(string key, string? value) => Set(key, PreferenceEntry.Of(value ?? string.Empty));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            EnsureLoaded();
            return _entries.ContainsKey(key);
        }
    }

    /// <summary>The kind the entry was written as; false when there is no entry.</summary>
    public bool TryGetKind(string key, out PreferenceKind kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            EnsureLoaded();
            var found = _entries.TryGetValue(key, out var entry);
            // The default kind is `Int`, the same as for a real int entry, so callers must check
            // the returned bool first.
            kind = found ? entry.Kind : default;
            return found;
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            EnsureLoaded();
            // `|=` still evaluates `Remove`, and keeps an earlier unsaved change marked when the
            // key was absent.
            _dirty |= _entries.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            EnsureLoaded();
            // The count has to be taken before `Clear`, or a store that was emptied would look
            // unchanged and the file would keep its entries.
            _dirty |= _entries.Count > 0;
            _entries.Clear();
        }
    }

    /// <summary>
    /// Writes the store when it changed. Returns true when the file holds the current entries; false
    /// (with an error naming the file) when it could not be written, the entries staying in memory for
    /// the next save.
    /// </summary>
    public bool Save()
    {
        lock (_gate)
        {
            EnsureLoaded();
            // With nothing changed the disk is not written, so repeated calls are cheap and no
            // file is made for an untouched store.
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

            // Reached only after the replacement succeeded; the failure paths above return with
            // the flag still set.
            _dirty = false;
            return true;
        }
    }

    /// <summary>Forgets the entries in memory; the next read loads the file again.</summary>
    public void Forget()
    {
        lock (_gate)
        {
            // Unsaved changes are dropped as well. Clearing the blocked path lets the next load
            // try the file afresh.
            _entries = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
            _loaded = false;
            _dirty = false;
            _blockedFile = null;
        }
    }

    /// <summary>
    /// The caller must hold `_gate`. On a kind mismatch this returns false although `entry` is
    /// filled, so the entry may be used only on true.
    /// </summary>
    private bool TryGet(string key, PreferenceKind kind, out PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return _entries.TryGetValue(key, out entry) && entry.Kind == kind;
    }

    private void Set(string key, PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            EnsureLoaded();
            _entries[key] = entry;
            _dirty = true;
        }
    }

    /// <summary>
    /// Loads the file at most once until `Forget`; the caller must hold `_gate`, since it replaces
    /// `_entries`.
    /// </summary>
    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }

        // Set before any file access, so a missing folder or a failed read is not retried, nor its
        // error logged again, on each later call.
        _loaded = true;
        var path = DataFolder.GetFilePath(FileName);
        if (path is null || !File.Exists(path))
        {
            return;
        }

        try
        {
            var content = File.ReadAllBytes(path);
            // If `Read` throws, the assignment does not happen and the store goes on with the
            // empty dictionary it had.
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

    private void SetAside(string path, string reason)
    {
        var aside = FreeCorruptPath(path);
        try
        {
            // Moving keeps the unreadable content for inspection and frees the path, so a later
            // `Save` can write a new file there.
            File.Move(path, aside);
            LogConsole.Error($"Preferences file {path} could not be read ({reason}); moved to {aside}, starting empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _blockedFile = path;
            LogConsole.Error($"Preferences file {path} could not be read ({reason}) nor moved aside ({e.Message}); preferences are kept in memory only.");
        }
    }

    private string FreeCorruptPath(string path)
    {
        var aside = path + ".corrupt";
        // Tries ".corrupt", then ".corrupt.2", ".corrupt.3" and so on, so earlier set-aside files
        // are kept. Directories are checked too, since one of that name would also stop the move.
        for (var attempt = 2; File.Exists(aside) || Directory.Exists(aside); attempt++)
        {
            aside = $"{path}.corrupt.{attempt}";
        }

        return aside;
    }
}
