using Zorvik.Threading;

namespace Zorvik.Ads;

/// <summary>
/// The interstitial, with its display rules: play time before the first ad and between ads, and games won and
/// lost since the last ad, all from the ads settings at each test. Every time here is play time since start-up.
/// </summary>
public class InterstitialTypeMechanism : FullscreenMechanism
{
    private bool _isTimeSinceStartupElapsed;
    private bool _ignoreGameCondition;
    private bool _isLastGameWon;

    public InterstitialTypeMechanism(AdsService adsService, AdsAnalyticsController analytics, IAdsClock clock,
        MainThreadExecutor mainThreadExecutor, AbstractAdsProvider provider, AdsConfig config)
        : base(AD_TYPE.INTERSTITIAL, adsService, analytics, clock, mainThreadExecutor, provider, config.interstitialLoadingConfig) =>
        OnGameStartTime = clock.PlaytimeSinceStartup;

    /// <summary>When the pacing last restarted; negative while it never did.</summary>
    public float LastTimeAdsSeen { get; set; } = -1f;

    /// <summary>Start of the delay before the first ad.</summary>
    public float OnGameStartTime { get; set; }

    public int WonGamesCount { get; set; }

    public int LostGamesCount { get; set; }

    private AdsConfig Settings => _adsManager.Config ?? throw new InvalidOperationException("The ads settings are missing.");

    public override bool IsProviderAdLoaded() => _providerInstance.IsInterstitialReady();

    public override async Task<AdResponse> LoadFromProvider()
    {
        var response = await _providerInstance.LoadInterstitial();
        AdsService.TriggerOnInterstitialLoaded(response);
        return response;
    }

    protected override async Task<AdResponse> DisplayAdFromProvider(string location, string funnelId, Dictionary<string, object>? analyticsContext)
    {
        AdsService.TriggerOnInterstitialStarted(location);
        var response = await _providerInstance.DisplayInterstitial();
        AdsService.TriggerOnInterstitialClosed(location, response);
        return response;
    }

    /// <summary>First match wins; the tests short-circuit left to right, which matters because the first-ad test sets its latch.</summary>
    public override bool ShouldDisplay(bool forceShouldDisplay)
    {
        if (forceShouldDisplay)
        {
            return true;
        }

        if (_ignoreGameCondition)
        {
            return AreTimeIntervalsRespected();
        }

        if (Settings.printWhenTimersAndGamesConditionsAreFulfilled)
        {
            return AreTimeIntervalsRespected() && AreGameConditionsRespected();
        }

        return WinLoseConditionFulfilled() && (AreTimeIntervalsRespected() || AreGameConditionsRespected());
    }

    public override Dictionary<string, object> GetShouldDisplayContext(Dictionary<string, object>? context, bool forceShouldDisplay)
    {
        var result = base.GetShouldDisplayContext(context, forceShouldDisplay);
        var now = _clock.PlaytimeSinceStartup;
        result["time_since_startup"] = now - OnGameStartTime;
        result["time_since_last_ad"] = now - LastTimeAdsSeen;
        result["last_game_won"] = _isLastGameWon;
        result["lost_count"] = LostGamesCount;
        result["won_count"] = WonGamesCount;
        return result;
    }

    public Task<AdResponse> DisplayAdAfterWonGame(string? funnelId, string? location, Dictionary<string, object>? analyticsContext)
    {
        _ignoreGameCondition = false;
        _isLastGameWon = true;
        WonGamesCount++;
        return SafelyDisplayAd(funnelId, location, analyticsContext, false);
    }

    public Task<AdResponse> DisplayAdAfterLostGame(string? funnelId, string? location, Dictionary<string, object>? analyticsContext)
    {
        _ignoreGameCondition = false;
        _isLastGameWon = false;
        LostGamesCount++;
        return SafelyDisplayAd(funnelId, location, analyticsContext, false);
    }

    public Task<AdResponse> DisplayAdWithTimerConditionOnly(string? funnelId, string? location, Dictionary<string, object>? analyticsContext)
    {
        _ignoreGameCondition = true;
        return SafelyDisplayAd(funnelId, location, analyticsContext, false);
    }

    /// <summary>Restarts the pacing now; the timers-only mode and the first-ad latch stay as they are.</summary>
    public void ResetConditionalParametersAfterDisplay()
    {
        LastTimeAdsSeen = _clock.PlaytimeSinceStartup;
        WonGamesCount = 0;
        LostGamesCount = 0;
        _isLastGameWon = false;
    }

    /// <summary>T1: the delay before the first ad; once seen elapsed it stays elapsed.</summary>
    public bool IsTimeSinceStartupElapsed()
    {
        if (_isTimeSinceStartupElapsed)
        {
            return true;
        }

        _isTimeSinceStartupElapsed = _clock.PlaytimeSinceStartup - OnGameStartTime >= Settings.timeBeforeFirstAd;
        return _isTimeSinceStartupElapsed;
    }

    /// <summary>T2: the time between two ads.</summary>
    public bool IsTimeBetweenTwoAdsElapsed() =>
        LastTimeAdsSeen < 0 || _clock.PlaytimeSinceStartup - LastTimeAdsSeen >= Settings.timeBetweenAds;

    public bool AreTimeIntervalsRespected() => IsTimeSinceStartupElapsed() && IsTimeBetweenTwoAdsElapsed();

    /// <summary>G: the game counts since the last ad.</summary>
    public bool AreGameConditionsRespected()
    {
        var settings = Settings;
        if (WonGamesCount >= settings.wonGamesCountBetweenAds || LostGamesCount >= settings.lostGamesCountBetweenAds)
        {
            return true;
        }

        return WonGamesCount + LostGamesCount >= settings.gamesCountBetweenAds && WinLoseConditionFulfilled();
    }

    /// <summary>W: after a lost game, with the lose switch on, only once the lost-games count is reached.</summary>
    public bool WinLoseConditionFulfilled() =>
        _isLastGameWon || !Settings.onlyPrintAfterLoseWhenMaxLoseReached || LostGamesCount >= Settings.lostGamesCountBetweenAds;
}
