/*
 * Runs loading and showing for one ad format, as a base that a concrete format completes with its
 * provider calls. SafelyDisplayAd starts DisplayAd, which asks ShouldDisplay, then
 * LoadBeforeDisplay, then shows the ad in DisplayUnderLock; a refusal at either of the first two
 * ends the funnel with a failure status. Loading goes through _loadingBackOff, which calls back
 * AttemptToLoadAd. Both paths meet in _isAdLoaded, a cached flag refreshed from the provider. One
 * context dictionary travels through the funnel and gathers values for its later events.
 */
using Zorvik.Extensions;
using Zorvik.Logging;
using Zorvik.Platform;
using Zorvik.Threading;

namespace Zorvik.Ads;

/// <summary>
/// What every format shares: the background load loop with back-off, the guard against repeated display
/// requests, and the display funnel (request, rules, load before display, provider display under an analytics
/// lock, paid impressions, result) with its analytics. All of it runs on the main thread.
/// </summary>
public abstract class AdTypeMechanism
{
    protected const string LogEmitter = "AdsService";
    private const double RepeatWindowSeconds = 2.0;

    // Real times are read from a clock counted in ticks; this absorbs the rounding of their difference.
    private const double RepeatWindowSlack = 1e-6;
    /// <summary>
    /// Wait in milliseconds between the provider's load answer and the readiness query that decides
    /// the attempt.
    /// </summary>
    private const int ReadinessCheckDelayMs = 100;

    protected readonly AdsService _adsManager;
    protected readonly AdsAnalyticsController _analytics;
    protected readonly IAdsClock _clock;
    protected readonly AD_TYPE _selfType;
    protected readonly AbstractAdsProvider _providerInstance;
    protected readonly ExponentialBackOffAsync _loadingBackOff;
    /// <summary>
    /// Playtime at attempt 0 of a loop, so reported durations cover the whole loop with its
    /// back-off waits, not the single attempt.
    /// </summary>
    protected float _startLoadTime;
    protected bool _isAdLoaded;
    /// <summary>
    /// Real time of the last accepted display; a negative value means there is none to repeat.
    /// </summary>
    protected double _startDisplayTime = -1;
    protected Task<AdResponse>? _displayTask;
    protected int _nbSpams;

    protected AdTypeMechanism(AD_TYPE type, AdsService adsService, AdsAnalyticsController analytics, IAdsClock clock,
        AbstractAdsProvider provider, LoadingConfig loadingConfig)
    {
        ArgumentNullException.ThrowIfNull(loadingConfig);
        _selfType = type;
        _adsManager = adsService ?? throw new ArgumentNullException(nameof(adsService));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _providerInstance = provider ?? throw new ArgumentNullException(nameof(provider));
        // The loop gets AttemptToLoadAd as its callback, and the config's seconds are turned into
        // milliseconds here.
        _loadingBackOff = new ExponentialBackOffAsync(AttemptToLoadAd, ToMilliseconds(loadingConfig.initialTimeToWaitInSeconds),
            ToMilliseconds(loadingConfig.maximumTimeToWaitInSeconds), loadingConfig.multiplier, ToMilliseconds(loadingConfig.timeoutDelayInSeconds),
            LogEmitter, loadingConfig.maximumRepetition);
    }

    public AD_TYPE Type => _selfType;

    /// <summary>
    /// Gives the last recorded answer without asking the provider; load attempts and
    /// LoadBeforeDisplay refresh it.
    /// </summary>
    public bool IsAdReady() => _isAdLoaded;

    public bool IsAdLoaded() => _isAdLoaded;

    /// <summary>A new load loop, replacing any in progress: <see cref="AD_STATUS.SUCCESS"/> once loaded, else <see cref="AD_STATUS.FAILURE_DEFINITE"/>.</summary>
    public async Task<AD_STATUS> LoadAd() => await _loadingBackOff.Start() ? AD_STATUS.SUCCESS : AD_STATUS.FAILURE_DEFINITE;

    /// <summary>One attempt of the load loop; the provider's readiness, not the response, decides success.</summary>
    public async Task<AsyncResult> AttemptToLoadAd(string loopId, int attemptIndex)
    {
        if (attemptIndex == 0)
        {
            _startLoadTime = _clock.PlaytimeSinceStartup;
            _analytics.StartLoadAd(_selfType, loopId);
        }

        _analytics.RetryLoadAd(_selfType, loopId, attemptIndex);
        AdResponse response;
        var threw = false;
        try
        {
            response = await LoadFromProvider() ?? new AdResponse { status = AD_STATUS.FAILURE_RETRYABLE, errorMessage = "The provider gave no load response" };
        }
        catch (Exception e)
        {
            // A provider bug must not end loading for the run: the attempt fails and the loop backs off.
            ZorLog.Exception(LogEmitter, e);
            response = new AdResponse { status = AD_STATUS.FAILURE_RETRYABLE, errorMessage = e.Message };
            threw = true;
        }

        await _clock.Delay(ReadinessCheckDelayMs);
        // After an exception the flag keeps its earlier value, but the attempt still fails because
        // loaded also requires that nothing was thrown.
        if (!threw)
        {
            _isAdLoaded = IsProviderAdLoaded();
        }

        var loaded = !threw && _isAdLoaded;
        var parameters = response.ToDictionary(true);
        parameters["retry"] = attemptIndex;
        // Marks an answer that came after the loop had moved on, for example attempt 0 finishing
        // when the index is already 1, or one whose loop id has been replaced.
        parameters["timed_out"] = attemptIndex != _loadingBackOff.RepetitionIndex || loopId != _loadingBackOff.loopId;
        // True when response and readiness disagree, for example a SUCCESS response while the
        // provider reports no ad ready; that attempt counts as failed.
        parameters["load_status_discrepancy"] = loaded != response.status.IsSuccess();
        var duration = _clock.PlaytimeSinceStartup - _startLoadTime;
        if (loaded)
        {
            _analytics.SuccessLoadAd(_selfType, loopId, duration, parameters);
            return AsyncResult.SUCCEEDED;
        }

        _analytics.FailedLoadAd(_selfType, loopId, response.errorMessage, duration, parameters);
        return AsyncResult.FAILED_RETRYABLE;
    }

    /// <summary>
    /// The entry of every display: a request within 2 s of real time after the last accepted one gets that
    /// one's task, finished or not; otherwise a new funnel starts.
    /// </summary>
    public Task<AdResponse> SafelyDisplayAd(string? funnelId, string? location, Dictionary<string, object>? analyticsContext, bool forceShouldDisplay)
    {
        if (string.IsNullOrEmpty(funnelId))
        {
            funnelId = Guid.NewGuid().ToString("N");
        }

        location ??= string.Empty;
        var now = _clock.RealTimeSinceStartup;
        // The limit is inclusive: after a display accepted at 10.0, a request at 12.0 is a repeat
        // and one at 12.1 is not. Repeats leave _startDisplayTime alone, so they don't extend the
        // window.
        if (_startDisplayTime >= 0 && now - _startDisplayTime <= RepeatWindowSeconds + RepeatWindowSlack && _displayTask is not null)
        {
            _nbSpams++;
            _analytics.SpammingDisplayAd(_selfType, _nbSpams, funnelId, location, analyticsContext);
            return _displayTask;
        }

        _startDisplayTime = now;
        _nbSpams = 0;
        // The task is kept unawaited so that repeats share this one result; their own location,
        // context and force flag reach only the spam event.
        _displayTask = DisplayAd(funnelId, location, analyticsContext, forceShouldDisplay);
        return _displayTask;
    }

    /// <summary>
    /// Gives success at once when the provider has an ad; otherwise starts a load and waits for it
    /// only if the network is reachable and the config allows a positive time.
    /// </summary>
    public virtual async Task<AD_STATUS> LoadBeforeDisplay(string funnelId, string location, Dictionary<string, object>? analyticsContext)
    {
        _isAdLoaded = IsProviderAdLoaded();
        if (_isAdLoaded)
        {
            _analytics.ReadyDisplayAd(_selfType, funnelId, location, analyticsContext);
            return AD_STATUS.SUCCESS;
        }

        // Started before the checks below, so a display that is turned away still leaves a load
        // running for a later request.
        var load = LoadAd();
        // A missing config counts as zero, which means no waiting.
        var maxTime = _adsManager.Config?.loadingScreenMaxTime ?? 0f;
        if (!DeviceInfo.IsNetworkReachable || maxTime <= 0f)
        {
            load.HandleBackgroundException();
            _analytics.NotReadyDisplayAd(_selfType, "Not Loaded and won't load", funnelId, location, analyticsContext);
            return AD_STATUS.FAILURE_RETRYABLE;
        }

        _analytics.StartLoadBeforeDisplayAd(_selfType, funnelId, location, analyticsContext);
        // Whole seconds only: 3.9 waits 3000 ms.
        var limit = _clock.Delay((int)Math.Truncate(maxTime) * 1000);
        // Running out of time ends only the wait; the load is not cancelled and can still set
        // _isAdLoaded afterwards.
        if (await Task.WhenAny(load, limit) != load)
        {
            load.HandleBackgroundException();
            _analytics.FailedLoadBeforeDisplayAd(_selfType, funnelId, "Timed Out", location, analyticsContext);
            return AD_STATUS.FAILURE_RETRYABLE;
        }

        var status = await load;
        if (status == AD_STATUS.SUCCESS)
        {
            _analytics.SuccessLoadBeforeDisplayAd(_selfType, funnelId, location, analyticsContext);
            return AD_STATUS.SUCCESS;
        }

        // Here the status is FAILURE_DEFINITE, since LoadAd gives nothing else but SUCCESS; the
        // time-out above is retryable instead.
        _analytics.FailedLoadBeforeDisplayAd(_selfType, funnelId, "Loading Failed", location, analyticsContext);
        return status;
    }

    /// <summary>
    /// Rule hook for derived formats: false ends the funnel as a retryable failure before any load
    /// is started.
    /// </summary>
    public virtual bool ShouldDisplay(bool forceShouldDisplay) => true;

    /// <summary>
    /// Writes into the caller's own dictionary when one is given, and DisplayAd keeps using that
    /// instance, so the caller sees the keys added during the funnel.
    /// </summary>
    public virtual Dictionary<string, object> GetShouldDisplayContext(Dictionary<string, object>? context, bool forceShouldDisplay)
    {
        context ??= new Dictionary<string, object>();
        context["force_should_display"] = forceShouldDisplay;
        return context;
    }

    protected virtual async Task<AdResponse> DisplayAd(string funnelId, string location, Dictionary<string, object>? analyticsContext, bool forceShouldDisplay)
    {
        var context = GetShouldDisplayContext(analyticsContext, forceShouldDisplay);
        // A failure to send the request event is only logged, so it can't stop the display.
        try
        {
            _analytics.RequestDisplayAd(_selfType, funnelId, location, context);
        }
        catch (Exception e)
        {
            ZorLog.Error(LogEmitter, "failed to send analytics for " + location + " error " + e.Message);
        }

        if (!ShouldDisplay(forceShouldDisplay))
        {
            return AdResponse.FailureRetryable;
        }

        _analytics.ShouldDisplayAd(_selfType, funnelId, location, context);
        var loadStatus = await LoadBeforeDisplay(funnelId, location, context);
        if (!loadStatus.IsSuccess())
        {
            return new AdResponse { status = loadStatus };
        }

        _analytics.StartDisplayAd(_selfType, funnelId, location, context);
        var response = await DisplayUnderLock(funnelId, location, context);
        // Revenue and currency are left out here; ForwardPaid puts them into the same context when
        // a paid report arrives.
        context.Add(response.ToDictionary(false), replace: false);
        if (response.status.IsSuccess())
        {
            _analytics.SuccessDisplayAd(_selfType, funnelId, location, context);
        }
        else
        {
            _analytics.FailedDisplayAd(_selfType, funnelId, response.errorMessage, location, context);
        }

        // Sent on top of the success event: SUCCESS_REWARD (5) has bit 0 set, so a rewarded view
        // reports success and then the reward, a plain SUCCESS reports success and then a skip,
        // and a failure reports neither.
        if (_selfType == AD_TYPE.REWARDED)
        {
            if (response.status == AD_STATUS.SUCCESS_REWARD)
            {
                _analytics.GotRewardForDisplayAd(AD_TYPE.REWARDED, funnelId, location, context);
            }
            else if (response.status == AD_STATUS.SUCCESS)
            {
                _analytics.SkippedDisplayAd(AD_TYPE.REWARDED, funnelId, location, context);
            }
        }

        return response;
    }

    /// <summary>
    /// The deciding readiness test, asked after a load attempt that didn't throw and again before
    /// each display.
    /// </summary>
    public abstract bool IsProviderAdLoaded();

    /// <summary>
    /// Makes one load attempt; a null result or an exception is turned into a retryable failure by
    /// AttemptToLoadAd.
    /// </summary>
    public abstract Task<AdResponse> LoadFromProvider();

    /// <summary>
    /// The returned task must last as long as the display, because its completion releases the
    /// analytics lock and stops the forwarding of paid reports.
    /// </summary>
    protected abstract Task<AdResponse> DisplayAdFromProvider(string location, string funnelId, Dictionary<string, object>? analyticsContext);

    /// <summary>Forgets the last accepted display, so the next request starts a funnel of its own.</summary>
    protected void ClearRepeatGuard()
    {
        // A negative time fails the guard's first test in SafelyDisplayAd.
        _startDisplayTime = -1;
        _displayTask = null;
        _nbSpams = 0;
    }

    /// <summary>
    /// The provider display with the paid reports forwarded and the analytics lock held; the lock is removed
    /// exactly once, a faulted display included, which comes back as a retryable failure.
    /// </summary>
    private async Task<AdResponse> DisplayUnderLock(string funnelId, string location, Dictionary<string, object> context)
    {
        var paidContext = context;
        var mechanism = _providerInstance.GetAdMechanism(_selfType);
        // Held in a variable so that the finally block unsubscribes this very delegate; it also
        // ties each paid report to this funnel's id and location.
        AdsDelegate.OnAdDisplayPaid onPaid = paid => ForwardPaid(paid, funnelId, location, paidContext);
        mechanism.OnAdPaid += onPaid;
        var analyticsLock = _analytics.AddLock();
        try
        {
            // Awaited inside the try: returning the task directly would run the finally block
            // before the ad had ended and let a faulted display get past the catch.
            return await DisplayAdFromProvider(location, funnelId, context)
                ?? new AdResponse { status = AD_STATUS.FAILURE_RETRYABLE, errorMessage = "The provider gave no display response" };
        }
        catch (Exception e)
        {
            ZorLog.Exception(LogEmitter, e);
            return new AdResponse { status = AD_STATUS.FAILURE_RETRYABLE, errorMessage = e.Message };
        }
        finally
        {
            _analytics.RemoveLock(analyticsLock);
            mechanism.OnAdPaid -= onPaid;
        }
    }

    /// <summary>
    /// Merges the report into the funnel's shared context first, so the paid event and the closing
    /// success or failure event both carry it, then raises the service-wide paid notification.
    /// </summary>
    private void ForwardPaid(AdResponse paid, string funnelId, string location, Dictionary<string, object> paidContext)
    {
        paidContext.Add(paid.ToDictionary(true), replace: false);
        _analytics.PaidDisplayAd(_selfType, paid, funnelId, location, paidContext);
        AdsService.TriggerOnAdPaid(_selfType, paid);
    }

    /// <summary>
    /// Rounds to the nearest millisecond, with exact halves going to the even number: 0.0625 s is
    /// 62.5 ms and gives 62, while 0.1875 s is 187.5 ms and gives 188.
    /// </summary>
    private static int ToMilliseconds(float seconds) => (int)Math.Round(seconds * 1000.0, MidpointRounding.ToEven);
}
