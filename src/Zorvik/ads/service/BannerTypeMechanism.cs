namespace Zorvik.Ads;

/// <summary>The banner: no display rules, no loading screen, a hide that bypasses the funnel.</summary>
public class BannerTypeMechanism : AdTypeMechanism
{
    public BannerTypeMechanism(AdsService adsService, AdsAnalyticsController analytics, IAdsClock clock, AbstractAdsProvider provider, AdsConfig config)
        : base(AD_TYPE.BANNER, adsService, analytics, clock, provider, config.bannerLoadingConfig)
    {
    }

    public override bool IsProviderAdLoaded() => _providerInstance.IsBannerReady();

    public override async Task<AdResponse> LoadFromProvider()
    {
        var response = await _providerInstance.LoadBanner();
        AdsService.TriggerOnBannerLoaded(response);
        return response;
    }

    protected override async Task<AdResponse> DisplayAdFromProvider(string location, string funnelId, Dictionary<string, object>? analyticsContext)
    {
        var response = await _providerInstance.DisplayBanner();
        AdsService.TriggerOnBannerStarted(location);
        return response;
    }

    public override bool ShouldDisplay(bool forceShouldDisplay) => true;

    /// <summary>
    /// Hides the banner. It also forgets the last show, so a show right after (the consent button hides, opens
    /// its popup, then shows) is a new display and not a repeat answered with the old result.
    /// </summary>
    public async Task<AdResponse> CloseAd()
    {
        ClearRepeatGuard();
        var response = await _providerInstance.HideBanner();
        AdsService.TriggerOnBannerClosed(response);
        return response;
    }

    public Task<AD_STATUS> TemporaryHideBanner() => Task.FromResult(AD_STATUS.SUCCESS);

    public Task<AD_STATUS> ReShowBannerIfNeeded() => Task.FromResult(AD_STATUS.SUCCESS);
}
