/*
 * Turns the game timer's play time and focus changes into sessions and a lasting record of the
 * player's activity. AsyncInit fetches the services, migrates, loads or creates the record and
 * opens a session; later a services reset or a return after a long absence opens another through
 * ResetSessionData. Play time is computed on demand by UpdatePlayTime from two baselines taken
 * when the session begins, and is saved when the total has moved. SetEventContext refreshes those
 * figures before it copies them into an analytics record.
 */
using System.Globalization;
using Zorvik.ApplicationId;
using Zorvik.DateUtilities;
using Zorvik.Engine;
using Zorvik.GameTimer;
using Zorvik.Logging;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.Analytics;

using DataCache = Zorvik.DataCacheNS.DataCache;

/// <summary>
/// Keeps the player's activity across launches, decides when a session begins, and is the one source of the
/// session events: the hub and the crash detector hear focus changes only through it.
/// </summary>
public class SessionTrackerService : IService, IServiceWithDependencies
{
    public const string PLAYER_ACTIVITY_KEY = "SessionTrackerService.PlayerActivity";
    public const string BACKGROUND_TIMEOUT_REASON = "background_timeout";
    public const string RESET_SERVICES_REASON = "reset_services";
    public const string CONTEXT_SETTER_KEY = "SessionTrackerService";
    /// <summary>
    /// Compared with the real time between losing and regaining focus; an absence of exactly 600 s
    /// already begins a new session.
    /// </summary>
    public const float SESSION_TIMEOUT_SECONDS = 600f;

    /// <summary>
    /// The "s" pattern writes no zone and the Z is a literal, so the value formatted must already
    /// be UTC.
    /// </summary>
    private const string DateFormat = "{0:s}Z";

    private AnalyticsService? _analytics;
    private ApplicationIdService? _appId;
    private DataCache? _dataCache;
    private OnlineDateService? _dateService;
    private GameTimerService? _gameTimer;
    private PlayerActivity? _playerActivity;
    private FOCUS_STATE _lastFocusState = FOCUS_STATE.UNKNOWN;
    /// <summary>
    /// A value not above 0 switches the timeout check off, as before the first loss of focus and
    /// after a timeout has been handled.
    /// </summary>
    private float _realTimeSinceStartupAtLostFocus = -1f;
    /// <summary>
    /// The stored total when the session began. It pairs with the next field, the play time since
    /// start-up at that same moment: moving one without the other would count time twice or drop
    /// it.
    /// </summary>
    private float _totalPlayTimeOnVirtualSessionStart;
    private float _timeOfPreviousVirtualSessions;
    /// <summary>
    /// Current only just after UpdatePlayTime, so readers call that first.
    /// </summary>
    private float _currentSessionTime;
    private string _sessionId = string.Empty;
    private DateTime _sessionStartDate;
    private bool _startedBefore;

    // What the last save wrote of the fields play time changes, so an unchanged record is not serialised again.
    private float _savedTotalPlaytime = float.NaN;
    private string? _installDateText;

    public string SessionId => _sessionId;

    public int SessionNumber => PlayerActivity.nbSessions;

    public DateTime SessionStartDate => _sessionStartDate;

    public PlayerActivity PlayerActivity
    {
        // The first read loads the record and later reads reuse it, so that first read belongs
        // after the cache is set and Migrate has run.
        get => _playerActivity ??= LoadPlayerActivity();
        set
        {
            _playerActivity = value;
            // The cached text belongs to the replaced record's install date and must be built
            // again.
            _installDateText = null;
            SavePlayerActivity();
        }
    }

    public List<Type> GetDependencyClasses() =>
        [typeof(AnalyticsService), typeof(ApplicationIdService), typeof(DataCache), typeof(OnlineDateService), typeof(GameTimerService)];

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        var services = ServicesManager.Instance;
        _analytics = services.GetService<AnalyticsService>();
        _appId = services.GetService<ApplicationIdService>();
        _dataCache = services.GetService<DataCache>();
        _dateService = services.GetService<OnlineDateService>();
        _gameTimer = services.GetService<GameTimerService>();
        _analytics?.AddEventContextSetter(CONTEXT_SETTER_KEY, SetEventContext);

        // Migration comes before the first read of the record, because loading with nothing stored
        // writes a new record dated now.
        Migrate();
        _ = PlayerActivity;
        AppendVersionIfNew();

        // A start after a services reset begins its session where play time stands now.
        if (_startedBefore)
        {
            _timeOfPreviousVirtualSessions = PlaytimeNow;
        }

        _startedBefore = true;
        _totalPlayTimeOnVirtualSessionStart = PlayerActivity.totalPlaytime;
        if (_gameTimer is not null)
        {
            // Removing the handler first keeps a repeated start from subscribing twice, which
            // would run the handler twice for one focus change; removing an absent handler does
            // nothing.
            _gameTimer.OnFocusChanged -= OnAppFocusChanged;
            _gameTimer.OnFocusChanged += OnAppFocusChanged;
        }

        ServicesManagerEvents.OnForceNewSession -= OnServicesReset;
        ServicesManagerEvents.OnForceNewSession += OnServicesReset;
        UpdateSessionData();
        _analytics?.SetUserProperty("install_date", InstallDateText);
        _analytics?.SetUserProperty("install_version", PlayerActivity.InstallVersion);
        _analytics?.SetUserProperty("install_build", PlayerActivity.InstallBuildNumber);
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    /// <summary>Ends the subscriptions; the play time reached is kept first, so a reset loses none of it.</summary>
    public void ResetService()
    {
        if (_gameTimer is not null)
        {
            // Needs the timer and the baselines of the session that is ending, so it runs before
            // the next start replaces them.
            UpdatePlayTime();
            _gameTimer.OnFocusChanged -= OnAppFocusChanged;
        }

        ServicesManagerEvents.OnForceNewSession -= OnServicesReset;
    }

    public void SavePlayerActivity()
    {
        if (_dataCache is null || _playerActivity is null)
        {
            return;
        }

        _dataCache.SetObject(PLAYER_ACTIVITY_KEY, _playerActivity, saveOnline: true);
        _savedTotalPlaytime = _playerActivity.totalPlaytime;
    }

    public int GetSessionPlayTime()
    {
        UpdatePlayTime();
        return (int)_currentSessionTime;
    }

    /// <summary>Whole seconds of focused play over all sessions; 0 before the tracker has started.</summary>
    public virtual int GetTotalPlayTime()
    {
        UpdatePlayTime();
        // Reads the field rather than the property, so asking early does not create a record. The
        // cast drops the fraction: 59.9 s gives 59.
        return _playerActivity is null ? 0 : (int)_playerActivity.totalPlaytime;
    }

    public DateTime GetInstallDateUtc() => PlayerActivity.InstallDateUtc;

    public DateTime GetInstallDate() => PlayerActivity.InstallDate;

    /// <summary>Local calendar days between the install and now.</summary>
    public int GetDaysSinceInstall() => (LocalNow.Date - GetInstallDate().Date).Days;

    /// <summary>Milliseconds since the install, held at the 32-bit maximum from about 24.8 days on.</summary>
    public int GetMillisecondsTimeSinceInstall()
    {
        // Clamped as a double before the cast, since 30 days are 2,592,000,000 ms and an int ends
        // at 2,147,483,647. A clock set before the install gives a negative result.
        var milliseconds = (UtcNow - GetInstallDateUtc()).TotalMilliseconds;
        return (int)Math.Clamp(milliseconds, int.MinValue, int.MaxValue);
    }

    private DateTime UtcNow => _dateService?.UtcNow ?? Clock.Current.UtcNow.UtcDateTime;

    /// <summary>
    /// ConvertTimeFromUtc throws on a value marked as local, so the kind is set to UTC first.
    /// </summary>
    private DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(UtcNow, DateTimeKind.Utc), Clock.Current.LocalTimeZone);

    // Play time since start-up, which the game timer's own reset leaves alone, so the total never falls.
    private float PlaytimeNow => _gameTimer?.GetPlaytimeSinceStartup() ?? 0f;

    private string InstallDateText => _installDateText ??= FormatDate(PlayerActivity.InstallDateUtc);

    private static string FormatDate(DateTime utc) => string.Format(CultureInfo.InvariantCulture, DateFormat, utc);

    private void Migrate()
    {
        if (_dataCache is null || _dateService is null)
        {
            return;
        }

        try
        {
            GroupPlayerActivityPatch.Execute(_dataCache, _dateService);
        }
        catch (FormatException exception)
        {
            // A FormatException is logged and the start goes on; other exceptions leave AsyncInit.
            ZorLog.Exception(exception);
        }
    }

    private PlayerActivity LoadPlayerActivity()
    {
        var record = _dataCache?.GetObject<PlayerActivity>(PLAYER_ACTIVITY_KEY);
        if (record is null)
        {
            record = new PlayerActivity(UtcNow);
        }
        else if (!record.IsSound)
        {
            ZorLog.Error("The stored player activity has no valid install date or version history; both start again from now.");
            record.Repair(UtcNow);
        }
        else
        {
            // A sound record matches what is stored, so noting its total spares a save until play
            // time moves.
            _savedTotalPlaytime = record.totalPlaytime;
            return record;
        }

        // SavePlayerActivity writes the field and returns when it is null, so the field is set
        // here, before the property's own assignment.
        _playerActivity = record;
        SavePlayerActivity();
        return record;
    }

    private void AppendVersionIfNew()
    {
        if (_appId is null)
        {
            return;
        }

        // Loading leaves the history non-null, through IsSound or Repair.
        var history = PlayerActivity.versionsHistory!;
        var version = _appId.Version ?? string.Empty;
        var build = _appId.BuildNumber;
        // Compared with the last entry alone, so returning to an earlier version adds it again:
        // 1.0, 1.1, 1.0 gives three entries.
        if (history.Count > 0 && history[^1].version == version && history[^1].buildNumber == build)
        {
            return;
        }

        history.Add(new FullVersion(version, build));
        SavePlayerActivity();
    }

    private void UpdateSessionData()
    {
        _sessionId = Guid.NewGuid().ToString("N");
        PlayerActivity.nbSessions += 1;
        _sessionStartDate = UtcNow;
        // Saved at once, so the session count survives a launch that ends early.
        SavePlayerActivity();
        _analytics?.SetUserProperty("nb_sessions", PlayerActivity.nbSessions);
        _analytics?.SetUserProperty("last_session_date", FormatDate(_sessionStartDate));
    }

    private void UpdatePlayTime()
    {
        if (_playerActivity is null || _gameTimer is null)
        {
            return;
        }

        // With a stored total of 1000 s and 300 s played since start-up, a first session gives 300
        // and 1300. If a new session begins there, the baselines become 300 and 1300, and at 350 s
        // the results are 50 and 1350.
        _currentSessionTime = PlaytimeNow - _timeOfPreviousVirtualSessions;
        _playerActivity.totalPlaytime = _currentSessionTime + _totalPlayTimeOnVirtualSessionStart;
        // The saved total starts as NaN, which differs from every number, so the first comparison
        // leads to a save unless a load or save has set it.
        if (_playerActivity.totalPlaytime != _savedTotalPlaytime)
        {
            SavePlayerActivity();
        }
    }

    private void ResetPlayTime()
    {
        // The ending session is counted up to now before the baselines move; in the other order
        // its last stretch would be missing from the total.
        UpdatePlayTime();
        _timeOfPreviousVirtualSessions = PlaytimeNow;
        _totalPlayTimeOnVirtualSessionStart = PlayerActivity.totalPlaytime;
    }

    private void ResetSessionData(string reason)
    {
        // Play time is closed first, then the new id and number are set, and listeners are told
        // last, so they read the new session's data.
        ResetPlayTime();
        UpdateSessionData();
        SessionEvents.TriggerSessionRestart(reason);
    }

    private void OnServicesReset() => ResetSessionData(RESET_SERVICES_REASON);

    private void OnAppFocusChanged(bool focusIsOn)
    {
        var state = focusIsOn ? FOCUS_STATE.ON : FOCUS_STATE.OFF;
        // Repeated reports of one state stop here, so a second "off" cannot move the time of loss
        // forward and shorten the absence. The initial UNKNOWN lets the first report through.
        if (state == _lastFocusState)
        {
            return;
        }

        _lastFocusState = state;
        var now = EngineClock.RealtimeSinceStartup;
        if (!focusIsOn)
        {
            _realTimeSinceStartupAtLostFocus = now;
            // Called for its side effect: it brings play time up to date and saves it while the
            // app still runs.
            GetTotalPlayTime();
        }
        else if (_realTimeSinceStartupAtLostFocus > 0 && now - _realTimeSinceStartupAtLostFocus >= SESSION_TIMEOUT_SECONDS)
        {
            ResetSessionData(BACKGROUND_TIMEOUT_REASON);
            _realTimeSinceStartupAtLostFocus = -1f;
        }

        // Raised after any restart, so focus listeners already see the new session.
        SessionEvents.TriggerFocusChanged(focusIsOn);
    }

    internal void SetEventContext(AnalyticsObject record)
    {
        try
        {
            // Must precede the read of _currentSessionTime below, which it refreshes.
            var total = GetTotalPlayTime();
            var parameters = record.Parameters;
            parameters.AddParameter("session_play_time", (int)_currentSessionTime);
            parameters.AddParameter("total_play_time", total);
            parameters.AddParameter("session_id", _sessionId);
            parameters.AddParameter("session_number", PlayerActivity.nbSessions);
            parameters.AddParameter("install_date", InstallDateText);
            parameters.AddParameter("install_version", PlayerActivity.InstallVersion);
        }
        catch (Exception exception)
        {
            // An exception is logged and does not reach the code building the event; parameters
            // added before it stay.
            ZorLog.Exception(exception);
        }
    }
}
