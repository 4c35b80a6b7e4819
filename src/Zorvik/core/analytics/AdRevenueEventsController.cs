/*
 * Queues ad impressions through the base class, which calls TriggerEvent to raise each to the
 * OnAdRevenue subscribers.
 */
using Zorvik.DataCache;

namespace Zorvik.Analytics;

public sealed class AdRevenueEventsController(AnalyticsService analytics, DataCacheLocal dataCache, string dataCacheKey)
    : AEventsController<AdRevenueEvent>(analytics, dataCache, dataCacheKey)
{
    protected override void TriggerEvent(AdRevenueEvent record) => _analytics.TriggerAdRevenueEvent(record);
}
