using Zorvik.DataCache;

namespace Zorvik.Analytics;

/// <summary>User events: sent by the queue's timer, on focus loss and when service start-up ends.</summary>
public sealed class ZoralyticsUserEventsController(DataCacheLocal dataCache, PubSubClient pubSubClient)
    : ZoralyticsEventsController(Suffix, dataCache, pubSubClient)
{
    public const string Suffix = "ZoralyticsUserEventsBatches";

    public void SendUserEvent(UserEvent userEvent) => SendEvent(userEvent);
}
