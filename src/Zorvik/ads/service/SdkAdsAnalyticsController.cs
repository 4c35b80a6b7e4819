/*
 * Turns ad SDK callbacks into analytics events, all built by Send. LoadTriggeredEvent has to come
 * first for an ad type, because it creates the funnel id that the later load and display events of
 * that type carry. The ids live in a dictionary keyed by type, so the formats do not disturb each
 * other.
 */
using Zorvik.Analytics;

namespace Zorvik.Ads;

/// <summary>
/// Reports what the ad SDK itself did, as "sdk_" events with a funnel id per ad type that each load trigger
/// renews. A type with no load trigger yet reports an empty funnel id.
/// </summary>
public class SdkAdsAnalyticsController
{
    private readonly string _providerName;
    private readonly AnalyticsService _analytics;
    private readonly Dictionary<AD_TYPE, string> _funnelIds = new();

    public SdkAdsAnalyticsController(string providerName, AnalyticsService analytics)
    {
        _providerName = providerName ?? string.Empty;
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public void LoadTriggeredEvent(AD_TYPE adType)
    {
        // Stored before sending, so load_triggered itself carries the new id. A display does not
        // renew it: a load, its success and the following display share one id until the next
        // load, after which even late events of the earlier ad carry the new one.
        _funnelIds[adType] = Guid.NewGuid().ToString("N");
        Send("load_triggered", adType, null);
    }

    public void OnLoadSuccessEvent(AD_TYPE adType, Dictionary<string, object>? parameters) => Send("load_success", adType, parameters);

    public void OnLoadFailedEvent(AD_TYPE adType, Dictionary<string, object>? parameters) => Send("load_failed", adType, parameters);

    public void DisplayTriggeredEvent(AD_TYPE adType) => Send("display_triggered", adType, null);

    public void OnDisplayStartedEvent(AD_TYPE adType, Dictionary<string, object>? parameters) => Send("display_started", adType, parameters);

    public void OnDisplaySuccessEvent(AD_TYPE adType, Dictionary<string, object>? parameters) => Send("display_success", adType, parameters);

    public void OnDisplayFailedEvent(AD_TYPE adType, Dictionary<string, object>? parameters) => Send("display_failed", adType, parameters);

    public void OnDisplayRewardedEvent(AD_TYPE adType, Dictionary<string, object>? parameters) => Send("display_rewarded", adType, parameters);

    public void OnDisplayClickedEvent(AD_TYPE adType, Dictionary<string, object>? parameters) => Send("display_clicked", adType, parameters);

    public void OnDisplayPaidEvent(AD_TYPE adType, Dictionary<string, object>? parameters) => Send("display_paid", adType, parameters);

    private void Send(string eventName, AD_TYPE adType, Dictionary<string, object>? parameters)
    {
        // Works on a pooled copy, so the caller's dictionary does not receive the keys added
        // below. Those keys replace any the caller passed under the same names.
        var sent = AnalyticsService.ParamDictPool.GetCopyOf(parameters);
        sent["ad_type"] = adType.ToString();
        sent["funnel_id"] = _funnelIds.GetValueOrDefault(adType, string.Empty);
        sent["provider_name"] = _providerName;
        _analytics.SendEvent("sdk_" + eventName, AnalyticsService.DEFAULT_VALUE, sent);
        // The dictionary goes back to the pool here and must not be used afterwards.
        AnalyticsService.ParamDictPool.ReturnOne(sent);
    }
}
