/*
 * Gives the game static events to subscribe to without holding a service instance, while the
 * handlers themselves live in AdsEvents.Current. Adding, removing and triggering each look up
 * Current at that moment, so all three act on the engine running at the time of the call. The
 * Trigger methods are the way to raise these events from other classes.
 */
namespace Zorvik.Ads;

// The static notifications; only the format mechanisms raise them.
public partial class AdsService
{
    /// <summary>
    /// Written with its own accessors, so there is no backing field here and the class cannot
    /// invoke the event directly; raising goes through TriggerOnInterstitialLoaded. The events
    /// below are built the same way.
    /// </summary>
    public static event AdsDelegate.OnInterstitialLoaded? OnInterstitialLoaded
    {
        add => AdsEvents.Current.OnInterstitialLoaded += value;
        // Takes effect only on the engine the handler was added to; if another engine is running
        // by then, nothing is found and nothing is removed.
        remove => AdsEvents.Current.OnInterstitialLoaded -= value;
    }

    public static event AdsDelegate.OnRewardedLoaded? OnRewardedLoaded
    {
        add => AdsEvents.Current.OnRewardedLoaded += value;
        remove => AdsEvents.Current.OnRewardedLoaded -= value;
    }

    public static event AdsDelegate.OnBannerLoaded? OnBannerLoaded
    {
        add => AdsEvents.Current.OnBannerLoaded += value;
        remove => AdsEvents.Current.OnBannerLoaded -= value;
    }

    public static event AdsDelegate.OnInterstitialStarted? OnInterstitialStarted
    {
        add => AdsEvents.Current.OnInterstitialStarted += value;
        remove => AdsEvents.Current.OnInterstitialStarted -= value;
    }

    public static event AdsDelegate.OnRewardedStarted? OnRewardedStarted
    {
        add => AdsEvents.Current.OnRewardedStarted += value;
        remove => AdsEvents.Current.OnRewardedStarted -= value;
    }

    public static event AdsDelegate.OnBannerStarted? OnBannerStarted
    {
        add => AdsEvents.Current.OnBannerStarted += value;
        remove => AdsEvents.Current.OnBannerStarted -= value;
    }

    public static event AdsDelegate.OnInterstitialClosed? OnInterstitialClosed
    {
        add => AdsEvents.Current.OnInterstitialClosed += value;
        remove => AdsEvents.Current.OnInterstitialClosed -= value;
    }

    public static event AdsDelegate.OnRewardedClosed? OnRewardedClosed
    {
        add => AdsEvents.Current.OnRewardedClosed += value;
        remove => AdsEvents.Current.OnRewardedClosed -= value;
    }

    public static event AdsDelegate.OnBannerClosed? OnBannerClosed
    {
        add => AdsEvents.Current.OnBannerClosed += value;
        remove => AdsEvents.Current.OnBannerClosed -= value;
    }

    /// <summary>
    /// The handler receives the ad type first, since paid displays of all formats arrive through
    /// this one event.
    /// </summary>
    public static event AdsDelegate.OnAdTypeDisplayPaid? OnPaidDisplayEvent
    {
        add => AdsEvents.Current.OnPaidDisplayEvent += value;
        remove => AdsEvents.Current.OnPaidDisplayEvent -= value;
    }

    /// <summary>
    /// Calls the handlers on the calling thread before it returns; nothing here moves the call to
    /// the main thread.
    /// </summary>
    public static void TriggerOnInterstitialLoaded(AdResponse loadingStatus) => AdsEvents.Current.RaiseInterstitialLoaded(loadingStatus);

    public static void TriggerOnRewardedLoaded(AdResponse loadingStatus) => AdsEvents.Current.RaiseRewardedLoaded(loadingStatus);

    public static void TriggerOnBannerLoaded(AdResponse loadingStatus) => AdsEvents.Current.RaiseBannerLoaded(loadingStatus);

    public static void TriggerOnInterstitialStarted(string location) => AdsEvents.Current.RaiseInterstitialStarted(location);

    public static void TriggerOnRewardedStarted(string location) => AdsEvents.Current.RaiseRewardedStarted(location);

    public static void TriggerOnBannerStarted(string location) => AdsEvents.Current.RaiseBannerStarted(location);

    public static void TriggerOnInterstitialClosed(string location, AdResponse displayStatus) => AdsEvents.Current.RaiseInterstitialClosed(location, displayStatus);

    public static void TriggerOnRewardedClosed(string location, AdResponse displayStatus) => AdsEvents.Current.RaiseRewardedClosed(location, displayStatus);

    /// <summary>
    /// The location is not passed on for a closed banner, in line with the signature of its
    /// handlers.
    /// </summary>
    public static void TriggerOnBannerClosed(AdResponse hideStatus) => AdsEvents.Current.RaiseBannerClosed(hideStatus);

    /// <summary>
    /// Raises OnPaidDisplayEvent, although the name of the method differs from that of the event.
    /// </summary>
    public static void TriggerOnAdPaid(AD_TYPE adType, AdResponse displayStatus) => AdsEvents.Current.RaisePaidDisplay(adType, displayStatus);
}
