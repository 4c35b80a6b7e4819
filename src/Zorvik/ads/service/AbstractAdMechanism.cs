namespace Zorvik.Ads;

/// <summary>A provider's object for one format; the ad service hears its paid impressions.</summary>
public abstract class AbstractAdMechanism
{
    public event AdsDelegate.OnAdDisplayPaid? OnAdPaid;

    public void TriggerOnAdPaid(AdResponse adResponse) => OnAdPaid?.Invoke(adResponse);
}
