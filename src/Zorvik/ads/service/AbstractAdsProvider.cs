namespace Zorvik.Ads;

/// <summary>What the ad service drives: an ad SDK behind readiness queries, one-attempt loads and displays.</summary>
public abstract class AbstractAdsProvider
{
    public abstract bool IsReady { get; }

    public abstract bool IsInterstitialReady();

    public abstract bool IsRewardedReady();

    public abstract bool IsBannerReady();

    public abstract bool IsInterstitialIdSetup();

    public abstract bool IsRewardedIdSetup();

    public abstract bool IsBannerIdSetup();

    public abstract Task<AdResponse> LoadInterstitial();

    public abstract Task<AdResponse> LoadRewarded();

    public abstract Task<AdResponse> LoadBanner();

    public abstract Task<AdResponse> DisplayInterstitial();

    public abstract Task<AdResponse> DisplayRewarded();

    public abstract Task<AdResponse> DisplayBanner();

    public abstract Task<AdResponse> HideBanner();

    /// <summary>The mechanism of <see cref="AD_TYPE.REWARDED"/>, <see cref="AD_TYPE.INTERSTITIAL"/> or <see cref="AD_TYPE.BANNER"/>; any other value is an argument error.</summary>
    public abstract AbstractAdMechanism GetAdMechanism(AD_TYPE adType);
}
