/*
 * Stores the handlers behind the static events of AdsService. The accessors there add and remove
 * handlers on Current, and the Trigger methods there call the matching Raise method here. Since
 * Current belongs to the running engine, handlers do not carry over to another one.
 */
using Zorvik.Engine;

namespace Zorvik.Ads;

/// <summary>
/// The subscribers of the ad service's static notifications, kept with the running engine. Field-like events:
/// adding and removing swap the list atomically, and a raise reads it once.
/// </summary>
internal sealed class AdsEvents
{
    /// <summary>
    /// Created at first use, whether that is a subscription or a raise.
    /// </summary>
    public static AdsEvents Current => GameEngine.Current.GetOrAddService(static () => new AdsEvents());

    public event AdsDelegate.OnInterstitialLoaded? OnInterstitialLoaded;

    public event AdsDelegate.OnRewardedLoaded? OnRewardedLoaded;

    public event AdsDelegate.OnBannerLoaded? OnBannerLoaded;

    public event AdsDelegate.OnInterstitialStarted? OnInterstitialStarted;

    public event AdsDelegate.OnRewardedStarted? OnRewardedStarted;

    public event AdsDelegate.OnBannerStarted? OnBannerStarted;

    public event AdsDelegate.OnInterstitialClosed? OnInterstitialClosed;

    public event AdsDelegate.OnRewardedClosed? OnRewardedClosed;

    public event AdsDelegate.OnBannerClosed? OnBannerClosed;

    /// <summary>
    /// One event serves all formats, so the handler is told the ad type as well.
    /// </summary>
    public event AdsDelegate.OnAdTypeDisplayPaid? OnPaidDisplayEvent;

    /// <summary>
    /// Does nothing without subscribers. Handlers run one after another on the raising thread, and
    /// an exception from one stops those after it and reaches the raiser; the other Raise methods
    /// behave the same.
    /// </summary>
    public void RaiseInterstitialLoaded(AdResponse response) => OnInterstitialLoaded?.Invoke(response);

    public void RaiseRewardedLoaded(AdResponse response) => OnRewardedLoaded?.Invoke(response);

    public void RaiseBannerLoaded(AdResponse response) => OnBannerLoaded?.Invoke(response);

    public void RaiseInterstitialStarted(string location) => OnInterstitialStarted?.Invoke(location);

    public void RaiseRewardedStarted(string location) => OnRewardedStarted?.Invoke(location);

    public void RaiseBannerStarted(string location) => OnBannerStarted?.Invoke(location);

    public void RaiseInterstitialClosed(string location, AdResponse response) => OnInterstitialClosed?.Invoke(location, response);

    public void RaiseRewardedClosed(string location, AdResponse response) => OnRewardedClosed?.Invoke(location, response);

    public void RaiseBannerClosed(AdResponse response) => OnBannerClosed?.Invoke(response);

    public void RaisePaidDisplay(AD_TYPE adType, AdResponse response) => OnPaidDisplayEvent?.Invoke(adType, response);
}
