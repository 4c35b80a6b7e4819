/*
 * Exercises the analytics hub against the store, registry and recorded events that the base class
 * sets up before a test body runs. A test sends records, opens the start-up gate with OpenGate,
 * then reads what subscribers received from Raised or what was persisted from Store. Frames are
 * stepped by hand through Host, so the test controls when queued work gets its turn. Opening the
 * gate raises session_start, which is why several tests clear Raised straight afterwards. EndRun
 * followed by StartRun plays a restart over the same data folder.
 */
using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.GameTimer;
using Zorvik.Services;

namespace Zorvik.Tests.core.analytics;

public sealed class AnalyticsServiceTests : HubTestBase
{
    /// <summary>
    /// Builds the parameters in a dictionary taken from the service's own pool. A repeated key
    /// keeps its last value, because the indexer overwrites.
    /// </summary>
    private static Dictionary<string, object> Parameters(params (string Key, object Value)[] entries)
    {
        var parameters = AnalyticsService.ParamDictPool.GetOne();
        foreach (var (key, value) in entries)
        {
            parameters[key] = value;
        }

        return parameters;
    }

    [Fact]
    public void Records_wait_for_the_end_of_start_up_and_get_the_context_of_every_setter()
    {
        OnMainThread();
        Hub.SendEvent("early", 1, null);
        Host.StepFrames(3);
        // Three frames have passed with the gate closed, so the record is waiting for start-up and
        // not merely for the next frame.
        Assert.Empty(Raised);

        // The setter is added after the record was sent, yet the record still carries ctx: context
        // is applied on the way out, not when the record is queued.
        Hub.AddEventContextSetter("test", record => record.Parameters.AddParameter("ctx", "yes"));
        OpenGate();

        // session_start goes ahead of "early", although the test sent "early" before the gate
        // opened.
        Assert.Equal(["session_start", "early"], RaisedNames);
        Assert.Equal("game launched", Param(Raised[0], "session_start_reason"));
        Assert.All(Raised, record => Assert.Equal("yes", Param(record, "ctx")));
    }

    [Fact]
    public void A_failed_start_up_opens_the_gate_too()
    {
        OnMainThread();
        Hub.SendEvent("early", 1, null);

        ServicesManagerEvents.InvokeOnServicesInitializationFailed();
        Host.StepFrames(2);

        Assert.Equal(["session_start", "early"], RaisedNames);
    }

    [Fact]
    public void Once_open_a_focused_send_is_raised_inside_the_call_normalised_and_counted()
    {
        OnMainThread();
        OpenGate();
        Raised.Clear();

        // The three spellings normalise to the key start_game, so they share one counter and get
        // the occurrence numbers 1, 2 and 3.
        Hub.SendEvent("start game", 2, Parameters(("skin name", "red"), ("empty", null!)));
        Hub.SendEvent("start_game", 1, null);
        Hub.SendEvent("Start Game", 1, null);

        Assert.Equal(["start_game", "start_game", "start_game"], RaisedNames);
        // The parameter with a null value is dropped, and the occurrence number and record id
        // follow the caller's own parameters.
        Assert.Equal(["skin_name", "occurence", "id"], Keys(Raised[0]));
        Assert.Equal(["1", "2", "3"], Raised.Select(record => Param(record, "occurence")));
        Assert.Equal(Raised[0].Id, Param(Raised[0], "id"));
        Assert.Equal(2f, Raised[0].EventValue);
        Assert.Equal(3, Preferences.GetInt("event_occurence_start_game"));
        // The pending list is empty again without a frame having been stepped, so a delivered
        // record leaves the cache within the send itself.
        Assert.Equal("{\"value\":[]}", Store.GetStringFromFile(AnalyticsService.PENDING_USER_EVENTS_CACHE_KEY));
    }

    [Fact]
    public void Out_of_focus_records_wait_for_focus_and_then_for_the_locks_in_force_at_that_moment()
    {
        OnMainThread();
        OpenGate();
        Raised.Clear();

        SessionEvents.TriggerFocusChanged(false);
        Hub.SendEvent("level_end", 1, null);
        // Taken while the records are queued and still held when focus returns, so this lock holds
        // them back.
        var heldOver = Hub.AddLock();
        Host.StepFrames(2);
        Assert.Empty(Raised);

        SessionEvents.TriggerFocusChanged(true);
        // Taken after focus returned, so it is not among the locks the queued records wait for.
        // They go out below while it is still held.
        var lateLock = Hub.AddLock();
        Host.StepFrames(3);
        // gain_focus is sent with focus and passes at once, ahead of the older records that wait
        // for the first lock.
        Assert.Equal(["gain_focus"], RaisedNames);

        Hub.RemoveLock(heldOver);
        Host.StepFrames(3);
        Assert.Equal(["gain_focus", "lose_focus", "level_end"], RaisedNames);
        Hub.RemoveLock(lateLock);
    }

    [Fact]
    public void A_lock_does_not_hold_records_sent_with_focus()
    {
        OnMainThread();
        OpenGate();
        Raised.Clear();
        var analyticsLock = Hub.AddLock();

        Hub.SendEvent("during_ad", 1, null);

        Assert.Equal(["during_ad"], RaisedNames);
        Hub.RemoveLock(analyticsLock);
        // A lock can be removed once; a second removal of the same lock throws.
        Assert.Throws<InvalidOperationException>(() => Hub.RemoveLock(analyticsLock));
    }

    [Fact]
    public void A_throwing_subscriber_leaves_the_record_stored_and_the_next_run_sends_it_once()
    {
        OnMainThread();
        OpenGate();
        // Subscribed after the base class's recorder and on this hub instance. The hub that
        // StartRun creates later lacks it, so the resend there can succeed.
        Hub.OnEvent += record =>
        {
            if (record.Key == "boom")
            {
                throw new InvalidOperationException("sink down");
            }
        };

        Hub.SendEvent("boom", 1, null);
        // Polls for up to two seconds until the exception is logged. The result is ignored, so a
        // timeout shows up as a failure of the next assertion.
        SpinWait.SpinUntil(() => MessagesOf(LogType.Exception).Count > 0, 2000);
        Assert.Contains(MessagesOf(LogType.Exception), message => message.Contains("sink down"));
        Assert.Contains("\"_key\":\"boom\"", Store.GetStringFromFile(AnalyticsService.PENDING_USER_EVENTS_CACHE_KEY));

        EndRun();
        Raised.Clear();
        StartRun();
        OpenGate();

        var resent = Assert.Single(Raised, record => record.Key == "boom");
        Assert.True(resent.IsRestored);
        // Stored before normalisation, it is completed again, with a new occurrence number.
        Assert.Equal("2", Param(resent, "occurence"));
        // The restored record is raised before the new run's own session_start.
        Assert.Equal(["boom", "session_start"], RaisedNames);
    }

    [Fact]
    public void Records_queued_at_a_kill_are_restored_first_in_their_order()
    {
        OnMainThread();
        OpenGate();
        SessionEvents.TriggerFocusChanged(false);
        Hub.SendEvent("level_end", 1, Parameters(("level", 3)));
        // EndRun saves the store before resetting the hub, so both queued records, lose_focus and
        // level_end, are on disk for the next run.
        EndRun();
        Raised.Clear();

        StartRun();
        OpenGate();

        Assert.Equal(["lose_focus", "level_end", "session_start"], RaisedNames);
        Assert.Equal("3", Param(Raised[1], "level"));
    }

    [Fact]
    public void A_record_waiting_across_a_reset_reaches_the_subscribers_once()
    {
        OnMainThread();
        Hub.SendEvent("waiting", 1, null);

        // The same hub is reset and started again, so the record could come both from memory and
        // from the store. The single match below rules out a double send.
        Hub.ResetService();
        ResultOf(Hub.AsyncInit());
        OpenGate();

        Assert.Single(Raised, record => record.Key == "waiting");
        // One session_start comes from the init in StartRun and one from the init above; both were
        // waiting at the gate.
        Assert.Equal(2, Raised.Count(record => record.Key == "session_start"));
    }

    [Fact]
    public void A_wait_that_ended_across_a_reset_waits_at_the_new_gate()
    {
        OnMainThread();
        Hub.SendEvent("pending", 1, null);

        // No frame is stepped between opening the gate and the reset, so the wait has ended but
        // the record has not yet gone out.
        ServicesManagerEvents.InvokeOnServicesInitialized();
        Hub.ResetService();
        Host.StepFrames(3);
        Assert.DoesNotContain("pending", RaisedNames);

        // Clears the start-up signal given above, so that the restarted hub meets a closed gate
        // which the next signal opens.
        ServicesManagerEvents.ResetForTests();
        ResultOf(Hub.AsyncInit());
        ServicesManagerEvents.InvokeOnServicesInitialized();
        Host.StepFrames(3);
        Assert.Single(Raised, record => record.Key == "pending");
    }

    [Fact]
    public void User_properties_notify_once_for_changes_made_before_the_gate_then_once_per_change()
    {
        OnMainThread();
        var notifications = new List<string>();
        Hub.OnUserProperty += set => notifications.Add(set.GetParametersString());
        for (var i = 0; i < 10; i++)
        {
            Hub.SetUserProperty("Level Reached", i);
        }

        OpenGate();
        // Ten changes before the gate collapse into one notification with the last value, 9.
        Assert.Equal(["{level_reached:9}"], notifications);

        Hub.SetUserProperty("skin", "red");
        // This call and the next two change nothing: "Skin" normalises to skin with the same
        // value, level_reached is already 9, and a null value is ignored.
        Hub.SetUserProperty("Skin", "red");
        Hub.SetUserProperty("level_reached", 9);
        Hub.SetUserProperty("ignored", null);
        Host.StepFrames(2);

        // A notification carries the whole set of properties, not just the changed one.
        Assert.Equal(["{level_reached:9}", "{level_reached:9}, {skin:red}"], notifications);
        Assert.Equal(2, notifications.Count);
        Assert.Contains("\"_key\":\"skin\"", Store.GetStringFromFile(AnalyticsService.PENDING_USER_PROPERTIES_CACHE_KEY));
    }

    [Fact]
    public void Ad_and_conversion_records_have_their_own_queues_and_events()
    {
        OnMainThread();
        var ads = new List<AdRevenueEvent>();
        var conversions = new List<ConversionEvent>();
        Hub.OnAdRevenue += ads.Add;
        Hub.OnConversionEvent += conversions.Add;
        OpenGate();

        Hub.SendAdEvent("max", 0.0123456789, "EUR", "net", "unit", "placement", null);
        Hub.SendConversionEvent("tok", "first_purchase", null);

        var ad = Assert.Single(ads);
        // Revenue keeps double precision, while EventValue holds the same amount as a float.
        Assert.Equal(("ad_paid", 0.0123456789, 0.0123456789f), (ad.Key, ad.Revenue, ad.EventValue));
        var conversion = Assert.Single(conversions);
        Assert.Equal(("sent_conversion_event", 1f, "tok", "first_purchase"), (conversion.Key, conversion.EventValue, conversion.AdjustEventToken, conversion.EventName));
        Assert.Equal("1", Param(conversion, "occurence"));
    }

    [Fact]
    public void Session_restarts_send_their_reason()
    {
        OnMainThread();
        OpenGate();
        Raised.Clear();

        SessionEvents.TriggerSessionRestart("away too long");

        Assert.Equal("away too long", Param(Assert.Single(Raised), "session_start_reason"));
    }
}
