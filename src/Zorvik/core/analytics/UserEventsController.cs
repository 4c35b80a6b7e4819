/*
 * Sends the user events that the shared base controller hands to TriggerEvent on to the analytics
 * service.
 */
using Zorvik.DataCache;

namespace Zorvik.Analytics;

public sealed class UserEventsController(AnalyticsService analytics, DataCacheLocal dataCache, string dataCacheKey)
    : AEventsController<UserEvent>(analytics, dataCache, dataCacheKey)
{
    protected override void TriggerEvent(UserEvent record) => _analytics.TriggerUserEvent(record);
}
