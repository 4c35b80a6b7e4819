/*
 * Answers the ad service's questions and requests by passing each one to the mechanism of that
 * format, while IsReady alone asks the SDK itself. The mechanisms exist between SetupMechanisms
 * and ResetService; outside that span the format members throw instead of returning false. IsReady
 * can therefore be called earlier than the others.
 */
namespace Zorvik.Ads.Mediation;

/// <summary>The provider contract, forwarded to the format mechanisms built at start-up.</summary>
public sealed partial class ApplovinProvider
{
    public override bool IsReady => Sdk.IsInitialized;

    public override bool IsInterstitialReady() => Interstitial.IsReady;

    public override bool IsRewardedReady() => Rewarded.IsReady;

    public override bool IsBannerReady() => Banner.IsReady;

    public override bool IsInterstitialIdSetup() => Interstitial.IsSetup;

    public override bool IsRewardedIdSetup() => Rewarded.IsSetup;

    public override bool IsBannerIdSetup() => Banner.IsSetup;

    public override Task<AdResponse> LoadInterstitial() => Interstitial.Load();

    public override Task<AdResponse> LoadRewarded() => Rewarded.Load();

    public override Task<AdResponse> LoadBanner() => Banner.Load();

    public override Task<AdResponse> DisplayInterstitial() => Interstitial.Display();

    public override Task<AdResponse> DisplayRewarded() => Rewarded.Display();

    public override Task<AdResponse> DisplayBanner() => Banner.Display();

    public override Task<AdResponse> HideBanner() => Banner.Hide();

    /// <summary>
    /// An unlisted ad type throws, so a new AD_TYPE value needs its own arm here.
    /// </summary>
    public override AbstractAdMechanism GetAdMechanism(AD_TYPE adType) => adType switch
    {
        AD_TYPE.REWARDED => Rewarded,
        AD_TYPE.INTERSTITIAL => Interstitial,
        AD_TYPE.BANNER => Banner,
        _ => throw new ArgumentOutOfRangeException(nameof(adType), adType, "The mediation provider has no mechanism for this ad type."),
    };

    /// <summary>
    /// Read from the field at each call, so after ResetService has set it to null callers get the
    /// NotBuilt exception, not a disposed mechanism.
    /// </summary>
    private InterstitialMechanism Interstitial => _interstitialMechanism ?? throw NotBuilt();

    private RewardedMechanism Rewarded => _rewardedMechanism ?? throw NotBuilt();

    private BannerMechanism Banner => _bannerMechanism ?? throw NotBuilt();

    private static InvalidOperationException NotBuilt() => new("The mediation provider's mechanisms are built by its start-up.");
}
