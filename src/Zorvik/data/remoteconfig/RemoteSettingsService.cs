using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.DateUtilities;
using Zorvik.Engine;
using Zorvik.GeoLocation;
using Zorvik.InGame.Editor;
using Zorvik.Services;

namespace Zorvik.RemoteSettings;

/// <summary>
/// Gives every service the one remote configuration picked for this player. It has no start-up time-out: the
/// loading screen waits for its two downloads, each limited by the settings.
/// </summary>
public partial class RemoteSettingsService : IService, IServiceWithDependencies, IServiceTimeoutOverride
{
    internal RemoteSettingsController? _remoteSettingsController;
    private RemoteSettingsCommands? _commands;
    private AnalyticsService? _analytics;
    private DataCacheLocal? _dataCacheLocal;
    private DataCacheNS.DataCache? _dataCache;
    private GeoLocationService? _geoLocation;
    private OnlineDateService? _dateService;

    public int InitTimeoutDelay => -1;

    public REMOTE_FILE_SOURCE RemoteSettingsSource => _remoteSettingsController?.RemoteSettingsSource ?? REMOTE_FILE_SOURCE.NONE;

    public SegmentationFile? SegmentationFile => _remoteSettingsController?.SegmentationFile;

    public List<string> InitIssues => Controller.InitIssues;

    public virtual async Task<ServiceInitializationResponse> AsyncInit()
    {
        var services = ServicesManager.Instance;
        _analytics = services.GetService<AnalyticsService>();
        _dataCacheLocal = services.GetService<DataCacheLocal>();
        _dataCache = services.GetService<DataCacheNS.DataCache>();
        _geoLocation = services.GetService<GeoLocationService>();
        _dateService = services.GetService<OnlineDateService>();
        _remoteSettingsController = new RemoteSettingsController(_analytics, _dataCacheLocal, _dataCache, _geoLocation, _dateService);
        var result = await _remoteSettingsController.Init();
        if (result.Status == ServiceStatus.SUCCESS && InGameEditor.IsAvailable)
        {
            _commands = new SceneObject("RemoteSettingsCommands").AddComponent<RemoteSettingsCommands>();
        }

        return result;
    }

    /// <summary>Removes the debug commands; the next start builds a new controller and loads again.</summary>
    public virtual void ResetService()
    {
        if (_commands.IsAlive())
        {
            EngineObject.Destroy(_commands!.SceneObject);
        }

        _commands = null;
    }

    public List<Type> GetDependencyClasses() =>
        [typeof(AnalyticsService), typeof(DataCacheLocal), typeof(DataCacheNS.DataCache), typeof(GeoLocationService), typeof(OnlineDateService)];

    public T? GetConfig<T>()
        where T : class => Controller.GetConfig<T>();

    public object? GetConfig(Type type) => Controller.GetConfig(type);

    public void GetConfigOverwrite(object toOverwrite) => Controller.GetConfigOverwrite(toOverwrite);

    /// <summary>Fetches and picks again; its issues are appended to the last load's, and no event is sent.</summary>
    public Task ForceRefresh() => Controller.GetRemoteOrCachedData();

    public Task ForceBaselineAndRefresh(string baselineId)
    {
        RemoteSettingsController.ForceBaseline(baselineId);
        return ForceRefresh();
    }

    public Task ForceAbGroupAndRefresh(string abTestId, string abGroupId)
    {
        RemoteSettingsController.ForceAbGroup(abTestId, abGroupId);
        return ForceRefresh();
    }

    public Task ClearForcedAndRefresh()
    {
        RemoteSettingsController.ClearForced();
        return ForceRefresh();
    }

    // Callers depend on the service, so they only read once its start-up made the controller.
    private RemoteSettingsController Controller =>
        _remoteSettingsController ?? throw new InvalidOperationException("The remote settings have not been loaded yet.");
}
