using Zorvik.Platform.AdMediation;

namespace Zorvik.Ads.Mediation;

/// <summary>The interstitial over the SDK: ready when the SDK says so; a display ends when the ad is hidden or fails.</summary>
public sealed class InterstitialMechanism : AdMechanism, IDisposable
{
    public InterstitialMechanism(IMaxSdk sdk, SdkAdsAnalyticsController sdkAnalytics, string? adId)
        : base(sdk, AD_TYPE.INTERSTITIAL, sdkAnalytics, adId) => BindFullscreen(_sdk.Interstitial, subscribe: true);

    public override bool IsReady => IsSetup && _sdk.IsInterstitialReady(_adId);

    public void Dispose() => BindFullscreen(_sdk.Interstitial, subscribe: false);

    protected override void LoadAdFromSdk()
    {
        _sdk.LoadInterstitial(_adId);
        _sdkAnalytics.LoadTriggeredEvent(AD_TYPE.INTERSTITIAL);
    }

    protected override void DisplayFromSdk()
    {
        _sdk.ShowInterstitial(_adId);
        _sdkAnalytics.DisplayTriggeredEvent(AD_TYPE.INTERSTITIAL);
    }

    protected override void OnDisplayed() => RaiseStarted();

    protected override void OnClicked() => RaiseClicked();
}
