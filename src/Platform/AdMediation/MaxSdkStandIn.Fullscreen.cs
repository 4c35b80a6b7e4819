using Zorvik.Engine;

namespace Zorvik.Platform.AdMediation;

/// <summary>Interstitial and rewarded ad units: loads, readiness, the one full-screen ad up at a time.</summary>
public sealed partial class MaxSdkStandIn
{
    /// <summary>
    /// Timer callbacks compare their own show with this field to learn whether it is still the one
    /// on screen.
    /// </summary>
    private FullscreenShow? _showing;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public bool IsFullscreenAdShowing => _showing is not null;

    /// <summary>Seconds before the interstitial on screen may be closed, or the rewarded one grants its reward; 0 once it may, none without either.</summary>
    public double? SecondsLeftOnScreen(out bool rewarded)
    {
        // Set before the early return, so it is false when nothing is showing.
        rewarded = _showing?.Format == RewardedAds;
        if (_showing is not { } show)
        {
            return null;
        }

        // A rewarded ad that pays after hiding, or never, has no countdown and gives null.
        var target = rewarded
            ? show.Unit.Script.Reward.When == MaxRewardTiming.Moment.AtDisplay ? show.Unit.Script.Reward.Delay : (TimeSpan?)null
            : InterstitialCloseDelay;
        // With a delay of 10 seconds, 4 seconds on screen give 6 left, and 12 give 0 rather than
        // -2. The figure only informs: closing does not check it.
        return target is { } span ? Math.Max(0d, span.TotalSeconds - (Clock.Current.RealTimeSinceStartup - show.ShownAt)) : null;
    }

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, Interstitials, Interstitial);

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId);

    public void ShowInterstitial(string adUnitId) => Show(adUnitId, Interstitials, Interstitial);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, RewardedAds, Rewarded);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId);

    public void ShowRewardedAd(string adUnitId) => Show(adUnitId, RewardedAds, Rewarded);

    /// <summary>The loaded ad stops being ready with no report, as an SDK-side invalidation does.</summary>
    public void Expire(string adUnitId)
    {
        // An unknown id is ignored. The ad record stays, so a later show fails as not ready but
        // still reports that ad.
        if (_units.TryGetValue(adUnitId, out var unit))
        {
            unit.IsReady = false;
        }
    }

    /// <summary>The player closes the full-screen ad (its close button calls this).</summary>
    public void CloseFullscreenAd()
    {
        if (_showing is not { } show)
        {
            return;
        }

        // Cleared first, so a second close does nothing and a timer callback already queued finds
        // its show gone.
        _showing = null;
        Cancel(show.AutoHide);
        Cancel(show.RewardTimer);
        Views.CloseCard();
        var callbacks = show.Format == RewardedAds ? Rewarded : Interstitial;
        Post(() => callbacks.RaiseHidden(show.Unit.Id, show.Ad));
        // The reward belongs to the closed show and is raised without looking at the slot, so it
        // arrives even if another ad is up by then.
        if (show.Format == RewardedAds && show.Unit.Script.Reward is { When: MaxRewardTiming.Moment.AfterHide } late)
        {
            After(late.Delay, () => RaiseReward(show));
        }
    }

    /// <summary>The player taps the full-screen ad.</summary>
    public void ClickFullscreenAd()
    {
        if (_showing is { } show)
        {
            var callbacks = show.Format == RewardedAds ? Rewarded : Interstitial;
            Post(() => callbacks.RaiseClicked(show.Unit.Id, show.Ad));
        }
    }

    private bool IsReady(string adUnitId) => _units.TryGetValue(adUnitId, out var unit) && unit.IsReady;

    private void Load(string adUnitId, string format, MaxFullscreenCallbacks callbacks)
    {
        Calls.Add("Load" + (format == RewardedAds ? "RewardedAd" : "Interstitial") + ":" + adUnitId);
        var unit = UnitOf(adUnitId, format);
        Fill(unit, error => callbacks.RaiseLoadFailed(unit.Id, error), ad => callbacks.RaiseLoaded(unit.Id, ad));
    }

    private void Show(string adUnitId, string format, MaxFullscreenCallbacks callbacks)
    {
        Calls.Add("Show" + (format == RewardedAds ? "RewardedAd" : "Interstitial") + ":" + adUnitId);
        var unit = UnitOf(adUnitId, format);
        var ad = unit.Ad ?? new MaxAdInfo { AdUnitIdentifier = adUnitId, AdFormat = format };
        // The order decides the code: a unit that is not ready reports that even while another ad
        // is on screen.
        var failure = !unit.IsReady ? MaxErrorCode.FullscreenAdNotReady
            : _showing is not null ? MaxErrorCode.FullscreenAdAlreadyShowing
            : unit.Script.FailDisplay ? MaxErrorCode.AdDisplayFailed
            : (MaxErrorCode?)null;
        if (failure is { } code)
        {
            // A failed display uses up the ad, so the unit must load again. When another ad is in
            // the way the unit stays ready and can be shown later.
            if (code == MaxErrorCode.AdDisplayFailed)
            {
                unit.IsReady = false;
            }

            var error = new MaxErrorInfo(code, ErrorMessage(code), ad.WaterfallInfo);
            unit.LastError = error;
            Post(() => callbacks.RaiseDisplayFailed(unit.Id, error, ad));
            return;
        }

        unit.IsReady = false;
        var show = new FullscreenShow(unit, format, ad, Clock.Current.RealTimeSinceStartup);
        _showing = show;
        Views.OpenCard(this, show.Format, ad);
        Post(() => callbacks.RaiseDisplayed(unit.Id, ad));
        // With two clicks the reports are queued as displayed, clicked, clicked, revenue paid.
        for (var i = 0; i < unit.Script.Clicks; i++)
        {
            Post(() => callbacks.RaiseClicked(unit.Id, ad));
        }

        Post(() => callbacks.RaiseRevenuePaid(unit.Id, ad));
        if (format == RewardedAds && unit.Script.Reward is { When: MaxRewardTiming.Moment.AtDisplay } timing)
        {
            show.RewardTimer = After(timing.Delay, () =>
            {
                // A close may have come between the timer and this drain.
                if (_showing == show)
                {
                    RaiseReward(show);
                }
            });
        }

        if (unit.Script.AutoHideAfter is { } hideAfter)
        {
            show.AutoHide = After(hideAfter, () =>
            {
                // Without this check a late timer could close a newer ad.
                if (_showing == show)
                {
                    CloseFullscreenAd();
                }
            });
        }
    }

    private void RaiseReward(FullscreenShow show)
    {
        show.RewardTimer = null;
        // Raised directly, since both callers already run from a timer callback; the reward is the
        // same for every unit.
        Rewarded.RaiseReceivedReward(show.Unit.Id, new MaxReward("coins", 1), show.Ad);
    }

    private static string ErrorMessage(MaxErrorCode code) => code switch
    {
        MaxErrorCode.NoFill => "No fill",
        MaxErrorCode.FullscreenAdNotReady => "Attempting to show an ad that is not ready",
        MaxErrorCode.FullscreenAdAlreadyShowing => "Attempting to show an ad while another full-screen ad is showing",
        MaxErrorCode.AdDisplayFailed => "The ad could not be displayed",
        _ => "Stand-in error " + code,
    };

    /// <summary>
    /// A class and not a record, so == compares references and two shows of the same unit stay
    /// distinct.
    /// </summary>
    private sealed class FullscreenShow(AdUnit unit, string format, MaxAdInfo ad, double shownAt)
    {
        public AdUnit Unit { get; } = unit;

        public string Format { get; } = format;

        public MaxAdInfo Ad { get; } = ad;

        /// <summary>
        /// Must come from the same clock that the countdown subtracts it from.
        /// </summary>
        public double ShownAt { get; } = shownAt;

        public ITimer? RewardTimer { get; set; }

        public ITimer? AutoHide { get; set; }
    }
}
