using System.Globalization;
using System.Runtime.Serialization;
using System.Text.Json;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Logging;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.DataCache;

/// <summary>
/// The device-local key-value store. Small typed values live in the preference store; objects,
/// dictionaries and long texts in one file per key (<see cref="FileStorage"/>). Setters that report a
/// change write only when the value differs. Main thread only.
/// </summary>
public partial class DataCacheLocal : IService, IDisposable
{
    public const string CACHE_KEYS_KEY = "DataCache_Keys";
    public const string CACHE_AVERAGE_COUNT = "DATACACHE_KEYS_COUNT";
    public const string TEMP_KEY_SUFFIX = "_date";

    private const int DefaultCapacity = 32;

    // The started store, which the static clearing operations must clear too.
    private static readonly PerEngine<RunningSlot> Running = new(static () => new RunningSlot());

    private readonly Dictionary<string, object?> _cache;
    private readonly HashSet<string> _listedKeys = new(StringComparer.Ordinal);
    private FileStorage? _fileStorage;
    private List<string> _dataCacheKeysList = new(DefaultCapacity);
    private bool _updatedKeysList;

    public DataCacheLocal()
    {
        _cache = new Dictionary<string, object?>(Math.Max(0, Preferences.GetInt(CACHE_AVERAGE_COUNT, DefaultCapacity)), StringComparer.Ordinal);
    }

    private FileStorage Files => _fileStorage ?? throw new InvalidOperationException("DataCacheLocal has not started: its file store is missing.");

    public virtual Task<ServiceInitializationResponse> AsyncInit()
    {
        _fileStorage = new FileStorage();
        PreferencesToFileStorage.Patch(_fileStorage);
        _cache.Clear();
        _dataCacheKeysList = GetObject<List<string>>(CACHE_KEYS_KEY) ?? new List<string>(DefaultCapacity);
        _listedKeys.Clear();
        _listedKeys.UnionWith(_dataCacheKeysList);
        _updatedKeysList = false;
        Application.FocusChanged += OnFocusChanged;
        Application.Quitting += OnApplicationQuit;
        Application.QuitCallbacksDone += OnApplicationQuit;
        Running.CurrentOrBeforeStart(nameof(DataCacheLocal)).Store = this;
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    /// <summary>Saves, so the next start reads current files, then ends the focus and quit subscriptions.</summary>
    public virtual void ResetService()
    {
        if (_fileStorage is not null)
        {
            Save();
            _fileStorage.Dispose();
        }

        Application.FocusChanged -= OnFocusChanged;
        Application.Quitting -= OnApplicationQuit;
        Application.QuitCallbacksDone -= OnApplicationQuit;
        var running = Running.CurrentOrBeforeStart(nameof(DataCacheLocal));
        if (running.Store == this)
        {
            running.Store = null;
        }
    }

    /// <summary>At quit: the same save and release as a reset, so the file store's pending writes reach the disk.</summary>
    public void Dispose()
    {
        ResetService();
        GC.SuppressFinalize(this);
    }

    public int GetInt(string key, int defaultValue = 0) => Preferences.GetInt(key, defaultValue);

    public bool GetBool(string key, bool defaultValue = false) =>
        TryGetStoredInt(key, out var stored) ? stored != 0 : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) => Preferences.GetFloat(key, defaultValue);

    public string? GetString(string key, string? defaultValue = null) => GetStringStatic(key, defaultValue);

    public static string? GetStringStatic(string key, string? defaultValue = null) => Preferences.GetString(key, defaultValue!);

    /// <summary>Parsed once per run and cached; text that is not a decimal integer throws.</summary>
    public long GetLong(string key, long defaultValue = 0)
    {
        if (_cache.TryGetValue(key, out var cached))
        {
            return (long)cached!;
        }

        var text = Preferences.GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        var value = long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        _cache[key] = value;
        return value;
    }

    public string? GetStringFromFile(string key, string? defaultValue = null) => Files.GetString(key, defaultValue);

    /// <summary>The key's file read directly, past every memory cache.</summary>
    public static string? GetStringFromFileStatic(string key, string? defaultValue = null) => FileStorage.GetStringStatic(key, defaultValue);

    /// <summary>The cached instance itself: changing it changes what later reads return, with no write.</summary>
    public T? GetObject<T>(string key, T? defaultValue = default, bool wrapInCacheObject = true)
    {
        if (_cache.TryGetValue(key, out var cached))
        {
            return (T?)cached;
        }

        var text = Files.GetString(key, null);
        if (string.IsNullOrEmpty(text))
        {
            return defaultValue;
        }

        var value = wrapInCacheObject
            ? Deserialize<Cache<T>>(key, text, out var failed) is { } wrapper ? wrapper.value : default
            : Deserialize<T>(key, text, out failed);
        if (failed)
        {
            value = defaultValue;
        }

        _cache[key] = value;
        return value;
    }

    public Dictionary<TKey, TValue>? GetDictionary<TKey, TValue>(string key, Dictionary<TKey, TValue>? defaultValue = null, bool wrapInCacheObject = true)
        where TKey : notnull
    {
        if (_cache.TryGetValue(key, out var cached))
        {
            return (Dictionary<TKey, TValue>?)cached;
        }

        var text = Files.GetString(key, null);
        if (string.IsNullOrEmpty(text))
        {
            return defaultValue;
        }

        var value = wrapInCacheObject
            ? Deserialize<DictionaryCache<TKey, TValue>>(key, text, out var failed)?.dict
            : Deserialize<Dictionary<TKey, TValue>>(key, text, out failed);
        if (failed)
        {
            value = defaultValue;
        }

        _cache[key] = value;
        return value;
    }

    public bool HasDataKey(string key) => _cache.ContainsKey(key) || Preferences.HasKey(key) || Files.HasKey(key);

    /// <summary>What the store holds under the key; a preference text of decimal digits is a long.</summary>
    internal DataCacheEntryKind GetEntryKind(string key)
    {
        if (Preferences.TryGetKind(key, out var kind))
        {
            return kind switch
            {
                PreferenceKind.Int => DataCacheEntryKind.INT,
                PreferenceKind.Float => DataCacheEntryKind.FLOAT,
                _ => long.TryParse(Preferences.GetString(key, string.Empty), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
                    ? DataCacheEntryKind.LONG
                    : DataCacheEntryKind.TEXT,
            };
        }

        return Files.HasKey(key) ? DataCacheEntryKind.FILE : DataCacheEntryKind.NONE;
    }

    public bool IsSupportedType<T>() => IsSupportedType(typeof(T));

    /// <summary>Marked serialisable, serialisable by its own interface, an engine object, or a kind the engine stores.</summary>
    public bool IsSupportedType(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), false)
        || typeof(ISerializable).IsAssignableFrom(type)
        || typeof(EngineObject).IsAssignableFrom(type)
        || type.IsEngineSerialized();

    /// <summary>The live key list itself, not a copy.</summary>
    public List<string> GetSavedKeys() => _dataCacheKeysList;

    public bool SetInt(string key, int value)
    {
        if (Preferences.GetInt(key, 0) == value)
        {
            return false;
        }

        Preferences.SetInt(key, value);
        AddCacheKey(key);
        return true;
    }

    public bool SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public bool SetFloat(string key, float value)
    {
        if (Math.Abs(Preferences.GetFloat(key, 0) - value) < float.Epsilon)
        {
            return false;
        }

        Preferences.SetFloat(key, value);
        AddCacheKey(key);
        return true;
    }

    /// <summary>Unchanged only when this run already read or wrote the same value.</summary>
    public bool SetLong(string key, long value)
    {
        if (_cache.TryGetValue(key, out var cached) && cached is long known && known == value)
        {
            return false;
        }

        _cache[key] = value;
        Preferences.SetString(key, value.ToString(CultureInfo.InvariantCulture));
        AddCacheKey(key);
        return true;
    }

    /// <summary>Writes every time; a long read earlier from the old text is forgotten.</summary>
    public void SetString(string key, string? value)
    {
        Preferences.SetString(key, value);
        _cache.Remove(key);
        AddCacheKey(key);
    }

    public static void SetStringStatic(string key, string? value) => Preferences.SetString(key, value);

    /// <summary>Moves the key's damaged file aside as "&lt;name&gt;.corrupt" (logged), before a value made without it replaces it.</summary>
    internal static void MoveFileAside(string key, string reason)
    {
        var name = FileStorage.SanitizeKey(key);
        var path = name is null ? null : Path.Combine(FileStorage.StoragePath, name);
        if (path is not null && DataFiles.FileSystem.Exists(path))
        {
            FileStorage.MoveAside(path, reason);
        }
    }

    /// <summary>The key's file exists but could not be read (logged); its value is not the default it read as.</summary>
    internal bool IsUnreadable(string key) => _fileStorage?.IsUnreadable(key) ?? false;

    public bool SetStringInFile(string key, string? value)
    {
        if (!Files.SetStringIfChanged(key, value))
        {
            return false;
        }

        // An object read earlier from the old text must not outlive it.
        _cache.Remove(key);
        AddCacheKey(key);
        return true;
    }

    /// <summary>Writes the key's file at once; the key is not listed.</summary>
    public static void SetStringInFileStatic(string key, string? value) => FileStorage.SetStringStatic(key, value);

    public bool SetObject<T>(string key, T? value, bool wrapInCacheObject = true)
    {
        var text = wrapInCacheObject ? RecordJson.ToJson(new Cache<T>(value)) : RecordJson.ToJson(value);
        return StoreSerialized(key, value, text);
    }

    public bool SetDictionary<TKey, TValue>(string key, Dictionary<TKey, TValue> value)
        where TKey : notnull =>
        StoreSerialized(key, value, RecordJson.ToJson(new DictionaryCache<TKey, TValue>(value)));

    public bool DeleteKey(string key)
    {
        if (!HasDataKey(key))
        {
            return false;
        }

        _cache.Remove(key);
        Unlist(key);
        Preferences.DeleteKey(key);
        Files.DeleteKey(key);
        Preferences.Save();
        return true;
    }

    public static void DeleteKeyStatic(string key)
    {
        Preferences.DeleteKey(key);
        Preferences.Save();
        FileStorage.DeleteKeyStatic(key);
    }

    public void DeleteDataCache()
    {
        foreach (var key in _dataCacheKeysList)
        {
            Preferences.DeleteKey(key);
            Files.DeleteKey(key);
        }

        Preferences.DeleteKey(CACHE_KEYS_KEY);
        _dataCacheKeysList.Clear();
        _listedKeys.Clear();
        _updatedKeysList = false;
        _cache.Clear();
        Preferences.Save();
    }

    /// <summary>
    /// Deletes the keys listed by older versions of the store in the preference store, with their files;
    /// the running store forgets them too, so they are not written back.
    /// </summary>
    public static void ClearAllZorvikData()
    {
        var legacyList = Preferences.GetString(CACHE_KEYS_KEY, string.Empty);
        if (string.IsNullOrEmpty(legacyList))
        {
            return;
        }

        var keys = RecordJson.FromJson<Cache<List<string>>>(legacyList)?.value ?? [];
        var running = Running.CurrentOrBeforeStart(nameof(DataCacheLocal)).Store;
        var fileStorage = running?._fileStorage ?? new FileStorage();
        foreach (var key in keys)
        {
            Preferences.DeleteKey(key);
            fileStorage.DeleteKey(key);
            if (running is not null)
            {
                running._cache.Remove(key);
                running.Unlist(key);
            }
        }

        Preferences.DeleteKey(CACHE_KEYS_KEY);
        Preferences.Save();
        if (running is null)
        {
            fileStorage.Dispose();
        }
    }

    /// <summary>Deletes every preference and every file of the store; a running store is emptied as well.</summary>
    public static void ClearAllLocalData()
    {
        Preferences.DeleteAll();
        Preferences.Save();
        var running = Running.CurrentOrBeforeStart(nameof(DataCacheLocal)).Store;
        if (running?._fileStorage is { } current)
        {
            running._cache.Clear();
            running._dataCacheKeysList.Clear();
            running._listedKeys.Clear();
            running._updatedKeysList = false;
            current.DeleteAll();
            return;
        }

        var fileStorage = new FileStorage();
        fileStorage.DeleteAll();
        fileStorage.Dispose();
    }

    /// <summary>Stores the capacity hint and a changed key list, writes the files and the preferences now.</summary>
    public void Save()
    {
        SetInt(CACHE_AVERAGE_COUNT, Math.Max(GetInt(CACHE_AVERAGE_COUNT, 0), _cache.Count));
        if (_updatedKeysList)
        {
            SetObject(CACHE_KEYS_KEY, _dataCacheKeysList);
            _updatedKeysList = false;
        }

        Files.Flush();
        Preferences.Save();
    }

    /// <summary>The current UTC time in Unix milliseconds, on the engine clock.</summary>
    public long GetTimeStamp() => EngineClock.Provider.GetUtcNow().ToUnixTimeMilliseconds();

    internal static void ResetForTests() => Running.ForgetCurrent();

    private bool StoreSerialized(string key, object? value, string text)
    {
        if (!Files.SetStringIfChanged(key, text))
        {
            return false;
        }

        _cache[key] = value;
        AddCacheKey(key);
        return true;
    }

    private T? Deserialize<T>(string key, string text, out bool failed)
    {
        failed = false;
        try
        {
            return RecordJson.FromJson<T>(text);
        }
        catch (JsonException e)
        {
            // The text itself is never logged: stored objects hold tokens, and logs can be shared.
            ZorLog.Error($"Failed to parse json string for key {key} ({text.Length} characters), reason : {RecordJson.Reason(e)}");
            failed = true;
            return default;
        }
    }

    private void AddCacheKey(string key)
    {
        if (_listedKeys.Add(key))
        {
            _dataCacheKeysList.Add(key);
            _updatedKeysList = true;
        }
    }

    private void Unlist(string key)
    {
        if (_listedKeys.Remove(key))
        {
            _dataCacheKeysList.Remove(key);
            _updatedKeysList = true;
        }
    }

    private static bool TryGetStoredInt(string key, out int value)
    {
        value = Preferences.GetInt(key, int.MinValue);
        return value != int.MinValue || Preferences.GetInt(key, 0) == int.MinValue;
    }

    private void OnFocusChanged(bool focused)
    {
        if (!focused)
        {
            Save();
        }
    }

    private void OnApplicationQuit() => Save();

    private sealed class RunningSlot
    {
        public DataCacheLocal? Store { get; set; }
    }
}
