using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.Threading;

namespace Zorvik.DataCache;

/// <summary>
/// One text file per key in the "DataCacheLocal" folder of the data folder. Writes land in memory at once
/// and reach the disk on a worker thread 500 ms after the last write, or at once on a focus change, at quit
/// or at a save. Locks: <see cref="_flushLock"/> (flushes and deletions) is always taken before the data lock.
/// </summary>
internal sealed class FileStorage : IDisposable
{
    public const string FOLDER_NAME = "DataCacheLocal";

    private const int MaxFileNameBytes = 255;
    private const int LoggedKeyLength = 64;
    private static readonly TimeSpan FlushDelay = TimeSpan.FromMilliseconds(500);

    // However steady the writes, none waits in memory longer than this.
    private static readonly TimeSpan MaxFlushDelay = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan MaxRetryDelay = TimeSpan.FromSeconds(30);

    private static readonly HashSet<string> ReservedNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    private static readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> ReservedNameLookup = ReservedNames.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The characters replaced by "_" in file names: slash, colon, asterisk, question mark, double quote, less-than, greater-than, vertical bar.</summary>
    public static readonly Regex ILLEGAL_CHARACTERS = new("[" + Regex.Escape(IllegalCharacterSet) + "]", RegexOptions.Compiled);

    private const string IllegalCharacterSet = "/:*?\"<>|";

    // The mapping as the store applies it: the illegal characters, the backslash and control characters.
    private static readonly SearchValues<char> MappedCharacters = SearchValues.Create(
        IllegalCharacterSet + "\\" + new string(Enumerable.Range(0, 0x20).Concat(Enumerable.Range(0x7f, 0x21)).Select(c => (char)c).ToArray()));

    private readonly Dictionary<string, string?> _memoryCache = new(StringComparer.Ordinal);
    private readonly List<string> _dirtyKeys = [];
    private readonly HashSet<string> _dirtySet = new(StringComparer.Ordinal);

    // Files that exist but could not be read: never overwritten while they stay unreadable.
    private readonly HashSet<string> _unreadable = new(StringComparer.Ordinal);
    private readonly HashSet<string> _refusedWriteLogged = new(StringComparer.Ordinal);
    private readonly object _dataLock = new();
    private readonly object _flushLock = new();
    private ITimer? _flushTimer;
    private TimeProvider _clock = TimeProvider.System;
    private long _lastWriteStamp;
    private long _firstWriteStamp;
    private int _failedFlushes;
    private bool _flushPending;
    private bool _disposed;

    public FileStorage()
    {
        CreateStorageFolder();
        DeleteStaleTemporaries();
        Application.FocusChanged += OnAppFocusChanged;
        Application.Quitting += OnAppQuitting;
    }

    /// <summary>The store folder: the data folder joined with "DataCacheLocal".</summary>
    public static string StoragePath => DataFiles.FolderPath(FOLDER_NAME);

    private static IDataFileSystem Files => DataFiles.FileSystem;

    /// <summary>
    /// The file name of a key, or null when the key cannot name a file safely (the refusal is logged).
    /// Besides the illegal characters, the backslash and control characters become "_" too: keys come from
    /// the backend, and "..\x" must not leave the folder on Windows.
    /// </summary>
    public static string? SanitizeKey(string key)
    {
        var name = MapCharacters(key);
        if (IsRefused(name))
        {
            ZorLog.Error($"Refused local-store key \"{Escape(key)}\": it cannot name a file in {FOLDER_NAME}.");
            return null;
        }

        return name;
    }

    /// <summary>
    /// A key that names its own file unchanged: not empty, no character mapped to "_", and not refused. Keys
    /// that come from outside (the backend) must pass this, or two of them could share a file.
    /// </summary>
    public static bool IsSafeKey(string key) => key.Length > 0 && MapCharacters(key) == key && !IsRefused(key);

    /// <summary>The key as it may be logged: control characters, quotes and backslashes escaped, at most 64 characters.</summary>
    public static string EscapeForLog(string key) => Escape(key);

    public bool SetString(string key, string? value)
    {
        var name = SanitizeKey(key);
        if (name is null || RefusedAsUnreadable(name))
        {
            return false;
        }

        Store(name, value);
        return true;
    }

    /// <summary>
    /// Stores the text unless the key already holds it (an absent key holding the empty text); true when it
    /// stored. A null text always counts as a change.
    /// </summary>
    public bool SetStringIfChanged(string key, string? value)
    {
        var name = SanitizeKey(key);
        if (name is null || (value is not null && string.Equals(Read(name, string.Empty), value, StringComparison.Ordinal)) || RefusedAsUnreadable(name))
        {
            return false;
        }

        Store(name, value);
        return true;
    }

    public string? GetString(string key, string? defaultValue)
    {
        var name = SanitizeKey(key);
        return name is null ? defaultValue : Read(name, defaultValue);
    }

    public bool HasKey(string key)
    {
        var name = SanitizeKey(key);
        if (name is null)
        {
            return false;
        }

        lock (_dataLock)
        {
            if (_memoryCache.ContainsKey(name))
            {
                return true;
            }
        }

        return Files.Exists(Path.Combine(StoragePath, name));
    }

    /// <summary>The key's file exists but could not be read at the last attempt.</summary>
    public bool IsUnreadable(string key)
    {
        var name = SanitizeKey(key);
        lock (_dataLock)
        {
            return name is not null && _unreadable.Contains(name);
        }
    }

    public void DeleteKey(string key)
    {
        var name = SanitizeKey(key);
        if (name is null)
        {
            return;
        }

        lock (_dataLock)
        {
            _memoryCache.Remove(name);
            if (_dirtySet.Remove(name))
            {
                _dirtyKeys.Remove(name);
            }
        }

        lock (_flushLock)
        {
            Files.Delete(Path.Combine(StoragePath, name));
        }
    }

    public void DeleteAll()
    {
        lock (_dataLock)
        {
            _memoryCache.Clear();
            _dirtyKeys.Clear();
            _dirtySet.Clear();
            CancelDelayedFlush();
        }

        lock (_flushLock)
        {
            DeleteAllFiles();
        }
    }

    /// <summary>Cancels the pending delayed flush and writes every changed key now, on the calling thread.</summary>
    public void Flush()
    {
        lock (_dataLock)
        {
            CancelDelayedFlush();
        }

        lock (_flushLock)
        {
            PerformFlush();
        }
    }

    /// <summary>Flushes what is pending, then ends the focus and quit subscriptions; no delayed flush runs afterwards.</summary>
    public void Dispose()
    {
        lock (_dataLock)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
        }

        Flush();
        Application.FocusChanged -= OnAppFocusChanged;
        Application.Quitting -= OnAppQuitting;
        lock (_dataLock)
        {
            _flushTimer?.Dispose();
            _flushTimer = null;
        }
    }

    public static void SetStringStatic(string key, string? value)
    {
        var name = SanitizeKey(key);
        if (name is null)
        {
            return;
        }

        try
        {
            CreateStorageFolder();
            Files.WriteText(Path.Combine(StoragePath, name), value ?? string.Empty);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ZorLog.Error($"Failed to save key : {name}. {e.Message}");
        }
    }

    public static string? GetStringStatic(string key, string? defaultValue)
    {
        var name = SanitizeKey(key);
        if (name is null)
        {
            return defaultValue;
        }

        var text = ReadFile(Path.Combine(StoragePath, name), out _);
        return string.IsNullOrEmpty(text) ? defaultValue : text;
    }

    public static void DeleteKeyStatic(string key)
    {
        var name = SanitizeKey(key);
        if (name is not null)
        {
            Files.Delete(Path.Combine(StoragePath, name));
        }
    }

    /// <summary>The name of every file directly inside <see cref="StoragePath"/>.</summary>
    public static List<string> GetKeys() => Files.ListFiles(StoragePath).Select(Path.GetFileName).ToList()!;

    public static void DeleteAllStatic() => DeleteAllFiles();

    private static void DeleteAllFiles()
    {
        foreach (var file in Files.ListFiles(StoragePath))
        {
            Files.Delete(file);
        }
    }

    private static void DeleteStaleTemporaries()
    {
        try
        {
            Files.DeleteStaleTemporaries(StoragePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ZorLog.Error($"Failed to remove the leftover temporaries of {StoragePath}: {e.Message}");
        }
    }

    /// <summary>
    /// The file's text, or null when there is none. A file that cannot be read gives null with one error naming
    /// it (<paramref name="unreadable"/> set; the file is left as it is); a file that is not UTF-8 text is moved
    /// aside, logged, and gives null.
    /// </summary>
    private static string? ReadFile(string path, out bool unreadable)
    {
        unreadable = false;
        if (!Files.Exists(path))
        {
            return null;
        }

        try
        {
            return Files.ReadText(path);
        }
        catch (DecoderFallbackException)
        {
            MoveAside(path, "it is not UTF-8 text");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreadable = true;
            ZorLog.Error($"Cannot read {path} ({e.Message}); its default is used and the file is left as it is.");
            return null;
        }
    }

    /// <summary>Moves a damaged file of the store out of its folder before anything replaces it, with one error naming it.</summary>
    public static void MoveAside(string path, string reason)
    {
        try
        {
            var aside = Files.MoveAside(path);
            ZorLog.Error($"{path} is damaged ({reason}); moved to {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ZorLog.Error($"{path} is damaged ({reason}) and could not be moved aside: {e.Message}");
        }
    }

    private static void CreateStorageFolder()
    {
        try
        {
            Files.CreateFolder(StoragePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ZorLog.Error($"Failed to create the local store folder {StoragePath}: {e.Message}");
        }
    }

    private void Store(string name, string? value)
    {
        lock (_dataLock)
        {
            _memoryCache[name] = value;
            if (_dirtySet.Add(name))
            {
                _dirtyKeys.Add(name);
            }

            if (!_disposed)
            {
                DebouncedFlush();
                return;
            }
        }

        // A store already disposed has no delayed flush left: it writes through.
        Flush();
    }

    private string? Read(string name, string? defaultValue)
    {
        lock (_dataLock)
        {
            if (_memoryCache.TryGetValue(name, out var cached))
            {
                return cached;
            }
        }

        bool unreadable;
        lock (_dataLock)
        {
            // An unreadable file is logged once; it is tried again on every read until it reads.
            unreadable = _unreadable.Contains(name);
        }

        var path = Path.Combine(StoragePath, name);
        string? text;
        if (unreadable)
        {
            text = TryReadQuietly(path, out unreadable);
        }
        else
        {
            text = ReadFile(path, out unreadable);
        }

        lock (_dataLock)
        {
            if (unreadable)
            {
                _unreadable.Add(name);
            }
            else
            {
                _unreadable.Remove(name);
            }
        }

        if (string.IsNullOrEmpty(text))
        {
            return defaultValue;
        }

        lock (_dataLock)
        {
            // A write made while the file was read is newer than the file.
            return _memoryCache.TryAdd(name, text) ? text : _memoryCache[name];
        }
    }

    private static string? TryReadQuietly(string path, out bool unreadable)
    {
        unreadable = false;
        try
        {
            return Files.Exists(path) ? Files.ReadText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            unreadable = true;
            return null;
        }
    }

    // Must be called under the data lock. The one timer is armed by the first write of a burst; when it fires
    // before 500 ms have passed since the last write, it re-arms for the rest, so a write costs no timer change.
    // A burst is written at the latest 2 s after its first write; after failed flushes the retries back off.
    private void DebouncedFlush()
    {
        if (_disposed)
        {
            return;
        }

        if (_flushTimer is null)
        {
            _clock = EngineClock.Provider;
            _flushTimer = _clock.CreateTimer(_ => OnFlushTimer(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        }

        _lastWriteStamp = _clock.GetTimestamp();
        if (!_flushPending)
        {
            _flushPending = true;
            _firstWriteStamp = _lastWriteStamp;
            _flushTimer.Change(QuietDelay, Timeout.InfiniteTimeSpan);
        }
    }

    // Must be called under the data lock.
    private TimeSpan QuietDelay => _failedFlushes == 0
        ? FlushDelay
        : TimeSpan.FromTicks(Math.Min(MaxRetryDelay.Ticks, FlushDelay.Ticks << Math.Min(_failedFlushes, 6)));

    // Must be called under the data lock.
    private TimeSpan RemainingDelay()
    {
        var quiet = QuietDelay - _clock.GetElapsedTime(_lastWriteStamp);
        if (_failedFlushes > 0)
        {
            return quiet;
        }

        var bound = MaxFlushDelay - _clock.GetElapsedTime(_firstWriteStamp);
        return quiet < bound ? quiet : bound;
    }

    // Must be called under the data lock.
    private void CancelDelayedFlush()
    {
        _flushPending = false;
        _flushTimer?.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    private void OnFlushTimer()
    {
        lock (_dataLock)
        {
            if (!_flushPending || _disposed)
            {
                return;
            }

            var remaining = RemainingDelay();
            if (remaining > TimeSpan.Zero)
            {
                _flushTimer!.Change(remaining, Timeout.InfiniteTimeSpan);
                return;
            }

            _flushPending = false;
        }

        // The flush itself runs on a worker thread, whoever fired the timer.
        var background = BackgroundWork.Current;
        background?.Begin();
        Task.Run(() => FlushFromTimer(background));
    }

    private void FlushFromTimer(BackgroundWork? background)
    {
        try
        {
            lock (_flushLock)
            {
                PerformFlush();
            }
        }
        finally
        {
            background?.End();
        }
    }

    // Must be called under the flush lock.
    private void PerformFlush()
    {
        List<KeyValuePair<string, string?>> pairs;
        lock (_dataLock)
        {
            if (_dirtyKeys.Count == 0)
            {
                return;
            }

            pairs = new List<KeyValuePair<string, string?>>(_dirtyKeys.Count);
            foreach (var name in _dirtyKeys)
            {
                if (_memoryCache.TryGetValue(name, out var text))
                {
                    pairs.Add(new(name, text));
                }
            }

            _dirtyKeys.Clear();
            _dirtySet.Clear();
        }

        List<string>? failed = null;
        CreateStorageFolder();
        foreach (var (name, text) in pairs)
        {
            var path = Path.Combine(StoragePath, name);
            try
            {
                Files.WriteText(path, text ?? string.Empty);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LogFailedWrite(name, e);
                (failed ??= []).Add(name);
            }
        }

        lock (_dataLock)
        {
            if (failed is null)
            {
                _failedFlushes = 0;
                return;
            }

            _failedFlushes++;
            foreach (var name in failed)
            {
                if (_memoryCache.ContainsKey(name) && _dirtySet.Add(name))
                {
                    _dirtyKeys.Add(name);
                }
            }

            DebouncedFlush();
        }
    }

    // The first failure of a run of failures is an error; each retry that fails again is one line.
    private void LogFailedWrite(string name, Exception e)
    {
        int failures;
        lock (_dataLock)
        {
            failures = _failedFlushes;
        }

        if (failures == 0)
        {
            ZorLog.Error($"Failed to save key : {name}. Will retry later. {e.Message}");
        }
        else
        {
            ZorLog.Error($"Retry {failures} of saving key {name} failed: {e.Message}");
        }
    }

    // A value written over a file that could not be read was made without it: it is refused (nothing kept,
    // so later reads try the file again) until the file reads.
    private bool RefusedAsUnreadable(string name)
    {
        lock (_dataLock)
        {
            if (!_unreadable.Contains(name))
            {
                return false;
            }
        }

        var path = Path.Combine(StoragePath, name);
        TryReadQuietly(path, out var unreadable);
        bool firstRefusal;
        lock (_dataLock)
        {
            if (!unreadable)
            {
                _unreadable.Remove(name);
                _refusedWriteLogged.Remove(name);
                return false;
            }

            firstRefusal = _refusedWriteLogged.Add(name);
        }

        if (firstRefusal)
        {
            ZorLog.Error($"Not saving key {name}: {path} cannot be read and is left as it is.");
        }

        return true;
    }

    private void OnAppFocusChanged(bool hasFocus) => Flush();

    private void OnAppQuitting() => Flush();

    private static string MapCharacters(string key)
    {
        if (!key.AsSpan().ContainsAny(MappedCharacters))
        {
            return key;
        }

        return string.Create(key.Length, key, static (span, source) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = MappedCharacters.Contains(source[i]) ? '_' : source[i];
            }
        });
    }

    // After the mapping a name holds no separator or volume character, so it can only leave the folder as
    // "." or ".."; the rest refuses what the file systems of the supported platforms cannot store.
    private static bool IsRefused(string name)
    {
        if (name.Length == 0 || name is "." or ".." || name[^1] is '.' or ' ')
        {
            return true;
        }

        var dot = name.IndexOf('.');
        var stem = dot < 0 ? name.AsSpan() : name.AsSpan(0, dot);
        return ReservedNameLookup.Contains(stem) || (name.Length > MaxFileNameBytes / 3 && Encoding.UTF8.GetByteCount(name) > MaxFileNameBytes);
    }

    private static string Escape(string key) => LogText.Escape(key, LoggedKeyLength);
}
