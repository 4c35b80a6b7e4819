/*
 * Queues conversions through the base class, which calls TriggerEvent to raise each to the
 * OnConversionEvent subscribers.
 */
using Zorvik.DataCache;

namespace Zorvik.Analytics;

public sealed class ConversionEventsController(AnalyticsService analytics, DataCacheLocal dataCache, string dataCacheKey)
    : AEventsController<ConversionEvent>(analytics, dataCache, dataCacheKey)
{
    protected override void TriggerEvent(ConversionEvent record) => _analytics.TriggerConversionEvent(record);
}
