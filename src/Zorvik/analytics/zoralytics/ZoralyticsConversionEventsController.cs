using Zorvik.DataCache;

namespace Zorvik.Analytics;

/// <summary>Conversion events: the queue is flushed as soon as one is queued.</summary>
public sealed class ZoralyticsConversionEventsController(DataCacheLocal dataCache, PubSubClient pubSubClient)
    : ZoralyticsEventsController(Suffix, dataCache, pubSubClient)
{
    public const string Suffix = "ZoralyticsConversionEventsBatches";

    public void SendConversionEvent(ConversionEvent conversionEvent) => SendEventNow(conversionEvent);
}
