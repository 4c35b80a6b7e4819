/*
 * Gives subscribers and the code that raises the ad notifications one set of handler signatures,
 * with the location passed next to the result where a display has one.
 */
namespace Zorvik.Ads;

/// <summary>The signatures of the ad notifications.</summary>
public static class AdsDelegate
{
    public delegate void OnInterstitialLoaded(AdResponse loadingStatus);

    public delegate void OnRewardedLoaded(AdResponse loadingStatus);

    public delegate void OnBannerLoaded(AdResponse loadingStatus);

    public delegate void OnInterstitialStarted(string location);

    public delegate void OnRewardedStarted(string location);

    public delegate void OnBannerStarted(string location);

    public delegate void OnInterstitialClosed(string location, AdResponse displayStatus);

    public delegate void OnRewardedClosed(string location, AdResponse displayStatus);

    /// <summary>
    /// Carries no location, unlike the interstitial and rewarded versions, so a handler cannot tell
    /// from it where the banner was shown.
    /// </summary>
    public delegate void OnBannerClosed(AdResponse hideStatus);

    public delegate void OnAdDisplayPaid(AdResponse adResponse);

    public delegate void OnAdTypeDisplayPaid(AD_TYPE adType, AdResponse adResponse);
}
