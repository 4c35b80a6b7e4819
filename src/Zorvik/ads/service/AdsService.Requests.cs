namespace Zorvik.Ads;

// The requests: one gate, the mechanism started on the caller's thread, the answer relayed to the main thread.
public partial class AdsService
{
    public virtual Task<AD_STATUS> ShowBanner(string location, string funnelId, Dictionary<string, object>? analyticsContext) =>
        Serve(static config => config.hasBanner, () => _bannerMechanism!.SafelyDisplayAd(funnelId, location, analyticsContext, false));

    public virtual Task<AD_STATUS> HideBanner() =>
        Serve(static config => config.hasBanner, () => _bannerMechanism!.CloseAd());

    public virtual Task<AD_STATUS> ShowInterstitial(string location, string funnelId, Dictionary<string, object>? analyticsContext, bool forceShouldDisplay) =>
        Serve(static config => config.hasInterstitials, () => _interMechanism!.SafelyDisplayAd(funnelId, location, analyticsContext, forceShouldDisplay));

    public virtual Task<AD_STATUS> ShowInterstitialAfterWonGame(string location, string funnelId, Dictionary<string, object>? analyticsContext) =>
        Serve(static config => config.hasInterstitials, () => _interMechanism!.DisplayAdAfterWonGame(funnelId, location, analyticsContext));

    public virtual Task<AD_STATUS> ShowInterstitialAfterLostGame(string location, string funnelId, Dictionary<string, object>? analyticsContext) =>
        Serve(static config => config.hasInterstitials, () => _interMechanism!.DisplayAdAfterLostGame(funnelId, location, analyticsContext));

    public virtual Task<AD_STATUS> ShowInterstitialWithTimerConditionOnly(string location, string funnelId, Dictionary<string, object>? analyticsContext) =>
        Serve(static config => config.hasInterstitials, () => _interMechanism!.DisplayAdWithTimerConditionOnly(funnelId, location, analyticsContext));

    /// <summary>A rewarded display whose granted reward runs <paramref name="rewardedCallBack"/> on the main thread.</summary>
    public virtual Task<AD_STATUS> ShowRewarded(string location, Action? rewardedCallBack, string funnelId, Dictionary<string, object>? analyticsContext) =>
        Serve(static config => config.hasRewarded, () => _rewardedMechanism!.SafelyDisplayAd(funnelId, location, rewardedCallBack, analyticsContext));

    public virtual Task<AD_STATUS> ShowRewarded(string location, string funnelId, Dictionary<string, object>? analyticsContext) =>
        Serve(static config => config.hasRewarded, () => _rewardedMechanism!.SafelyDisplayAd(funnelId, location, analyticsContext, false));

    /// <summary>
    /// <see cref="AD_STATUS.FAILURE_DEFINITE"/> at once while ads are off, no ready provider is installed or the
    /// format's flag is off (the flag alone, not the provider's ad unit); otherwise the mechanism's answer.
    /// </summary>
    private Task<AD_STATUS> Serve(Func<AdsConfig, bool> formatFlag, Func<Task<AdResponse>> request)
    {
        if (!IsAdServiceReady || _mainThreadExecutor is null || AdsConfig.Instance is not { } config || !formatFlag(config))
        {
            return Task.FromResult(AD_STATUS.FAILURE_DEFINITE);
        }

        return Relay(_mainThreadExecutor.RunTask(request()));
    }

    private static async Task<AD_STATUS> Relay(Task<AdResponse> onMainThread) => (await onMainThread).status;
}
