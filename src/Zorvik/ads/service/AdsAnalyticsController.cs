/*
 * Turns the steps of loading and showing an ad into analytics events, through Send or, when a step
 * adds one value of its own, through SendWith. Both reach GetContextParameters, which fills a
 * pooled dictionary and measures how long the funnel has run since StartLoadAd or RequestDisplayAd
 * recorded its beginning under the same funnel id, so those two calls have to come before the
 * later steps of their funnel. SuccessDisplayAd also raises a count per ad type, which the
 * constructor reads from the local store and Save writes back.
 */
using Zorvik.Analytics;
using Zorvik.DataCache;

namespace Zorvik.Ads;

/// <summary>
/// Turns the ad service's funnel into analytics events: every load attempt and display step with its funnel's
/// duration, the install-wide count of shown ads per type, the reward-waiting screen's steps and the revenue.
/// </summary>
public class AdsAnalyticsController
{
    /// <summary>
    /// The constructor reads the counts under this key and Save writes them there, so another value
    /// would make existing installs count from zero again.
    /// </summary>
    public const string CACHE_KEY = "ADS_EVENTS_COUNT";

    /// <summary>
    /// Indexed by the numeric value of the status, which matches only while the members are
    /// numbered from 0 without gaps or repeats. Underscores stay, so NOT_READY is sent as
    /// "not_ready".
    /// </summary>
    private static readonly string[] StatusNames = Enum.GetValues<STATUS>().Select(s => s.ToString().ToLowerInvariant()).ToArray();
    /// <summary>
    /// Indexed like the status names, but underscores become spaces here.
    /// </summary>
    private static readonly string[] ActionNames = Enum.GetValues<ACTION>().Select(a => a.ToString().ToLowerInvariant().Replace('_', ' ')).ToArray();

    private readonly AnalyticsService _analytics;
    private readonly DataCacheLocal _dataCache;
    private readonly IAdsClock _clock;
    /// <summary>
    /// Raised only by SuccessDisplayAd, so requests, failures and skips leave the counts alone.
    /// </summary>
    private readonly Dictionary<AD_TYPE, int> _adCounts;

    // Funnel id to the real time its funnel began; entries stay for the run.
    private readonly Dictionary<string, double> _startDisplayTime = new();
    /// <summary>
    /// Kept apart from the display times so that one funnel id can be timed for its load and its
    /// display without either overwriting the other.
    /// </summary>
    private readonly Dictionary<string, double> _startLoadTime = new();

    public AdsAnalyticsController(AnalyticsService analytics, DataCacheLocal dataCache, IAdsClock clock)
    {
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _dataCache = dataCache ?? throw new ArgumentNullException(nameof(dataCache));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        // A store that returns null gives an empty dictionary, so the rest of the class can use
        // the counts without a null check.
        _adCounts = dataCache.GetDictionary<AD_TYPE, int>(CACHE_KEY, null, true) ?? new Dictionary<AD_TYPE, int>();
        // TryAdd leaves a stored count as it is: a stored 12 stays 12, and only a missing type
        // becomes 0. A type not listed here is still counted, because SuccessDisplayAd treats a
        // missing entry as 0.
        _adCounts.TryAdd(AD_TYPE.INTERSTITIAL, 0);
        _adCounts.TryAdd(AD_TYPE.REWARDED, 0);
        _adCounts.TryAdd(AD_TYPE.BANNER, 0);
    }

    /// <summary>
    /// Starts the funnel's load timer, so its own duration is 0. A second call with the same id
    /// restarts the timer.
    /// </summary>
    public void StartLoadAd(AD_TYPE type, string funnelId, Dictionary<string, object>? parameters = null) =>
        Send("start load", STATUS.START, ACTION.LOAD, type, funnelId, null, parameters);

    /// <summary>
    /// Does not restart the load timer, so the duration of a retry still runs from StartLoadAd and
    /// covers the attempts before it.
    /// </summary>
    public void RetryLoadAd(AD_TYPE type, string funnelId, int index, Dictionary<string, object>? parameters = null) =>
        SendWith("retry load", STATUS.RETRY, ACTION.LOAD, type, funnelId, null, parameters, "index", index);

    /// <summary>
    /// The response time is the caller's own measure turned from seconds into milliseconds, 1.5
    /// becoming 1500, whereas "duration" stays in seconds and comes from the funnel timer.
    /// </summary>
    public void SuccessLoadAd(AD_TYPE type, string funnelId, float elapsedSeconds, Dictionary<string, object>? parameters = null) =>
        SendWith("success load", STATUS.SUCCESS, ACTION.LOAD, type, funnelId, null, parameters, "response time", elapsedSeconds * 1000f);

    /// <summary>
    /// Adds two values, which SendWith cannot do, so it makes its own pooled copy; writing into the
    /// caller's dictionary would leak the keys into the caller's next event.
    /// </summary>
    public void FailedLoadAd(AD_TYPE type, string funnelId, string? error, float elapsedSeconds, Dictionary<string, object>? parameters = null)
    {
        var extra = AnalyticsService.ParamDictPool.GetCopyOf(parameters);
        extra["error"] = error!;
        extra["response time"] = elapsedSeconds * 1000f;
        Send("failed load", STATUS.FAILED, ACTION.LOAD, type, funnelId, null, extra);
        AnalyticsService.ParamDictPool.ReturnOne(extra);
    }

    /// <summary>
    /// Starts the display timer that the later display steps are measured against, so it has to be
    /// the first display step of a funnel.
    /// </summary>
    public void RequestDisplayAd(AD_TYPE type, string funnelId, string? location, Dictionary<string, object>? parameters = null) =>
        Send("request display", STATUS.REQUEST, ACTION.DISPLAY, type, funnelId, location, parameters);

    public void SpammingDisplayAd(AD_TYPE type, int nbSpams, string funnelId, string? location, Dictionary<string, object>? parameters = null) =>
        SendWith("spamming display", STATUS.SPAMMING, ACTION.DISPLAY, type, funnelId, location, parameters, "nb_spams", nbSpams);

    public void ShouldDisplayAd(AD_TYPE type, string funnelId, string? location, Dictionary<string, object>? parameters = null) =>
        Send("should display", STATUS.SHOULD, ACTION.DISPLAY, type, funnelId, location, parameters);

    public void ReadyDisplayAd(AD_TYPE type, string funnelId, string? location, Dictionary<string, object>? parameters = null) =>
        Send("ready display", STATUS.READY, ACTION.DISPLAY, type, funnelId, location, parameters);

    /// <summary>
    /// A null error is still written, so the "error" key is present on this event either way.
    /// </summary>
    public void NotReadyDisplayAd(AD_TYPE type, string? error, string funnelId, string? location, Dictionary<string, object>? parameters = null) =>
        SendWith("not ready display", STATUS.NOT_READY, ACTION.DISPLAY, type, funnelId, location, parameters, "error", error);

    /// <summary>
    /// The load made on demand is reported as a display step, so its duration runs from
    /// RequestDisplayAd and not from the load timer.
    /// </summary>
    public void StartLoadBeforeDisplayAd(AD_TYPE type, string funnelId, string? location, Dictionary<string, object>? parameters = null) =>
        Send("start load before display", STATUS.START_LOAD_BEFORE, ACTION.DISPLAY, type, funnelId, location, parameters);

    public void SuccessLoadBeforeDisplayAd(AD_TYPE type, string funnelId, string? location, Dictionary<string, object>? parameters = null) =>
        Send("success load before display", STATUS.SUCCESS_LOAD_BEFORE, ACTION.DISPLAY, type, funnelId, location, parameters);

    public void FailedLoadBeforeDisplayAd(AD_TYPE type, string funnelId, string? error, string? location, Dictionary<string, object>? parameters = null) =>
        SendWith("failed load before display", STATUS.FAILED_LOAD_BEFORE, ACTION.DISPLAY, type, funnelId, location, parameters, "error", error);

    public void StartDisplayAd(AD_TYPE type, string funnelId, string? location, Dictionary<string, object>? parameters = null) =>
        Send("start display", STATUS.START, ACTION.DISPLAY, type, funnelId, location, parameters);

    /// <summary>Counts the shown ad, reports the new count as the type's user property and as the event's value, and stores the counts.</summary>
    public void SuccessDisplayAd(AD_TYPE type, string funnelId, string? location, Dictionary<string, object>? parameters = null)
    {
        // The type is checked before anything changes, so an undefined number throws without
        // leaving a stray entry in the counts.
        var count = _adCounts.GetValueOrDefault(AdTypeNames.RequireDefined(type)) + 1;
        _adCounts[type] = count;
        // With 4 rewarded ads counted so far, "rewarded count" is set to 5 and the event below
        // carries 5 as its value in place of the usual 1.
        _analytics.SetUserProperty(type.LowerName() + " count", count);
        Send("success display", STATUS.SUCCESS, ACTION.DISPLAY, type, funnelId, location, parameters, count);
        // Written after each shown ad, so the count does not depend on a later call to Save.
        Save();
    }

    public void FailedDisplayAd(AD_TYPE type, string funnelId, string? error, string? location, Dictionary<string, object>? parameters = null) =>
        SendWith("failed display", STATUS.FAILED, ACTION.DISPLAY, type, funnelId, location, parameters, "error", error);

    public void GotRewardForDisplayAd(AD_TYPE type, string funnelId, string? location, Dictionary<string, object>? parameters = null) =>
        Send("got reward for display", STATUS.GOT_REWARD, ACTION.DISPLAY, type, funnelId, location, parameters);

    public void SkippedDisplayAd(AD_TYPE type, string funnelId, string? location, Dictionary<string, object>? parameters = null) =>
        Send("skipped display", STATUS.SKIPPED, ACTION.DISPLAY, type, funnelId, location, parameters);

    public void ForcedRewardForDisplayAd(AD_TYPE type, string funnelId, string? location, Dictionary<string, object>? parameters = null) =>
        Send("forced reward for display", STATUS.FORCED_REWARD, ACTION.DISPLAY, type, funnelId, location, parameters);

    /// <summary>The "paid display" event valued at the revenue, then the revenue event for the revenue sinks.</summary>
    public void PaidDisplayAd(AD_TYPE type, AdResponse response, string funnelId, string? location, Dictionary<string, object>? parameters = null)
    {
        // Checked first because the revenue is read for the first event; a null response sends
        // neither of the two.
        ArgumentNullException.ThrowIfNull(response);
        Send("paid display", STATUS.PAID, ACTION.DISPLAY, type, funnelId, location, parameters, (float)response.revenue);
        // Built afresh because Send has already given its own context back to the pool. The clock
        // is read again too, so the two durations can differ slightly.
        var context = GetContextParameters(STATUS.PAID, ACTION.DISPLAY, type, funnelId, location, parameters);
        _analytics.SendAdEvent(response.mediationName, response.revenue, response.currency, response.networkName, response.adUnitIdentifier, response.placement, context);
        AnalyticsService.ParamDictPool.ReturnOne(context);
    }

    /// <summary>
    /// The steps of the waiting screen use the display timer as well, so their durations count from
    /// RequestDisplayAd and not from the moment the screen opened.
    /// </summary>
    public void DisplayWaitingForRewardPopup(AD_TYPE type, string funnelId, string? location, Dictionary<string, object>? parameters = null) =>
        Send("display waiting for reward popup while display", STATUS.DISPLAY_REWARD_WAITING_POPUP, ACTION.DISPLAY, type, funnelId, location, parameters);

    public void DisplayClaimRewardButton(AD_TYPE type, string funnelId, string? location, Dictionary<string, object>? parameters = null) =>
        Send("display claim reward button while display", STATUS.DISPLAY_CLAIM_REWARD_BUTTON, ACTION.DISPLAY, type, funnelId, location, parameters);

    public void GetRewardButtonClick(AD_TYPE type, string funnelId, string? location, Dictionary<string, object>? parameters = null) =>
        Send("get reward button click while display", STATUS.FORCED_REWARD_CLICKED, ACTION.DISPLAY, type, funnelId, location, parameters);

    public void CloseWaitingForRewardPopup(AD_TYPE type, string funnelId, string? location, Dictionary<string, object>? parameters = null) =>
        Send("close waiting reward popup for display", STATUS.CLOSE_REWARD_WAITING_POPUP, ACTION.DISPLAY, type, funnelId, location, parameters);

    /// <summary>A new lock of the hub, held while an ad is on screen.</summary>
    public TaskCompletionSource<bool> AddLock() => _analytics.AddLock();

    /// <summary>
    /// Takes the same object that AddLock returned; the caller has to keep it until the ad has left
    /// the screen.
    /// </summary>
    public void RemoveLock(TaskCompletionSource<bool> analyticsLock) => _analytics.RemoveLock(analyticsLock);

    /// <summary>
    /// Hands over the whole dictionary, not only the count that changed.
    /// </summary>
    public void Save() => _dataCache.SetDictionary(CACHE_KEY, _adCounts);

    /// <summary>
    /// A pooled dictionary of the step's context: status, action, type, funnel id, the funnel's duration in
    /// seconds (-1 when it never began) and the location when there is one, then the caller's parameters whose
    /// keys are not taken.
    /// </summary>
    private Dictionary<string, object> GetContextParameters(STATUS status, ACTION action, AD_TYPE type, string funnelId, string? location, Dictionary<string, object>? parameters)
    {
        // Resolved first so that an undefined type throws before a timer is touched or a
        // dictionary is taken from the pool.
        var typeName = type.LowerName();
        var timers = action == ACTION.LOAD ? _startLoadTime : _startDisplayTime;
        var now = _clock.RealTimeSinceStartup;
        // A null key would make the dictionary throw; steps without an id therefore share one
        // timer entry per action.
        funnelId ??= string.Empty;
        // Only these two steps write a start time, and they do so before the duration is read,
        // which makes their own duration 0.
        if ((status == STATUS.START && action == ACTION.LOAD) || (status == STATUS.REQUEST && action == ACTION.DISPLAY))
        {
            timers[funnelId] = now;
        }

        // The subtraction is done in double and narrowed afterwards, which keeps short spans exact
        // late in a long run. A request at 100.0 and a success at 102.5 give 2.5.
        var duration = timers.TryGetValue(funnelId, out var start) ? (float)(now - start) : -1f;
        var context = AnalyticsService.ParamDictPool.GetOne();
        context["ad_event_status"] = StatusNames[(int)status];
        context["ad_event_action"] = ActionNames[(int)action];
        context["ad_type"] = typeName;
        context["funnel_id"] = funnelId;
        context["duration"] = duration;
        // Load steps pass null here, so their events have no "location" key unless the caller's
        // parameters bring one.
        if (!string.IsNullOrEmpty(location))
        {
            context["location"] = location;
        }

        if (parameters is not null)
        {
            foreach (var (key, value) in parameters)
            {
                // The keys set above win: a caller's "duration" or "funnel_id" is dropped without
                // an error, while an assignment here would overwrite the measured value.
                context.TryAdd(key, value);
            }
        }

        return context;
    }

    /// <summary>
    /// The value defaults to 1; only the shown count and the paid revenue replace it. The event
    /// name is the base text plus the type, such as "start load banner".
    /// </summary>
    private void Send(string baseText, STATUS status, ACTION action, AD_TYPE type, string funnelId, string? location, Dictionary<string, object>? parameters, float value = 1f)
    {
        var context = GetContextParameters(status, action, type, funnelId, location, parameters);
        _analytics.SendEvent(baseText + " " + type.LowerName(), value, context);
        // The context must not be used after this point, because the pool may hand the same
        // dictionary to the next event.
        AnalyticsService.ParamDictPool.ReturnOne(context);
    }

    /// <summary>Sends with one extra parameter written over a pooled copy of the caller's.</summary>
    private void SendWith(string baseText, STATUS status, ACTION action, AD_TYPE type, string funnelId, string? location, Dictionary<string, object>? parameters, string key, object? value)
    {
        // The copy keeps the caller's dictionary unchanged, so it can be passed again for the next
        // step.
        var extra = AnalyticsService.ParamDictPool.GetCopyOf(parameters);
        // Replaces a value the caller passed under the same key, yet the keys that
        // GetContextParameters sets itself still win over this one.
        extra[key] = value!;
        Send(baseText, status, action, type, funnelId, location, extra);
        AnalyticsService.ParamDictPool.ReturnOne(extra);
    }
}
