using Zorvik.Engine;

namespace Zorvik.Platform.AdMediation;

/// <summary>
/// The ad-mediation SDK as the application calls it: start-up and privacy flags, then loads, readiness and shows
/// by ad unit id. Calls return at once; every outcome arrives later as a callback on the main thread.
/// </summary>
public interface IMaxSdk
{
    bool IsInitialized { get; }

    event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;

    MaxFullscreenCallbacks Interstitial { get; }

    MaxRewardedCallbacks Rewarded { get; }

    MaxBannerCallbacks Banner { get; }

    void SetVerboseLogging(bool enabled);

    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    void ShowMediationDebugger();

    void SetDoNotSell(bool doNotSell);

    void SetIsAgeRestrictedUser(bool ageRestricted);

    void SetUserId(string userId);

    MaxSdkConfiguration GetSdkConfiguration();

    void SetHasUserConsent(bool hasUserConsent);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);

    void CreateBanner(string adUnitId, MaxBannerPosition position);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);
}
