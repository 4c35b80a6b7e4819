using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Logging;
using Zorvik.Login;
using Zorvik.Threading;

namespace Zorvik.DataCacheNS;

/// <summary>
/// The dirty keys and their debounced bulk upload, and the fetch and merge of the player's data. The dirty list
/// is stored after every change and read back when the controller is built, so keys marked before a kill or
/// while the backend was unreachable go up in a later run. Main thread.
/// </summary>
[LogEmitter("DataCache")]
public sealed class DataCacheController : IDisposable
{
    public const string DIRTY_KEYS_CACHE_KEY = "OnlineDataCache.DirtyKeys";

    private readonly DataCacheLocal _dataCacheLocal;
    private readonly ZorLogin _zorLogin;
    private readonly DataCacheAPIClient _apiClient;
    private readonly DebouncedProcessor _saveDebouncedProcessor;
    private readonly List<DirtyKey> _dirtyKeys;

    public DataCacheController(DataCacheLocal dataCacheLocal, ZorLogin zorLogin, DataCacheAPIClient apiClient)
    {
        _dataCacheLocal = dataCacheLocal;
        _zorLogin = zorLogin;
        _apiClient = apiClient;
        var settings = DataCacheOnlineConfig.Instance;
        _saveDebouncedProcessor = new DebouncedProcessor(PerformSave, settings?.DebounceWindowMs ?? 15000, settings?.DebounceMaxDelayMs ?? 30000);
        _dirtyKeys = LoadDirtyKeys(out var salvaged);
        if (salvaged)
        {
            StoreDirtyKeys();
        }

        _zorLogin.OnSessionRenewed += OnSessionRenewed;
    }

    /// <summary>The keys waiting for upload, in order of first marking.</summary>
    public IReadOnlyList<DirtyKey> DirtyKeys => _dirtyKeys;

    /// <summary>Marks a key; when an upload is running, marks it again once that upload has emptied the list.</summary>
    public async Task SetDirty(string key, int type, bool saveNow)
    {
        AddDirtyKeyIfNotExists(key, type, saveNow);
        await _saveDebouncedProcessor.WaitForActionEnd();
        AddDirtyKeyIfNotExists(key, type, saveNow);
    }

    public Task SaveNow() => _saveDebouncedProcessor.ProcessNow();

    /// <summary>Sends every listed key in one bulk upsert and unlists them; false when not logged in or when the request failed.</summary>
    public async Task<bool> PerformSave()
    {
        if (!_zorLogin.IsAuthenticated)
        {
            return false;
        }

        var count = _dirtyKeys.Count;
        if (count == 0)
        {
            return true;
        }

        var sent = _dirtyKeys.ToArray();
        var items = sent.Select(ToDataItem).ToList();
        try
        {
            await _apiClient.UpsertPlayerData(new UpsertPlayerDataParams(items));
        }
        catch (Exception exception)
        {
            ZorLog.Error(string.Format(CultureInfo.InvariantCulture, "SendDirtyKeys - Failed to send {0} keys | {1}. Will retry later.", count, exception.Message));
            if (GameEngine.CurrentOrNone is { IsClosed: false })
            {
                _saveDebouncedProcessor.Trigger().HandleBackgroundException();
            }

            return false;
        }

        // Only what went up leaves the list: a key first marked while the request ran was not in it.
        _dirtyKeys.RemoveAll(dirty => Array.IndexOf(sent, dirty) >= 0);
        StoreDirtyKeys();
        return true;
    }

    /// <summary>Fetches the player's data and merges it; keys marked before go up after the quiet window.</summary>
    public async Task<bool> FetchData()
    {
        if (!_zorLogin.IsAuthenticated)
        {
            ZorLog.Error("[FetchData] ZorLogin is not authenticated. Skipping fetching data online.");
            return false;
        }

        try
        {
            var response = await _apiClient.GetPlayerData();
            if (response?.Items is not { } items)
            {
                ZorLog.Error("[FetchData] Items list is null. Couldn't parse response data.");
                return false;
            }

            foreach (var item in items)
            {
                ProcessDataMerge(item);
            }
        }
        catch (Exception exception)
        {
            ZorLog.Error("[FetchData] Failed fetching data : " + exception.Message);
            return false;
        }

        _saveDebouncedProcessor.Trigger().HandleBackgroundException();
        return true;
    }

    /// <summary>Merges one server item into the local store, without marking it; unsafe keys are refused.</summary>
    public void ProcessDataMerge(StoredDataItem dataItem)
    {
        var key = dataItem.DataKey;
        var data = dataItem.Data;
        if (string.IsNullOrEmpty(data) || !IsSafeServerKey(key, "ProcessDataMerge"))
        {
            return;
        }

        var entry = DataCacheOnlineConfig.Instance?.GameKeyComparers.Find(rule => string.Equals(rule.Key, key, StringComparison.Ordinal));
        var value = ServerValue.Classify(data, _dataCacheLocal.GetEntryKind(key));
        if (!MustKeepRemoteData(key, data, value.Kind, entry))
        {
            return;
        }

        if (value.OversizeTail is { } tail)
        {
            ZorLog.Error("ProcessDataMerge Key '" + key + tail);
        }

        value.Store(_dataCacheLocal, key);
    }

    /// <summary>Whether the server's text replaces the local value: the key's rule, else the settings' authority.</summary>
    public bool MustKeepRemoteData(string key, string? remoteValue, ServerValueKind dataType, KeyComparerEntry? comparer)
    {
        if (string.IsNullOrEmpty(remoteValue))
        {
            return false;
        }

        var localValue = dataType switch
        {
            ServerValueKind.FLOAT => _dataCacheLocal.GetFloat(key).ToStringInvariantCulture(),
            ServerValueKind.INT => _dataCacheLocal.GetInt(key).ToStringInvariantCulture(),
            ServerValueKind.LONG => _dataCacheLocal.GetLong(key).ToString(CultureInfo.InvariantCulture),
            _ => _dataCacheLocal.GetStringFromFile(key),
        };
        if (string.IsNullOrEmpty(localValue))
        {
            return true;
        }

        switch (comparer?.AuthorityOverride)
        {
            case OverrideAuthorityType.CLIENT_AUTHORITY:
                return false;
            case OverrideAuthorityType.SERVER_AUTHORITY:
                return true;
            case OverrideAuthorityType.CUSTOM_AUTHORITY when comparer.Comparer is { } custom:
                return custom.ShouldKeepRemote(localValue, remoteValue);
            default:
                return DataCacheOnlineConfig.Instance?.AuthorityType == OnlineDataAuthorityType.SERVER_AUTHORITY;
        }
    }

    public void Dispose()
    {
        _zorLogin.OnSessionRenewed -= OnSessionRenewed;
        _saveDebouncedProcessor.Dispose();
    }

    // Keys refused with the old token are still listed: they go up with the new one.
    private void OnSessionRenewed() => _saveDebouncedProcessor.ProcessNow().HandleBackgroundException();

    // The login's and the identity's own records: a server value there would replace who the player is.
    private static readonly HashSet<string> InternalKeys = new(StringComparer.Ordinal)
    {
        DataCacheKeys_ZorLogin.AUTH_USER, DataCacheKeys_ZorLogin.AUTH_TOKEN, DataCacheKeys_ZorLogin.AUTH_ID,
        DataCacheKeys_ZorLogin.SAVED_ALIASES, Identity.UserId.IS_USER_ID_ALREADY_SET_ONLINE_KEY,
    };

    /// <summary>
    /// Backend keys become file names: an empty key, or one holding a character the store would map to "_",
    /// could write into another key's file, so it is refused and logged; so is a key the login or the
    /// identity keeps for itself.
    /// </summary>
    internal static bool IsSafeServerKey([NotNullWhen(true)] string? key, string caller)
    {
        if (key is not null && FileStorage.IsSafeKey(key) && !InternalKeys.Contains(key))
        {
            return true;
        }

        ZorLog.Error($"{caller} refused unsafe key \"{FileStorage.EscapeForLog(key ?? string.Empty)}\"");
        return false;
    }

    private void AddDirtyKeyIfNotExists(string key, int type, bool saveNow)
    {
        if (_dirtyKeys.Exists(dirty => string.Equals(dirty.Key, key, StringComparison.Ordinal)))
        {
            return;
        }

        _dirtyKeys.Add(new DirtyKey(key, type));
        StoreDirtyKeys();
        (saveNow ? _saveDebouncedProcessor.ProcessNow() : _saveDebouncedProcessor.Trigger()).HandleBackgroundException();
    }

    private DataItem ToDataItem(DirtyKey dirty)
    {
        var key = dirty.Key;
        if (!_dataCacheLocal.HasDataKey(key))
        {
            // The backend deletes a key whose item carries an empty text.
            return new DataItem(key, string.Empty);
        }

        var data = dirty.Type switch
        {
            DirtyKey.PLAYER_PREF_FLOAT => _dataCacheLocal.GetFloat(key).ToStringInvariantCulture(),
            DirtyKey.PLAYER_PREF_INT => _dataCacheLocal.GetInt(key).ToStringInvariantCulture(),
            DirtyKey.PLAYER_PREF_LONG => _dataCacheLocal.GetLong(key).ToString(CultureInfo.InvariantCulture),
            _ => _dataCacheLocal.GetStringFromFile(key),
        };
        return new DataItem(key, data ?? string.Empty);
    }

    private List<DirtyKey> LoadDirtyKeys(out bool salvaged)
    {
        salvaged = false;
        var keys = new List<DirtyKey>();
        var stored = _dataCacheLocal.GetObject<List<DirtyKey>>(DIRTY_KEYS_CACHE_KEY);
        if (stored is null && _dataCacheLocal.GetStringFromFile(DIRTY_KEYS_CACHE_KEY) is { Length: > 0 } damaged)
        {
            // A damaged list would read as empty and its keys would never go up: keep what can be read of it.
            stored = DirtyKey.Salvage(damaged);
            DataCacheLocal.MoveFileAside(DIRTY_KEYS_CACHE_KEY, $"not a readable dirty list; {stored.Count} keys kept");
            salvaged = true;
        }

        foreach (var dirty in stored ?? [])
        {
            if (dirty is null || string.IsNullOrEmpty(dirty.Key) || !DirtyKey.IsKnownType(dirty.Type))
            {
                ZorLog.Warning($"Dropped a stored dirty key of type {dirty?.Type} with key \"{FileStorage.EscapeForLog(dirty?.Key ?? string.Empty)}\"");
                continue;
            }

            if (!keys.Exists(known => string.Equals(known.Key, dirty.Key, StringComparison.Ordinal)))
            {
                keys.Add(dirty);
            }
        }

        return keys;
    }

    // A copy is stored: the store keeps the stored instance as its cache.
    private void StoreDirtyKeys() => _dataCacheLocal.SetObject(DIRTY_KEYS_CACHE_KEY, new List<DirtyKey>(_dirtyKeys));
}
