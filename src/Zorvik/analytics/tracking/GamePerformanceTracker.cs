/*
 * Collects frame durations into Context counters and turns them into averages and shares when a
 * report is due. AsyncInit registers the tracker with an Updater component and selects the default
 * context; OnUpdate then counts each frame it is given in the current context. One timer serves
 * all contexts, so switching context does not restart the interval. SendEvents is the common exit
 * for the timer, a forced send, a reset and a quit, and leaves the counters and the timer at zero.
 */
using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.Services;

namespace Zorvik.Analytics;

/// <summary>
/// Measures the frame rate per named context and reports it as "game_performance": per context that saw
/// frames, every interval, and at once on a pause or a quit.
/// </summary>
public class GamePerformanceTracker : IService, IServiceWithDependencies
{
    public const string EVENT_NAME = "game_performance";
    public const string DEFAULT_CONTEXT = "default_context";
    public const string CONTEXT_CACHE_SIZE_KEY = "context_cache_size";
    public const string UPDATER_OBJECT_NAME = "GamePerformanceTracker";

    private const int DefaultCacheSize = 10;
    private const int MaxCacheSize = 1000;

    private AnalyticsService? _analytics;
    private readonly Dictionary<string, Context> _contextCache;
    private Context? _currentContext;
    private Updater? _updater;
    private readonly int _sendEventsInterval;
    private float _elapsedTimeSinceLastSendEvents;

    public GamePerformanceTracker()
    {
        var stored = Preferences.GetInt(CONTEXT_CACHE_SIZE_KEY, DefaultCacheSize);
        // The stored number is only the dictionary's starting capacity, taken from the context
        // count at the last quit: 12 contexts then give room for 12 now, while -3 or 5000 falls
        // back to 10. More contexts than that can still be added.
        _contextCache = new Dictionary<string, Context>(stored is < 0 or > MaxCacheSize ? DefaultCacheSize : stored, StringComparer.Ordinal);
        _sendEventsInterval = ReadInterval();
    }

    public List<Type> GetDependencyClasses() => [typeof(AnalyticsService)];

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        _analytics = ServicesManager.Instance.GetService<AnalyticsService>();
        var holder = new SceneObject(UPDATER_OBJECT_NAME);
        holder.KeepAcrossSceneLoads();
        _updater = holder.AddComponent<Updater>();
        _updater.RegisterGamePerformanceTracker(this);
        SetNewContext(DEFAULT_CONTEXT);
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public void ResetService()
    {
        // Must come before the cache is cleared, or the counts since the last report would be
        // lost.
        SendEvents();
        _contextCache.Clear();
        _elapsedTimeSinceLastSendEvents = 0f;
        if (_updater.IsAlive())
        {
            EngineObject.Destroy(_updater!.SceneObject);
        }

        _updater = null;
    }

    /// <summary>Makes the named context current, creating it on first use; earlier contexts keep their counts until sent.</summary>
    public virtual void SetNewContext(string newContext)
    {
        // A null name makes the lookup throw; the exception is logged and the current context
        // stays as it was.
        try
        {
            if (!_contextCache.TryGetValue(newContext, out var context))
            {
                context = new Context(newContext);
                _contextCache.Add(newContext, context);
            }

            _currentContext = context;
        }
        catch (Exception exception)
        {
            ZorLog.Exception(exception);
        }
    }

    public void ForceSendEvents() => SendEvents();

    public void OnUpdate(float deltaTime)
    {
        _currentContext?.RegisterFrame(deltaTime);
        _elapsedTimeSinceLastSendEvents += deltaTime;
        // With an interval of 60 and frames of 0.25 s, the 240th frame triggers the report. The
        // timer then restarts from zero, so any excess is not carried over.
        if (_elapsedTimeSinceLastSendEvents >= _sendEventsInterval)
        {
            SendEvents();
        }
    }

    public void SendEvents()
    {
        foreach (var context in _contextCache.Values)
        {
            // Both counters must be above zero because Send divides by them; frames that all
            // lasted 0 s are therefore dropped unreported.
            if (_analytics is not null && context.totalFrameCount > 0 && context.elapsedTime > 0f)
            {
                Send(_analytics, context);
            }

            // Clears the context whether or not it was sent, so without an analytics service the
            // counts are discarded and do not pile up.
            context.Clear();
        }

        _elapsedTimeSinceLastSendEvents = 0f;
    }

    public void OnApplicationQuit()
    {
        SendEvents();
        // Kept for the next launch, where the constructor uses it as capacity.
        Preferences.SetInt(CONTEXT_CACHE_SIZE_KEY, _contextCache.Count);
        Preferences.Save();
    }

    private static void Send(AnalyticsService analytics, Context context)
    {
        // A float, so that the shares below are not cut to 0 by integer division.
        float frames = context.totalFrameCount;
        var parameters = AnalyticsService.ParamDictPool.GetOne();
        parameters["context"] = context.name;
        parameters["avg_fps"] = frames / context.elapsedTime;
        parameters["frame_count"] = frames;
        // The four shares add up to 1, apart from rounding, because RegisterFrame puts a frame in
        // exactly one class. For 90 frames of 1/60 s and 30 of 1/30 s, the time is 2.5 s, avg_fps
        // is 48, the fast share 0.75 and the regular share 0.25.
        parameters["very_slow_frame_rate"] = context.verySlowFrameCount / frames;
        parameters["slow_frame_rate"] = context.slowFrameCount / frames;
        parameters["regular_frame_rate"] = context.regularFrameCount / frames;
        parameters["fast_frame_rate"] = context.fastFrameCount / frames;
        analytics.SendEvent(EVENT_NAME, 1, parameters);
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
    }

    private static int ReadInterval()
    {
        var config = ConfigGetter.GetConfigOrCreateInEditor<GamePerformanceTrackerConfig>(GamePerformanceTrackerConfig.FOLDER, GamePerformanceTrackerConfig.NAME);
        if (config is null)
        {
            return GamePerformanceTrackerConfig.DefaultSendEventsInterval;
        }

        // An interval of 0 or less would be reached on every frame and send a report each time, so
        // the default of 60 replaces it.
        if (config.sendEventsInterval < 1)
        {
            ZorLog.Error($"{GamePerformanceTrackerConfig.NAME}.sendEventsInterval is {config.sendEventsInterval}; {GamePerformanceTrackerConfig.DefaultSendEventsInterval} is used.");
            return GamePerformanceTrackerConfig.DefaultSendEventsInterval;
        }

        return config.sendEventsInterval;
    }
}
