using Zorvik.DataCache;
using Zorvik.GameTimer;
using Zorvik.Services;

namespace Zorvik.Analytics;

/// <summary>
/// Reports at the next launch a launch that ended while it still had focus: an ordinary end passes through a
/// focus loss first, a crash or a kill in use never does.
/// </summary>
public class CrashDetectorService : IService, IServiceWithDependencies
{
    public const string SESSION_INFO_KEY = "session_info";
    public const string CRASH_EVENT = "previous_session_crashed";
    public const string ITEM_ID_PARAMETER = "item_id";

    private SessionTrackerService? _sessionTracker;
    private AnalyticsService? _analytics;
    private DataCacheLocal? _dataCacheLocal;

    // Read and written on each access: the record on disk is the only copy.
    private SessionInfo? _sessionInfo
    {
        get => _dataCacheLocal?.GetObject<SessionInfo>(SESSION_INFO_KEY);
        set => _dataCacheLocal?.SetObject(SESSION_INFO_KEY, value);
    }

    public List<Type> GetDependencyClasses() => [typeof(SessionTrackerService), typeof(AnalyticsService), typeof(DataCacheLocal)];

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        var services = ServicesManager.Instance;
        _sessionTracker = services.GetService<SessionTrackerService>();
        _analytics = services.GetService<AnalyticsService>();
        _dataCacheLocal = services.GetService<DataCacheLocal>();
        SessionEvents.OnFocusChanged -= OnFocusChanged;
        SessionEvents.OnFocusChanged += OnFocusChanged;

        var previous = _sessionInfo;
        if (previous is { hadNaturalOutOfFocus: false })
        {
            var parameters = AnalyticsService.ParamDictPool.GetOne();
            parameters[ITEM_ID_PARAMETER] = previous.sessionId;
            _analytics?.SendEvent(CRASH_EVENT, 1, parameters);
            AnalyticsService.ParamDictPool.ReturnOne(parameters);
        }

        _sessionInfo = new SessionInfo(_sessionTracker?.SessionId ?? string.Empty);
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    /// <summary>A services reset is no crash: the record is marked as left naturally.</summary>
    public void ResetService()
    {
        SessionEvents.OnFocusChanged -= OnFocusChanged;
        if (_dataCacheLocal is null || _sessionInfo is not { } info)
        {
            return;
        }

        info.SetHadNaturalOutOfFocus(true);
        _sessionInfo = info;
    }

    public void Save()
    {
        if (_sessionInfo is { } info)
        {
            _sessionInfo = info;
        }
    }

    public void OnFocusChanged(bool hasFocus)
    {
        if (_sessionInfo is not { } info)
        {
            return;
        }

        if (hasFocus)
        {
            info.ResetSession(_sessionTracker?.SessionId ?? string.Empty);
        }
        else
        {
            info.SetHadNaturalOutOfFocus(true);
        }

        _sessionInfo = info;
    }
}
