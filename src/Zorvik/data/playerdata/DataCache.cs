using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.InGame.Editor;
using Zorvik.Logging;
using Zorvik.Login;
using Zorvik.Services;

namespace Zorvik.DataCacheNS;

/// <summary>
/// Player data that follows the player: reads go to the local store; a write that changed the local value and
/// asks for online saving marks its key, and marked keys go up together after a quiet window, at once on every
/// focus change and at quit. At start-up the player's data is fetched and merged and server patches applied.
/// Offline, it is a plain facade of the local store.
/// </summary>
[LogEmitter("DataCache")]
public class DataCache : IService, IServiceWithDependencies, IServiceTimeoutOverride, IDisposable
{
    public const string LEGACY_KEYS_MARKER = "OnlineDataCache_Keys";

    private DataCacheLocal? _dataCacheLocal;
    private ZorLogin? _zorLogin;
    private DataCacheAPIClient? _apiClient;
    private DataCacheController? _dataCacheController;
    private DataCachePatcher? _dataCachePatcher;
    private DataCacheDebug? _debug;

    public bool WasAbleToFetchData { get; private set; }

    /// <summary>Without its settings the store makes no request.</summary>
    public bool OfflineMode => DataCacheOnlineConfig.Instance?.OfflineMode ?? true;

    public int InitTimeoutDelay => -1;

    /// <summary>The dirty keys and their upload; absent offline. The identity package marks its user id here.</summary>
    internal DataCacheController? Controller => _dataCacheController;

    private DataCacheLocal Local => _dataCacheLocal ?? throw new InvalidOperationException("DataCache has not started.");

    public List<Type> GetDependencyClasses() => [typeof(DataCacheLocal), typeof(ZorLogin)];

    public virtual async Task<ServiceInitializationResponse> AsyncInit()
    {
        var settings = DataCacheOnlineConfig.Instance;
        if (settings is null)
        {
            return new ServiceInitializationResponse(ServiceStatus.FAILURE,
                $"Config not found at {DataCacheOnlineConfig.FOLDER}/{DataCacheOnlineConfig.NAME}");
        }

        var services = ServicesManager.Instance;
        _dataCacheLocal = services.GetService<DataCacheLocal>() ?? throw new InvalidOperationException("DataCacheLocal is not available");
        if (settings.OfflineMode)
        {
            CreateDebug();
            return ServiceInitializationResponse.Success;
        }

        _zorLogin = services.GetService<ZorLogin>() ?? throw new InvalidOperationException("ZorLogin is not available");
        _apiClient = new DataCacheAPIClient(_dataCacheLocal);
        _dataCacheController = new DataCacheController(_dataCacheLocal, _zorLogin, _apiClient);
        _dataCachePatcher = new DataCachePatcher(_dataCacheLocal, _dataCacheController);
        CreateDebug();
        if (settings.FetchOnlineDataAtStart)
        {
            WasAbleToFetchData = await _dataCacheController.FetchData();
            if (!WasAbleToFetchData && ShouldFailIfDataNotFetched(settings))
            {
                return new ServiceInitializationResponse(ServiceStatus.FAILURE, "Could not fetch player progression");
            }
        }

        _dataCachePatcher.ApplyPatches();
        if (settings.UploadDataAfterUnfocus)
        {
            Application.FocusChanged += SaveOnUnfocus;
            Application.Quitting += SaveOnQuit;
        }

        return ServiceInitializationResponse.Success;
    }

    /// <summary>A pending quiet window is cancelled and nothing is uploaded; the dirty list stays stored.</summary>
    public virtual void ResetService()
    {
        WasAbleToFetchData = false;
        // At quit the close has destroyed the debug view already.
        if (_debug is not null && _debug.IsAlive())
        {
            EngineObject.Destroy(_debug.SceneObject);
        }

        _debug = null;

        _dataCacheController?.Dispose();
        Application.FocusChanged -= SaveOnUnfocus;
        Application.Quitting -= SaveOnQuit;
    }

    /// <summary>At quit: the same release as a reset, so the pending save of the online keys ends.</summary>
    public void Dispose()
    {
        ResetService();
        GC.SuppressFinalize(this);
    }

    public bool HasDataKey(string key) => Local.HasDataKey(key);

    public int GetInt(string key, int defaultValue = 0) => Local.GetInt(key, defaultValue);

    public long GetLong(string key, long defaultValue = 0) => Local.GetLong(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0) => Local.GetFloat(key, defaultValue);

    public bool GetBool(string key, bool defaultValue = false) => Local.GetBool(key, defaultValue);

    public string? GetStringFromFile(string key, string? defaultValue = null) => Local.GetStringFromFile(key, defaultValue);

    public T? GetObject<T>(string key, T? defaultValue = default, bool wrapInCacheObject = true) => Local.GetObject(key, defaultValue, wrapInCacheObject);

    public Dictionary<TKey, TValue>? GetDictionary<TKey, TValue>(string key, Dictionary<TKey, TValue>? defaultValue = null)
        where TKey : notnull => Local.GetDictionary(key, defaultValue);

    public bool SetInt(string key, int value, bool saveOnline = false, bool saveNow = false) =>
        Mark(Local.SetInt(key, value), saveOnline, key, DirtyKey.PLAYER_PREF_INT, saveNow);

    public bool SetBool(string key, bool value, bool saveOnline = false, bool saveNow = false) =>
        Mark(Local.SetBool(key, value), saveOnline, key, DirtyKey.PLAYER_PREF_INT, saveNow);

    public bool SetFloat(string key, float value, bool saveOnline = false, bool saveNow = false) =>
        Mark(Local.SetFloat(key, value), saveOnline, key, DirtyKey.PLAYER_PREF_FLOAT, saveNow);

    public bool SetLong(string key, long value, bool saveOnline = false, bool saveNow = false) =>
        Mark(Local.SetLong(key, value), saveOnline, key, DirtyKey.PLAYER_PREF_LONG, saveNow);

    public bool SetStringInFile(string key, string? value, bool saveOnline = false, bool saveNow = false) =>
        Mark(Local.SetStringInFile(key, value), saveOnline, key, DirtyKey.FILE_STORAGE_STRING, saveNow);

    public bool SetObject<T>(string key, T? value, bool saveOnline = false, bool wrapInCacheObject = true, bool saveNow = false) =>
        Mark(Local.SetObject(key, value, wrapInCacheObject), saveOnline, key, DirtyKey.FILE_STORAGE_STRING, saveNow);

    public bool SetDictionary<TKey, TValue>(string key, Dictionary<TKey, TValue> value, bool saveOnline = false, bool saveNow = false)
        where TKey : notnull =>
        Mark(Local.SetDictionary(key, value), saveOnline, key, DirtyKey.FILE_STORAGE_STRING, saveNow);

    /// <summary>A deleted key is marked, so the next upload sends it without data and the backend deletes it too.</summary>
    public bool DeleteKey(string key, bool skipOnlineDeletion = false, bool saveNow = false) =>
        Mark(Local.DeleteKey(key), !skipOnlineDeletion, key, DirtyKey.PLAYER_PREF_INT, saveNow);

    /// <summary>Saves locally; uploads nothing.</summary>
    public void Save() => Local.Save();

    /// <summary>Saves locally, then runs the upload at once (or joins the one running).</summary>
    public async Task SaveAndUpload()
    {
        Local.Save();
        if (_dataCacheController is not null)
        {
            await _dataCacheController.SaveNow();
        }
    }

    public Task<bool> FetchData() =>
        OfflineMode || _dataCacheController is null ? Task.FromResult(false) : _dataCacheController.FetchData();

    /// <summary>Deletes the player's data on the backend (online) and, unless asked to keep it, every local value.</summary>
    public async Task<bool> DeleteCurrentAccount(bool keepLocalData = false)
    {
        if (!OfflineMode)
        {
            try
            {
                await (_apiClient ??= new DataCacheAPIClient(Local)).DeletePlayerData();
            }
            catch (Exception exception)
            {
                ZorLog.Error("Failed to delete account | " + exception.Message);
                return false;
            }
        }

        if (!keepLocalData)
        {
            DataCacheLocal.ClearAllLocalData();
        }

        return true;
    }

    public List<ServerPatch> GetNonAcknowledgedPatches() => _dataCachePatcher?.GetNonAcknowledgedPatches() ?? [];

    public void AcknowledgePatch(ServerPatch patch) => _dataCachePatcher?.AcknowledgePatch(patch);

    // Server authority always needs the server's data; with client authority only an installation that never
    // marked keys does, since it has nothing of its own to start from.
    private bool ShouldFailIfDataNotFetched(DataCacheOnlineConfig settings) =>
        settings.AuthorityType == OnlineDataAuthorityType.SERVER_AUTHORITY
        || (!Local.HasDataKey(LEGACY_KEYS_MARKER) && !Local.HasDataKey(DataCacheController.DIRTY_KEYS_CACHE_KEY));

    private bool Mark(bool changed, bool saveOnline, string key, int type, bool saveNow)
    {
        if (changed && saveOnline && !OfflineMode && _dataCacheController is not null)
        {
            _dataCacheController.SetDirty(key, type, saveNow).HandleBackgroundException();
        }

        return changed;
    }

    private void CreateDebug()
    {
        if (InGameEditor.IsAvailable && _debug is null)
        {
            _debug = new SceneObject("DataCacheDebug").AddComponent<DataCacheDebug>();
        }
    }

    private void SaveOnUnfocus(bool hasFocus) => SaveAndUpload().HandleBackgroundException();

    // The process ends soon after: the upload is waited for (a short while), then what it cleared is saved.
    private void SaveOnQuit()
    {
        var upload = UploadAtQuit();
        upload.HandleBackgroundException();
        Application.HoldQuit(upload);
    }

    private async Task UploadAtQuit()
    {
        await SaveAndUpload();
        Local.Save();
    }
}
