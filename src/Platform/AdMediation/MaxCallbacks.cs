namespace Zorvik.Platform.AdMediation;

/// <summary>The callbacks of an interstitial or rewarded ad unit.</summary>
public class MaxFullscreenCallbacks
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;
    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, MaxAdInfo>? OnAdDisplayedEvent;
    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, MaxAdInfo>? OnAdClickedEvent;
    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;
    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;

    internal void RaiseLoaded(string id, MaxAdInfo ad) => Subscribers.Each(OnAdLoadedEvent, h => h(id, ad));

    internal void RaiseLoadFailed(string id, MaxErrorInfo error) => Subscribers.Each(OnAdLoadFailedEvent, h => h(id, error));

    internal void RaiseDisplayed(string id, MaxAdInfo ad) => Subscribers.Each(OnAdDisplayedEvent, h => h(id, ad));

    internal void RaiseDisplayFailed(string id, MaxErrorInfo error, MaxAdInfo ad) => Subscribers.Each(OnAdDisplayFailedEvent, h => h(id, error, ad));

    internal void RaiseClicked(string id, MaxAdInfo ad) => Subscribers.Each(OnAdClickedEvent, h => h(id, ad));

    internal void RaiseRevenuePaid(string id, MaxAdInfo ad) => Subscribers.Each(OnAdRevenuePaidEvent, h => h(id, ad));

    internal void RaiseHidden(string id, MaxAdInfo ad) => Subscribers.Each(OnAdHiddenEvent, h => h(id, ad));
}

/// <summary>The callbacks of a rewarded ad unit: the full-screen ones and the reward.</summary>
public sealed class MaxRewardedCallbacks : MaxFullscreenCallbacks
{
    /// <summary>
    /// May come before or after the hidden event, depending on the unit's reward timing, so a
    /// handler must not treat hiding as the end.
    /// </summary>
    public event Action<string, MaxReward, MaxAdInfo>? OnAdReceivedRewardEvent;

    internal void RaiseReceivedReward(string id, MaxReward reward, MaxAdInfo ad) => Subscribers.Each(OnAdReceivedRewardEvent, h => h(id, reward, ad));
}

/// <summary>The callbacks of a banner ad unit; a banner reports no showing or hiding.</summary>
public sealed class MaxBannerCallbacks
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;
    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, MaxAdInfo>? OnAdClickedEvent;
    /// <summary>
    /// Paid when a filled banner is shown, on a first fill that arrives while shown, and on refresh
    /// fills while it stays shown.
    /// </summary>
    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;
    public event Action<string, MaxAdInfo>? OnAdExpandedEvent;
    public event Action<string, MaxAdInfo>? OnAdCollapsedEvent;

    internal void RaiseLoaded(string id, MaxAdInfo ad) => Subscribers.Each(OnAdLoadedEvent, h => h(id, ad));

    internal void RaiseLoadFailed(string id, MaxErrorInfo error) => Subscribers.Each(OnAdLoadFailedEvent, h => h(id, error));

    internal void RaiseClicked(string id, MaxAdInfo ad) => Subscribers.Each(OnAdClickedEvent, h => h(id, ad));

    internal void RaiseRevenuePaid(string id, MaxAdInfo ad) => Subscribers.Each(OnAdRevenuePaidEvent, h => h(id, ad));

    internal void RaiseExpanded(string id, MaxAdInfo ad) => Subscribers.Each(OnAdExpandedEvent, h => h(id, ad));

    internal void RaiseCollapsed(string id, MaxAdInfo ad) => Subscribers.Each(OnAdCollapsedEvent, h => h(id, ad));
}
