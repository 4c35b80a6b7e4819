/*
 * Drives the user-event queue and the Pub/Sub client directly, without the provider, to pin down
 * what each kind of reply does to a stored batch. Most tests fetch a token with Grant, fill two
 * batches with QueueTwoBatches, script the backend's answer and run one Flush. They then compare
 * the publishes made with BatchesLeft, read from the store. A flush works from the newest batch to
 * the oldest, and many of the expected counts rest on that order.
 */
using Zorvik.Analytics;
using Zorvik.BatchProcessor;
using Zorvik.DataCache;
using Zorvik.Platform;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;
using Zorvik.TestSupport.PubSub;

namespace Zorvik.Tests.Analytics.Zoralytics;

public sealed class PublishTests : PipelineTest
{
    private const string BatchesKey = BatchManager<AnalyticsEvent>.BATCHES_KEY_PREFIX + ZoralyticsUserEventsController.Suffix;

    private readonly DataCacheLocal _store = new();
    private readonly PubSubClient _client;
    private readonly ZoralyticsUserEventsController _controller;

    public PublishTests()
    {
        // Blocks until the store is loaded, because the controller built below reads and writes
        // its batches there.
        _store.AsyncInit().GetAwaiter().GetResult();
        var clock = new DummyDateTimeService();
        clock.UpdateRealTime();
        _client = new PubSubClient(clock);
        _controller = new ZoralyticsUserEventsController(_store, _client);
    }

    /// <summary>
    /// Reads the stored list of batch ids; a list that was never written counts as zero.
    /// </summary>
    private int BatchesLeft => _store.GetObject<List<string>>(BatchesKey)?.Count ?? 0;

    /// <summary>
    /// Run on the main-thread context so the fetch continues in the frames that Await steps. The
    /// first token issued is "tok-1", which later assertions name.
    /// </summary>
    private void Grant() => Await(OnMainThread(_client.FetchToken));

    /// <summary>Queues 62 events: a full batch of 61 and a newer one of 1.</summary>
    private void QueueTwoBatches()
    {
        for (var i = 0; i < 62; i++)
        {
            _controller.SendUserEvent(UserEvent.GetOne("event_" + i, 1, null));
        }

        Assert.Equal(2, BatchesLeft);
    }

    /// <summary>
    /// Hands back the running task without waiting, so a test can move the clock while a publish is
    /// still open.
    /// </summary>
    private Task Flush() => OnMainThread(_controller.SendPendingEvents);

    /// <summary>
    /// The replies fall into three groups. 400 and 413 condemn the batch itself, so both batches
    /// are tried and dropped. 401 condemns the token, which the second batch would share, so the
    /// flush stops after one publish and keeps both. Every other row leaves the batch for a later
    /// try and still goes on to the next, giving two publishes and two batches left.
    /// </summary>
    public static TheoryData<string, RawReply, int, int> FailedReplies() => new()
    {
        // reply, publishes made by one flush, batches left
        { "400", PubSubErrors.Error(400, "attribute value: at most 1024 bytes"), 2, 0 },
        { "413", PubSubErrors.Error(413, "Request payload size exceeds the limit"), 2, 0 },
        { "401", PubSubErrors.Error(401, "Request had invalid authentication credentials."), 1, 2 },
        { "403", PubSubErrors.Error(403, "denied"), 2, 2 },
        { "404", PubSubErrors.Error(404, "topic"), 2, 2 },
        { "408", PubSubErrors.Error(408, "deadline"), 2, 2 },
        { "429", PubSubErrors.Error(429, "quota"), 2, 2 },
        { "500", PubSubErrors.Error(500, "internal"), 2, 2 },
        { "503", PubSubErrors.Error(503, "unavailable"), 2, 2 },
        { "dropped before the reply", RawReply.Close(), 2, 2 },
        { "dropped in the body", RawReply.DropMidBody("{\"messageIds\":[\"1\"]}"), 2, 2 },
        { "not JSON", RawReply.Answer(502, "Bad Gateway").WithBody("<html>bad gateway</html>"), 2, 2 },
    };

    [Theory]
    [MemberData(nameof(FailedReplies))]
    public void A_failed_publish_keeps_or_drops_the_batch_as_its_reply_says_and_logs_no_body(string reply, RawReply scripted, int publishes, int left)
    {
        Grant();
        QueueTwoBatches();
        // No number of times is given, and the rows with two publishes rely on both getting this
        // reply.
        Backend.Script.Set(BackendRoutes.PubSubPublish, scripted);
        Await(Flush());

        Assert.Equal(publishes, Publishes.Count);
        Assert.Equal(left, BatchesLeft);
        var failures = Errors.Where(line => line.Contains("Failed to send message to Pub/Sub.", StringComparison.Ordinal)).ToList();
        Assert.Equal(publishes, failures.Count);
        // The first failure belongs to the newer batch, which holds only event_61, hence "1
        // messages".
        Assert.Matches("^.*Failed to send message to Pub/Sub\\. \\[\\w+\\]\\[\\d+\\] .* // topic user_event, 1 messages, \\d+ bytes$", failures[0]);
        Assert.DoesNotContain(Errors, line => line.Contains(DeviceInfo.DeviceUniqueIdentifier, StringComparison.Ordinal) || line.Contains("tok-1", StringComparison.Ordinal));
        var dropped = Errors.Where(line => line.Contains("Pub/Sub refused batch", StringComparison.Ordinal)).ToList();
        Assert.Equal(left == 0 ? 2 : 0, dropped.Count);
        if (left == 0)
        {
            // The second entry is the older, full batch. The row's name doubles as the error code
            // expected in the logged reply, so a dropping row must be named after its status.
            Assert.Contains("of 61 events; it is dropped. Reply: {\"error\":{\"code\":" + reply, dropped[1], StringComparison.Ordinal);
        }

        // Only a 401 may cost the client its token. By the time the flush returns, the token may
        // still be missing or already be replaced through a second grant, so either state is
        // accepted.
        Assert.Equal(reply == "401", !_client.IsTokenValid() || Grants.Count == 2);
    }

    [Fact]
    public void A_publish_without_a_reply_for_5_s_keeps_the_batch_and_tries_the_next_older()
    {
        Grant();
        QueueTwoBatches();
        Backend.Script.Set(BackendRoutes.PubSubPublish, RawReply.Hang());
        // Not awaited here: the hanging publish ends only when the clock is moved. Each of the two
        // publishes has its own limit, so the test jumps five seconds twice.
        var flush = Flush();
        Engine.StepUntil(() => Publishes.Count == 1);
        Jump(TimeSpan.FromSeconds(5));
        Engine.StepUntil(() => Publishes.Count == 2);
        Jump(TimeSpan.FromSeconds(5));
        Await(flush);
        Assert.Equal(2, BatchesLeft);
        Assert.Contains(Errors, line => line.Contains("[ConnectionError][0] Request timeout // topic user_event", StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_connection_keeps_both_batches_and_tries_each()
    {
        Grant();
        QueueTwoBatches();
        // Changed after the client was built and the token granted, so the test relies on the
        // address being read at each publish.
        PubSubSettings.Instance!.G_API_PUBSUB_URL = "http://127.0.0.1:" + LoopbackPorts.Closed();
        Await(Flush());
        Assert.Equal(2, BatchesLeft);
        Assert.Equal(2, Errors.Count(line => line.Contains("Failed to send message to Pub/Sub. [ConnectionError][0]", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_refused_token_is_dropped_and_the_next_batch_goes_out_with_a_new_one()
    {
        Grant();
        QueueTwoBatches();
        Backend.Tokens.Revoke("tok-1");
        Await(Flush());
        Assert.Single(Publishes);
        Assert.Equal(2, BatchesLeft);
        // Checked before the engine is stepped further, since the client then fetches a
        // replacement by itself.
        Assert.Empty(GoogleJsonWebToken.TokenMetaData.AccessToken);

        Engine.StepUntil(() => _client.IsTokenValid());
        Await(Flush());
        Assert.Equal(0, BatchesLeft);
        // All 62 events arrive under tok-2, so the refused publish delivered nothing and lost
        // nothing.
        Assert.Equal(62, Events.Count);
        Assert.All(Events, message => Assert.Equal("tok-2", message.Token));
        Assert.Equal(["tok-1", "tok-2"], Backend.Tokens.Issued);
    }

    [Fact]
    public void Accepted_batches_are_removed_and_arrive_decoded_newest_batch_first()
    {
        Grant();
        QueueTwoBatches();
        Await(Flush());
        Assert.Equal(0, BatchesLeft);
        // The batch holding only event_61 goes first; inside a batch the events keep the order in
        // which they were queued.
        Assert.Equal(["event_61", .. Enumerable.Range(0, 61).Select(i => "event_" + i)], Events.Select(m => m.Name));
        Assert.All(Events, m => Assert.Equal(m.Attribute("id"), m.DataValue("id")));
        Assert.Equal("application/json", Publishes[0].Header("Content-Type")?.Split(';')[0]);
    }

    /// <summary>
    /// Removes one condition at a time and restores it before the next, so each flush is stopped by
    /// a single cause: no token, no network, then an address that is not accepted.
    /// </summary>
    [Fact]
    public void Without_a_token_or_reachability_or_an_allowed_address_nothing_is_sent_and_every_batch_stays()
    {
        QueueTwoBatches();
        Backend.Script.Set(BackendRoutes.PubSubToken, PubSubErrors.Error(500, "down"));
        Await(Flush());
        Assert.Equal(2, BatchesLeft);

        Backend.Script.Clear(BackendRoutes.PubSubToken);
        Grant();
        DeviceInfo.Simulated.IsNetworkReachable = false;
        Await(Flush());
        Assert.Equal(2, BatchesLeft);

        DeviceInfo.Simulated.IsNetworkReachable = true;
        PubSubSettings.Instance!.G_API_PUBSUB_URL = "http://203.0.113.9";
        Await(Flush());
        // The second flush shows that the complaint about the address is logged once and not on
        // every attempt.
        Await(Flush());
        Assert.Equal(2, BatchesLeft);
        Assert.Empty(Publishes);
        Assert.Single(Errors, line => line.Contains("G_API_PUBSUB_URL", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_batch_is_removed_without_a_request()
    {
        var verdict = _controller.ProcessEventsBatch(new Batch<AnalyticsEvent>([], 0, "empty"));
        Assert.Equal(BATCH_RESPONSE.REMOVE, ResultOf(verdict));
        Assert.Empty(Backend.Requests);
    }

    public override void Dispose()
    {
        // The controller goes first, while the store and the engine it works with still exist.
        _controller.Dispose();
        _store.ResetService();
        base.Dispose();
    }
}
