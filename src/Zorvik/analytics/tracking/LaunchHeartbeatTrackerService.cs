/*
 * Runs a chain of single waits: HeartbeatLoop sleeps until the stored mark, moves the mark, sends
 * the event and starts the next loop. AsyncInit loads the settings and the mark, but the first
 * wait begins only when OnServicesInitialized is raised. After that, losing focus cancels the wait
 * and regaining it starts a new one from the same mark. The shared cancellation source keeps one
 * wait pending at a time, since each loop cancels the previous one before it creates its own.
 */
using System.Text.Json;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Logging;
using Zorvik.RemoteSettings;
using Zorvik.Services;

namespace Zorvik.Analytics;

/// <summary>
/// Sends "launch_heart_beat" each time total play time passes another step, up to a ceiling. The mark is kept
/// in total play time, so the schedule carries over from one launch to the next.
/// </summary>
public class LaunchHeartbeatTrackerService : IService, IServiceWithDependencies
{
    public const string NEXT_SESSION_TIME_KEY = "LaunchHeartbeatTracker_nextSessionTime";
    public const string HEARTBEAT_EVENT = "launch_heart_beat";
    public const string REMOTE_SECTION = "launch_heartbeat";

    private const int DefaultStep = 60;

    private AnalyticsService? _analyticsService;
    private DataCacheLocal? _dataCacheLocal;
    private RemoteSettingsService? _remoteSettingsService;
    private SessionTrackerService? _sessionTrackerService;
    private LaunchHeartbeatDTO _config = new();
    /// <summary>
    /// Until this is set, focus changes are ignored, so no wait starts before the services are
    /// initialised.
    /// </summary>
    private bool _gameLoaded;
    private int _nextSessionTime;
    private CancellationTokenSource? _cancellationTokenSource;

    public List<Type> GetDependencyClasses() =>
        [typeof(AnalyticsService), typeof(DataCacheLocal), typeof(RemoteSettingsService), typeof(SessionTrackerService)];

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        var services = ServicesManager.Instance;
        _analyticsService = services.GetService<AnalyticsService>();
        _dataCacheLocal = services.GetService<DataCacheLocal>();
        _remoteSettingsService = services.GetService<RemoteSettingsService>();
        _sessionTrackerService = services.GetService<SessionTrackerService>();
        _config = ReadConfig();
        _nextSessionTime = _dataCacheLocal?.GetInt(NEXT_SESSION_TIME_KEY, 0) ?? 0;
        // A player already at the ceiling gets no handlers at all, so nothing can start a
        // heartbeat in this run.
        if (TotalPlayTime < _config.maximumTrackedPlaytime)
        {
            ServicesManagerEvents.OnServicesInitialized += OnServicesInitialized;
            Application.FocusChanged += OnApplicationFocusChanged;
        }

        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public void ResetService()
    {
        ServicesManagerEvents.OnServicesInitialized -= OnServicesInitialized;
        Application.FocusChanged -= OnApplicationFocusChanged;
        // Focus changes stay without effect until the services are initialised again; the stored
        // mark is kept.
        _gameLoaded = false;
        CancelHeartbeat();
    }

    /// <summary>Starts the wait-and-send loop; nobody awaits it.</summary>
    public void Heartbeat() => HeartbeatLoop().HandleBackgroundException();

    public void CancelHeartbeat()
    {
        if (_cancellationTokenSource is { IsCancellationRequested: false })
        {
            _cancellationTokenSource.Cancel();
        }
    }

    public void OnServicesInitialized()
    {
        _gameLoaded = true;
        Heartbeat();
    }

    private int TotalPlayTime => _sessionTrackerService?.GetTotalPlayTime() ?? 0;

    private void OnApplicationFocusChanged(bool hasFocus)
    {
        if (!_gameLoaded)
        {
            return;
        }

        if (hasFocus)
        {
            Heartbeat();
        }
        else
        {
            CancelHeartbeat();
        }
    }

    private async Task HeartbeatLoop()
    {
        // Comes before the checks, so an earlier wait is stopped even when this call goes no
        // further.
        CancelHeartbeat();
        // Tested before the wait and not after it, so the last beat can fall past the ceiling.
        if (!_config.enabled || TotalPlayTime > _config.maximumTrackedPlaytime)
        {
            return;
        }

        _cancellationTokenSource?.Dispose();
        var source = new CancellationTokenSource();
        _cancellationTokenSource = source;
        // With a mark of 300 and a play time of 270 the wait is 30 s; a mark already passed, or
        // the initial 0, gives the minimum of 1 s. The subtraction is done in long so that it
        // cannot overflow.
        var seconds = Math.Max(1, _nextSessionTime - (long)TotalPlayTime);
        try
        {
            await Task.Delay(TimeSpan.FromSeconds(seconds), Clock.Current.TimeProvider, source.Token);
        }
        catch (OperationCanceledException)
        {
            // A cancelled wait sends nothing and leaves the mark alone, so the next loop waits
            // only for what remains.
            return;
        }

        // Counts from the present play time, not from the old mark, so missed steps are not made
        // up: with a mark of 300, a play time of 420 and a step of 60, one beat is sent and the
        // next mark is 480. The clamp keeps a huge remote step within int.
        _nextSessionTime = (int)Math.Clamp((long)TotalPlayTime + _config.secondsBetweenHeartbeats, int.MinValue, int.MaxValue);
        // Stored before the send, so the mark has moved on even if sending throws. In that case
        // the chain stops here until focus returns.
        _dataCacheLocal?.SetInt(NEXT_SESSION_TIME_KEY, _nextSessionTime);
        _analyticsService?.SendEvent(HEARTBEAT_EVENT, 1, null);
        // Starts a new loop and lets this one end; the source it cancels belongs to a wait that
        // has already finished.
        Heartbeat();
    }

    private LaunchHeartbeatDTO ReadConfig()
    {
        LaunchHeartbeatDTO? config;
        try
        {
            // A missing service, settings object or section gives null, which becomes the defaults
            // below without an error being logged.
            config = _remoteSettingsService?.GetConfig<RemoteSettingsDTO>()?.launch_heartbeat;
        }
        catch (JsonException exception)
        {
            // The section's length only: remote texts are not logged.
            ZorLog.Error($"The remote section {REMOTE_SECTION} could not be read ({SectionLength()} characters), reason : {exception.Message}; the defaults are used.");
            return new LaunchHeartbeatDTO();
        }

        config ??= new LaunchHeartbeatDTO();
        // A step of 0 would leave the mark at the present play time, and the minimum wait would
        // then send a beat about every second.
        if (config.secondsBetweenHeartbeats < 1)
        {
            ZorLog.Error($"{REMOTE_SECTION}.secondsBetweenHeartbeats is {config.secondsBetweenHeartbeats}; {DefaultStep} is used.");
            config.secondsBetweenHeartbeats = DefaultStep;
        }

        return config;
    }

    /// <summary>
    /// Reads the settings again as raw JSON to measure the section, giving 0 when the root is no
    /// object or the section is absent.
    /// </summary>
    private int SectionLength()
    {
        try
        {
            return _remoteSettingsService?.GetConfig(typeof(JsonElement)) is JsonElement root
                && root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty(REMOTE_SECTION, out var section)
                ? section.GetRawText().Length
                : 0;
        }
        catch (JsonException)
        {
            // Called while the first read error is being logged, so a second parse failure must
            // not escape and prevent the fallback to the defaults.
            return 0;
        }
    }
}
