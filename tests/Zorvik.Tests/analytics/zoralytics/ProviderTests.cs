/*
 * Runs the whole analytics pipeline from the AnalyticsService hub through the ZoralyticsProvider
 * to a loopback Pub/Sub. Boot ships the settings and starts the services, OnMain sends events as
 * game code would, and the tests then step frames or move the clock until messages arrive. The
 * batches kept by DataCacheLocal are the state that outlives an engine restart, so QueuesOnDisk
 * and QueueIsEmpty watch them to tell when a kill or a final count is meaningful.
 */
using Zorvik.Analytics;
using Zorvik.BatchProcessor;
using Zorvik.DataCache;
using Zorvik.DateUtilities;
using Zorvik.Engine;
using Zorvik.Platform;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Analytics.Zoralytics;

public sealed class ProviderTests : PipelineTest
{
    /// <summary>
    /// The three batch queues kept on disk; each suffix completes the key under which its list of
    /// batch ids is stored.
    /// </summary>
    private static readonly string[] Suffixes =
        [ZoralyticsUserEventsController.Suffix, ZoralyticsAdRevenueController.Suffix, ZoralyticsConversionEventsController.Suffix];

    /// <summary>
    /// Runs again after RestartEngine, so it sets everything the start depends on. The reachability
    /// and the clock address must be in place before BootServices, because the services begin their
    /// work there.
    /// </summary>
    private void Boot(bool reachable)
    {
        Application.ShippedFilesPath = Account.ShippedFilesPath;
        DeviceInfo.Simulated.IsNetworkReachable = reachable;
        Ship("ZorvikServices/Core/OnlineDate", $$"""{"onlineCheckUrl":"{{Backend.ClockUrl}}"}""");
        BootServices(typeof(DataCacheLocal), typeof(AnalyticsService), typeof(OnlineDateService), typeof(ZoralyticsProvider));
    }

    /// <summary>
    /// The returned 0 has no meaning; OnMainThread takes a function with a result.
    /// </summary>
    private void OnMain(Action<AnalyticsService> send) => OnMainThread(() =>
    {
        send(Service<AnalyticsService>());
        return 0;
    });

    /// <summary>
    /// Keeps the id beside the name, so a test can tell one event delivered twice from two events.
    /// </summary>
    private List<PubSubMessageSummary> Sent(string prefix) =>
        Events.Where(m => m.Name!.StartsWith(prefix, StringComparison.Ordinal)).Select(m => new PubSubMessageSummary(m.Name!, m.Attribute("id")!)).ToList();

    private sealed record PubSubMessageSummary(string Name, string Id);

    // Every queue's batch list and batches have reached the files, with their newest entry.
    private bool QueuesOnDisk()
    {
        var store = Service<DataCacheLocal>();
        foreach (var suffix in Suffixes)
        {
            var key = BatchManager<AnalyticsEvent>.BATCHES_KEY_PREFIX + suffix;
            var ids = store.GetObject<List<string>>(key) ?? [];
            var idsFile = Path.Combine(FileStorage.StoragePath, key);
            // The key doubles as the file name. The file's text is searched directly because what
            // the store holds in memory would not survive the kill that follows. A queue whose
            // file does not exist yet counts as not written, even if its list is empty.
            if (!File.Exists(idsFile) || ids.Any(id => !File.ReadAllText(idsFile).Contains(id, StringComparison.Ordinal)))
            {
                return false;
            }

            foreach (var id in ids)
            {
                var batch = store.GetObject<Batch<AnalyticsEvent>>(id)!;
                var file = Path.Combine(FileStorage.StoragePath, id);
                // Looks for the newest entry, because an earlier write of the same batch would
                // already contain the older ones. The batch must not be empty, or the index fails.
                var last = batch.Items[^1].Attributes.First(a => a.Key == "id").Value!;
                if (!File.Exists(file) || !File.ReadAllText(file).Contains(last, StringComparison.Ordinal))
                {
                    return false;
                }
            }
        }

        return true;
    }

    [Fact]
    public void A_start_sends_the_start_up_message_the_property_set_then_ad_revenue_at_once_and_user_events_on_the_timer()
    {
        Boot(reachable: true);
        Engine.StepUntil(() => Events.Any(m => m.Name == "temporary_user_id_attribution") && Properties.Count == 1);
        var startup = Events.Single(m => m.Name == "temporary_user_id_attribution");
        Assert.Null(startup.Data);
        // The start-up message's client and the provider's may each make a grant before either has one.
        Assert.InRange(Grants.Count, 1, 2);

        // Counted before the ad event is sent, so the wait below demands exactly one further
        // publish for it.
        var before = Publishes.Count;
        OnMain(hub => hub.SendAdEvent("max", 0.01, "USD", "network", "unit", "placement"));
        Engine.StepUntil(() => Publishes.Count == before + 1 && Events.Any(m => m.Name == "ad_paid"));
        Assert.Equal("0.01", Events.Single(m => m.Name == "ad_paid").Attribute("value"));
        Assert.Single(Events, m => m.Name == "ad_paid");

        OnMain(hub => hub.SendEvent("level_start"));
        // Lets pending work finish first, so the absence checked next shows that the event is
        // waiting for the five-second timer and not merely for a frame.
        Settle();
        Assert.DoesNotContain(Events, m => m.Name == "level_start");
        Jump(TimeSpan.FromSeconds(5));
        Engine.StepUntil(() => Events.Any(m => m.Name == "level_start"));
    }

    [Fact]
    public void Events_of_a_session_without_network_arrive_once_after_a_kill_and_a_start_with_network()
    {
        Boot(reachable: false);
        OnMain(hub =>
        {
            // 150 events exceed two full batches of 61, so the user-event queue has to keep and
            // later send several batches.
            for (var i = 0; i < 150; i++)
            {
                hub.SendEvent("play_" + i);
            }

            for (var i = 0; i < 3; i++)
            {
                hub.SendAdEvent("max", 0.5 + i, "USD", "network", "unit", "placement_" + i);
            }

            hub.SendConversionEvent("tok", "conversion_a");
            hub.SendConversionEvent("tok", "conversion_b");
        });
        Jump(TimeSpan.FromSeconds(1));
        // The restart may come only after the files hold every queue; otherwise the test would
        // lose events for a reason it does not mean to examine.
        Engine.StepUntil(QueuesOnDisk);
        Assert.DoesNotContain(Backend.Requests, r => r.Route != TestSupport.Backend.BackendRoutes.Clock);

        RestartEngine();
        Boot(reachable: true);
        Engine.StepUntil(() => Suffixes.All(suffix => QueueIsEmpty(suffix)));
        Settle();

        var plays = Sent("play_");
        Assert.Equal(150, plays.Count);
        // Distinct ids rule out a batch sent twice, which the count alone could not tell from a
        // mix of lost and repeated events.
        Assert.Equal(150, plays.Select(p => p.Id).Distinct().Count());
        // Both sides are sorted because batches leave newest first, so arrival order differs from
        // the order of sending.
        Assert.Equal(Enumerable.Range(0, 150).Select(i => "play_" + i).Order(), plays.Select(p => p.Name).Order());
        Assert.Equal(3, Events.Count(m => m.Name == "ad_paid"));
        Assert.Equal(2, Events.Count(m => m.Name == "sent_conversion_event"));
        // Each message has one "attributes" member and its data is base64, so the matches count
        // the messages in a request. 61 is the size of a full batch.
        Assert.All(Publishes, request => Assert.True(System.Text.RegularExpressions.Regex.Count(request.BodyText, "\"attributes\":") <= 61));
    }

    /// <summary>
    /// A missing list counts as empty, the same as a list whose batches have all been removed.
    /// </summary>
    private bool QueueIsEmpty(string suffix) =>
        (Service<DataCacheLocal>().GetObject<List<string>>(BatchManager<AnalyticsEvent>.BATCHES_KEY_PREFIX + suffix) ?? []).Count == 0;

    [Fact]
    public void A_record_the_pipeline_cannot_read_is_logged_and_the_later_sinks_still_get_it()
    {
        Boot(reachable: true);
        var hub = Service<AnalyticsService>();
        var later = new List<string>();
        // Subscribed after Boot, so these handlers come behind the provider's and are reached only
        // if its exception does not end the call.
        hub.OnEvent += record => later.Add(record.Key);
        hub.OnUserProperty += record => later.Add(record.Key);
        var broken = UserEvent.GetOne("broken_event", 1, null);
        // A null attribute makes the provider's handler throw as soon as it reads the entry.
        broken.Parameters.Add(null!);
        var brokenSet = new UserProperties();
        brokenSet.Parameters.Add(null!);

        hub.TriggerUserEvent(broken);
        hub.TriggerUserProperty(brokenSet);

        Assert.Equal(["broken_event", UserProperties.NAME], later);
        // One error for the event and one for the property set. The text comes from a fresh
        // exception because the runtime may localise it.
        Assert.Equal(2, Errors.Count(line => line.Contains(new NullReferenceException().Message, StringComparison.Ordinal)));
    }

    [Fact]
    public void No_captured_log_line_holds_the_secret_a_token_the_assertion_or_an_id()
    {
        // Two failing replies make the client write its error lines, the likeliest place for
        // request details to leak; the third publish shows that the retries have run.
        Backend.Script.Set(TestSupport.Backend.BackendRoutes.PubSubPublish, TestSupport.PubSub.PubSubErrors.Error(500, "internal"), times: 2);
        Boot(reachable: true);
        OnMain(hub => hub.SendAdEvent("max", 0.01, "USD", "network", "unit", "placement"));
        Engine.StepUntil(() => Publishes.Count >= 3);
        Settle();

        var assertion = Grants[0].Field("assertion")!;
        // The third dot-separated part of the assertion is its signature, listed separately so
        // that a log line with just that part fails too.
        var secrets = new[] { Account.Password, "tok-1", assertion, assertion.Split('.')[2], DeviceInfo.DeviceUniqueIdentifier };
        // Proves that the failure was logged, without which the search for secrets below could
        // pass on an empty log.
        Assert.Contains(Messages, line => line.Contains("Failed to send message to Pub/Sub.", StringComparison.Ordinal));
        Assert.All(Messages, line => Assert.DoesNotContain(secrets, secret => line.Contains(secret, StringComparison.Ordinal)));
    }
}
