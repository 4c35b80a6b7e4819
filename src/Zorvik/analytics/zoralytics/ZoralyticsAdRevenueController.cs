using Zorvik.DataCache;

namespace Zorvik.Analytics;

/// <summary>Ad-revenue events: the queue is flushed as soon as one is queued.</summary>
public sealed class ZoralyticsAdRevenueController(DataCacheLocal dataCache, PubSubClient pubSubClient)
    : ZoralyticsEventsController(Suffix, dataCache, pubSubClient)
{
    public const string Suffix = "ZoralyticsAdEventsBatches";

    public void SendAdRevenue(AdRevenueEvent adRevenueEvent) => SendEventNow(adRevenueEvent);
}
