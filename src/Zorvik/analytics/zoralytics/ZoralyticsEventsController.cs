using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Zorvik.ApplicationId;
using Zorvik.BatchProcessor;
using Zorvik.DataCache;
using Zorvik.Extensions;
using Zorvik.Logging;
using Zorvik.Platform;

namespace Zorvik.Analytics;

/// <summary>
/// One persistent queue of events published to the topic "user_event": a batch Pub/Sub took or refused for good
/// is removed, one that failed stays, and no token or network stops the walk with every batch kept.
/// </summary>
public abstract class ZoralyticsEventsController : ZoralyticsController, IDisposable
{
    public const string UserIdFileKey = "ZorvikUserId";
    public const string StartupEventName = "temporary_user_id_attribution";
    public const int ItemsLimitPerBatch = 60;

    protected readonly BatchManager<AnalyticsEvent> _eventBatchManager;

    protected ZoralyticsEventsController(string suffix, DataCacheLocal dataCache, PubSubClient pubSubClient)
        : base(pubSubClient)
    {
        var config = ZoralyticsConfig.Instance;
        var options = BatchOptions.WithSizeAndTimeLimit(config.batchingIntervalInSec, ItemsLimitPerBatch, suffix, config.maxBatchesToKeep,
            config.batchesToDeleteAtLimit);
        _eventBatchManager = new BatchManager<AnalyticsEvent>(dataCache, ProcessEventsBatch, options, PubSubClient.LogEmitter);
    }

    public static string PublishEventsUrl => PubSubSettings.PublishUrlOf(PubSubSettings.UserEventTopic);

    /// <summary>Queues the event's record.</summary>
    public void SendEvent(UserEvent userEvent) => _eventBatchManager.AddToBatch(AnalyticsEvent.From(userEvent));

    /// <summary>Queues the event's record and sends the queue at once.</summary>
    protected void SendEventNow(UserEvent userEvent)
    {
        SendEvent(userEvent);
        _eventBatchManager.Flush().HandleBackgroundException();
    }

    public async Task<BATCH_RESPONSE> ProcessEventsBatch(Batch<AnalyticsEvent> batch)
    {
        if (batch.Count == 0)
        {
            return BATCH_RESPONSE.REMOVE;
        }

        var body = BuildMessagesBody(batch.Items);
        var outcome = await _pubSubClient.Publish(body, PublishEventsUrl, batch.Count);
        switch (outcome.Result)
        {
            case PUB_SUB_RESPONSE.SUCCESS:
                return BATCH_RESPONSE.REMOVE;
            case PUB_SUB_RESPONSE.GLOBAL_RETRYABLE_FAILURE:
                return BATCH_RESPONSE.STOP_PROCESSING_QUEUE;
            case PUB_SUB_RESPONSE.LOCAL_FATAL_FAILURE:
                ZorLog.Error(PubSubClient.LogEmitter, "Pub/Sub refused batch " + batch.ID + " of " + batch.Count.ToStringInvariantCulture()
                    + " events; it is dropped. Reply: " + outcome.ReplyExcerpt);
                return BATCH_RESPONSE.REMOVE;
            default:
                return BATCH_RESPONSE.RETRY;
        }
    }

    public Task SendPendingEvents() => _eventBatchManager.Flush();

    public void Dispose()
    {
        _eventBatchManager.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The start-up message: one message of attributes only, on a client of its own on the device clock, sent
    /// once its token arrives, never queued; its result is not looked at.
    /// </summary>
    public static async Task SendDummyEvent()
    {
        if (PubSubSettings.Instance is null)
        {
            return;
        }

        var clock = new DummyDateTimeService();
        await clock.UpdateRealTime();
        var client = new PubSubClient(clock);
        var body = StartupBody();
        await client.FetchToken();
        client.PushMessage(body, PublishEventsUrl).HandleBackgroundException();
    }

    /// <summary>The start-up message's body, members in their fixed order.</summary>
    internal static string StartupBody()
    {
        var settings = ApplicationIdSettings.Instance;
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("messages");
            writer.WriteStartObject();
            writer.WriteStartObject("attributes");
            writer.WriteString(Keys.NAME, StartupEventName);
            writer.WriteString(Keys.APP_SLUG, settings?.AppSlug ?? string.Empty);
            writer.WriteString(Keys.APP_VERSION, settings?.Version ?? string.Empty);
            writer.WriteString(Keys.APP_BUILD, (settings?.BuildNumber ?? 0).ToStringInvariantCulture());
            writer.WriteString(Keys.PLATFORM, GetPlatform());
            writer.WriteString(Keys.SESSION_ID, "temporary_" + Guid.NewGuid().ToString("N"));
            writer.WriteString(Keys.SESSION_NUMBER, "0");
            writer.WriteString(Keys.USER_ID, DataCacheLocal.GetStringFromFileStatic(UserIdFileKey, DeviceInfo.DeviceUniqueIdentifier));
            writer.WriteString(Keys.DATE, AnalyticsEvent.FormatUtcNow());
            writer.WriteString(Keys.ID, Guid.NewGuid().ToString("N"));
            writer.WriteString(Keys.SYSTEM_DEVICE_ID, DeviceInfo.DeviceUniqueIdentifier);
            writer.WriteEndObject();
            writer.WriteEndObject();
            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
