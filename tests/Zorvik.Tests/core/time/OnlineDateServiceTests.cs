/*
 * Tests a clock that takes its time from the Date header of an HTTP reply, and what it does when
 * no usable reply comes. UseSettings registers the address and options, Start creates the clock
 * and steps frames until its initialisation ends, and the local server counts the requests and
 * plays scripted replies. The outcome is read from the response status, the clock's source
 * (SYNCED, EMULATED or LOCAL_FALLBACK) and the offset left in the store, which also decides how a
 * later start behaves. Settings and replies must be in place before Start. Replies arrive in real
 * time while timeouts and pauses run on simulated time, so the waiting loops serve both.
 */
using System.Net;
using System.Net.Sockets;
using Zorvik.DateUtilities;
using Zorvik.Engine;
using Zorvik.Services;
using Zorvik.TestSupport.Http;
using Zorvik.Tests.core.analytics;

namespace Zorvik.Tests.core.time;

public sealed class OnlineDateServiceTests : HubTestBase
{
    private const string Path = "/time";
    private readonly RawHttpServer _server = new();

    public override void Dispose()
    {
        base.Dispose();
        _server.Dispose();
    }

    private DateTime DeviceUtc => Engine.Clock.UtcNow.UtcDateTime;

    /// <summary>
    /// Must be called before Start. The old settings are reset before the new ones are registered.
    /// Without a URL the local server is used, and extra is a raw JSON fragment that has to begin
    /// with a comma because it is appended after the first property.
    /// </summary>
    private void UseSettings(string? url = null, string extra = "")
    {
        OnlineDateSettings.ResetForTests();
        var json = $"{{\"onlineCheckUrl\":\"{url ?? _server.UrlFor(Path)}\"{extra}}}";
        ShippedResources.Register(OnlineDateSettings.FOLDER + "/" + OnlineDateSettings.NAME, RecordJson.FromJson<OnlineDateSettings>(json)!);
    }

    private static string RefusedUrl()
    {
        // Port 0 lets the system pick a free port. Stopping the listener leaves nothing listening
        // there, so a connection is refused at once instead of timing out.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}{Path}";
    }

    /// <summary>Steps frames until the task ends; loopback replies arrive in real time, so it waits for them between frames.</summary>
    private T Run<T>(Task<T> task)
    {
        // The limit uses real time, because simulated time advances with each frame and says
        // nothing about a stuck test.
        var deadline = Environment.TickCount64 + 10000;
        while (!task.IsCompleted)
        {
            Assert.True(Environment.TickCount64 < deadline, "The clock did not finish its synchronisation.");
            // Waits up to one millisecond for a reply to be queued on the main thread, then steps
            // a frame either way so that simulated timeouts can also run out.
            SpinWait.SpinUntil(() => Engine.Engine.MainThread.HasQueued, 1);
            Host.StepFrame();
        }

        // The task has ended here, so this does not block; a failed task throws an
        // AggregateException.
        return task.Result;
    }

    /// <summary>
    /// The same loop as Run, for an effect that has no task to wait on, such as a number of
    /// requests reaching the server.
    /// </summary>
    private void RunUntil(Func<bool> condition)
    {
        var deadline = Environment.TickCount64 + 10000;
        while (!condition())
        {
            Assert.True(Environment.TickCount64 < deadline, "The condition was not reached.");
            SpinWait.SpinUntil(() => Engine.Engine.MainThread.HasQueued, 1);
            Host.StepFrame();
        }
    }

    private (OnlineDateService Clock, ServiceInitializationResponse Response) Start()
    {
        OnMainThread();
        var clock = new OnlineDateService();
        return (clock, Run(clock.AsyncInit()));
    }

    /// <summary>
    /// The minimum value stands for a missing key, which keeps "nothing stored" apart from a stored
    /// offset of 0.
    /// </summary>
    private long StoredOffsetTicks => Store.GetLong(OnlineDateService.TIME_SPAN_CACHE_KEY, long.MinValue);

    [Fact]
    public void A_reply_with_a_date_syncs_the_clock_and_stores_the_offset()
    {
        _server.Script(Path, RawReply.OkWithDate(Engine.Clock.UtcNow.AddHours(1)));
        UseSettings();

        var (clock, response) = Start();

        Assert.Equal(ServiceStatus.SUCCESS, response.Status);
        Assert.Equal(ONLINE_DATE_SOURCE.SYNCED, clock.OnlineDateSource);
        Assert.True(clock.HasOnlineTime);
        // The Date header holds whole seconds only, so up to a second of the 3600 is lost in the
        // reply.
        Assert.InRange(TimeSpan.FromTicks(StoredOffsetTicks).TotalSeconds, 3598, 3600);
        Assert.InRange((clock.UtcNow - DeviceUtc).TotalSeconds, 3598, 3601);
        Assert.InRange((clock.Now - Engine.Clock.LocalNow.DateTime).TotalSeconds, 3598, 3601);
        var request = Assert.Single(_server.RequestsTo(Path));
        Assert.False(request.HasHeader("Cookie"));
    }

    /// <summary>
    /// Each row holds a name, the reply, the number of requests expected, and whether the missing
    /// header is logged. An error status is retried up to four requests even though it carries a
    /// date; a successful reply without a usable date is not asked for again.
    /// </summary>
    public static TheoryData<string, RawReply, int, bool> NoReplyCases => new()
    {
        { "error status with a date", RawReply.Answer(503, "Service Unavailable", ("Date", "Tue, 15 Nov 1994 08:12:31 GMT")), 4, false },
        { "no date header", RawReply.Ok(), 1, true },
        { "a date that does not parse", RawReply.Ok(("Date", "not a date at all")), 1, false },
    };

    [Theory]
    [MemberData(nameof(NoReplyCases))]
    public void Without_a_usable_reply_a_first_start_falls_back_to_the_device_clock(string name, RawReply reply, int requests, bool logged)
    {
        _server.Script(Path, reply);
        UseSettings();
        var started = Engine.Clock.RealTimeSinceStartup;

        var (clock, response) = Start();

        Assert.Equal(ServiceStatus.SUCCESS, response.Status);
        Assert.Equal(ONLINE_DATE_SOURCE.LOCAL_FALLBACK, clock.OnlineDateSource);
        Assert.Equal(requests, _server.RequestCount(Path));
        // The fallback stores an offset of 0 rather than nothing, so the next start no longer
        // counts as a first one.
        Assert.Equal(0, StoredOffsetTicks);
        Assert.InRange((clock.UtcNow - DeviceUtc).TotalSeconds, -0.1, 0.1);
        Assert.Equal(logged, MessagesOf(LogType.Exception).Concat(MessagesOf(LogType.Error)).Any(m => m.Contains("no Date header")));
        // Four requests have three pauses of 200 ms between them, hence at least 0.6 seconds.
        if (requests == 4)
        {
            Assert.True(Engine.Clock.RealTimeSinceStartup - started >= 0.6, name);
        }
    }

    [Fact]
    public void A_hanging_server_costs_two_seconds_per_attempt()
    {
        _server.Script(Path, RawReply.Hang());
        UseSettings();
        var started = Engine.Clock.RealTimeSinceStartup;

        var (clock, _) = Start();

        Assert.Equal(4, _server.RequestCount(Path));
        // Four attempts of 2 seconds and three pauses of 0.2 make 8.6 seconds; the upper bound
        // leaves room for frame rounding.
        Assert.InRange(Engine.Clock.RealTimeSinceStartup - started, 8.6, 9.2);
        Assert.Equal(ONLINE_DATE_SOURCE.LOCAL_FALLBACK, clock.OnlineDateSource);
    }

    [Fact]
    public void A_refused_connection_is_no_reply()
    {
        UseSettings(RefusedUrl());

        var (clock, response) = Start();

        Assert.Equal((ServiceStatus.SUCCESS, ONLINE_DATE_SOURCE.LOCAL_FALLBACK), (response.Status, clock.OnlineDateSource));
    }

    [Fact]
    public void A_second_start_without_reply_after_a_sync_emulates_from_the_stored_values()
    {
        _server.Script(Path, RawReply.OkWithDate(Engine.Clock.UtcNow.AddHours(1)));
        UseSettings();
        var first = Start().Clock;
        var lastUtc = first.UtcNow;
        EndRun();
        Host.FakeTime!.Advance(TimeSpan.FromMinutes(10));
        StartRun();
        UseSettings(RefusedUrl());

        var (clock, response) = Start();

        Assert.Equal((ServiceStatus.SUCCESS, ONLINE_DATE_SOURCE.EMULATED), (response.Status, clock.OnlineDateSource));
        // Emulated UTC continues from the last date of the first run plus the time since this
        // startup. Local time is worked out differently: device time plus the stored offset of one
        // hour, as the last assertion checks.
        var expected = lastUtc.AddSeconds(Engine.Clock.RealTimeSinceStartup);
        Assert.InRange((clock.UtcNow - expected).TotalSeconds, -0.5, 0.5);
        Assert.InRange((clock.Now - Engine.Clock.LocalNow.DateTime).TotalSeconds, 3598, 3601);
    }

    /// <summary>
    /// Only the offset of 0 left by the first fallback separates the two starts, and it is enough
    /// to turn the source from LOCAL_FALLBACK into EMULATED.
    /// </summary>
    [Fact]
    public void A_second_start_without_reply_after_a_fallback_is_emulated()
    {
        UseSettings(RefusedUrl());
        Start();
        EndRun();
        StartRun();
        UseSettings(RefusedUrl());

        var (clock, _) = Start();

        Assert.Equal(ONLINE_DATE_SOURCE.EMULATED, clock.OnlineDateSource);
    }

    [Fact]
    public void Forcing_an_online_sync_fails_a_first_start_without_reply_and_stores_nothing()
    {
        UseSettings(RefusedUrl(), ",\"_forceOnlineSyncOnFirstSession\":true");

        var (clock, response) = Start();

        Assert.Equal(ServiceStatus.FAILURE, response.Status);
        Assert.Equal(long.MinValue, StoredOffsetTicks);
        // The source reads EMULATED even though the start failed, so the status has to be checked
        // to know whether the clock has a time.
        Assert.Equal(ONLINE_DATE_SOURCE.EMULATED, clock.OnlineDateSource);
        Assert.Equal(DateTime.MinValue, clock.GetUtcDateAtSecondsSinceStartup(0, false));
        // Reading the time must not write the last date after a failed start; the store is checked
        // right after.
        _ = clock.UtcNow;
        Assert.Equal(long.MinValue, Store.GetLong(OnlineDateService.LAST_DATE_UTC_CACHE_KEY, long.MinValue));
    }

    [Fact]
    public void A_stored_last_date_that_is_no_file_time_reads_as_absent_with_an_error()
    {
        // A stored offset makes this a later start, so the clock turns to the stored last date,
        // which is invalid because file times cannot be negative.
        Store.SetLong(OnlineDateService.TIME_SPAN_CACHE_KEY, 0);
        Store.SetLong(OnlineDateService.LAST_DATE_UTC_CACHE_KEY, -5);
        UseSettings(RefusedUrl());

        var (clock, response) = Start();

        Assert.Equal((ServiceStatus.SUCCESS, ONLINE_DATE_SOURCE.EMULATED), (response.Status, clock.OnlineDateSource));
        Host.StepFrame();
        // With no last date the clock counts up from the minimum date, which lies before 1601,
        // where file times begin.
        Assert.True(clock.UtcNow < new DateTime(1601, 1, 1));
        // The time has been read by now and the error still appears once.
        Assert.Single(MessagesOf(LogType.Error), m => m.StartsWith("OnlineDataService.LastDateUtc holds -5, which is no date"));
        Assert.Equal(long.MinValue, Store.GetLong(OnlineDateService.LAST_DATE_UTC_CACHE_KEY));
    }

    [Theory]
    [InlineData("3", false, ServiceStatus.SUCCESS, ONLINE_DATE_SOURCE.EMULATED)]
    [InlineData("2", false, ServiceStatus.SUCCESS, ONLINE_DATE_SOURCE.LOCAL_FALLBACK)]
    [InlineData("2", true, ServiceStatus.FAILURE, ONLINE_DATE_SOURCE.EMULATED)]
    public void Debug_states_decide_without_a_request(string state, bool force, ServiceStatus status, ONLINE_DATE_SOURCE source)
    {
        // The five minutes are seeded so that a change is visible: a successful start replaces
        // them with 0, and a failed one leaves the key absent.
        Store.SetLong(OnlineDateService.TIME_SPAN_CACHE_KEY, TimeSpan.FromMinutes(5).Ticks);
        UseSettings(extra: $",\"_debugState\":{state},\"_forceOnlineSyncOnFirstSession\":{(force ? "true" : "false")}");

        var (clock, response) = Start();

        Assert.Equal((status, source), (response.Status, clock.OnlineDateSource));
        Assert.Equal(0, _server.RequestCount(Path));
        Assert.Equal(status == ServiceStatus.SUCCESS ? 0 : long.MinValue, StoredOffsetTicks);
    }

    [Fact]
    public void A_slow_clock_in_debug_waits_the_time_out_then_asks_as_usual()
    {
        UseSettings(extra: ",\"_debugState\":1");
        var started = Engine.Clock.RealTimeSinceStartup;

        Start();

        // Two seconds of simulated waiting, then four answers of 404 and three pauses of 200 ms.
        Assert.InRange(Engine.Clock.RealTimeSinceStartup - started, 2.6, 2.9);
        Assert.Equal(4, _server.RequestCount(Path));
    }

    [Fact]
    public void Manual_mode_starts_at_once_and_adds_no_context()
    {
        UseSettings(extra: ",\"_serviceUpdateState\":1");
        OpenGate();

        var (_, response) = Start();
        Hub.SendEvent("after", 1, null);

        Assert.Equal(ServiceStatus.SUCCESS, response.Status);
        Assert.Equal(0, _server.RequestCount(Path));
        // In this mode the clock has asked for no time, so the record must carry no online date at
        // all.
        Assert.Null(Param(Raised[^1], OnlineDateService.ANALYTICS_ATTRIBUTE_ONLINE_DATE));
    }

    [Fact]
    public void Focus_gains_during_a_sync_share_it()
    {
        _server.Script(Path, RawReply.OkWithDate(Engine.Clock.UtcNow.AddHours(1)));
        UseSettings();
        var (clock, _) = Start();
        // Replaces the reply for the syncs to come; the request already counted stays in the
        // total.
        _server.Script(Path, RawReply.Hang());

        Host.SetFocus(false);
        Host.SetFocus(true);
        Host.SetFocus(false);
        Host.SetFocus(true);
        // One request from the start and four attempts of a single shared sync make 5. A separate
        // sync for the second focus gain would add four more.
        RunUntil(() => _server.RequestCount(Path) == 5);
        // Three seconds outlast the two-second timeout of the last attempt, so a further request
        // would have time to show.
        Host.StepFor(TimeSpan.FromSeconds(3));

        Assert.Equal(5, _server.RequestCount(Path));
        // A later sync that fails does not take away the synchronised state.
        Assert.Equal(ONLINE_DATE_SOURCE.SYNCED, clock.OnlineDateSource);
    }

    [Fact]
    public void Records_carry_the_online_date_of_their_making_and_its_source()
    {
        _server.Script(Path, RawReply.OkWithDate(Engine.Clock.UtcNow.AddHours(1)));
        UseSettings();
        var (clock, _) = Start();
        OpenGate();

        Hub.SendEvent("dated", 1, null);

        var record = Raised[^1];
        Assert.Equal("SYNCED", Param(record, OnlineDateService.ANALYTICS_ATTRIBUTE_ONLINE_DATE_SOURCE));
        // The expected date is computed from the time stamp kept in the record, not from the time
        // of this line.
        var expected = clock.GetUtcDateAtSecondsSinceStartup(record.RealTimeSinceStartup, false).ToString(TimeServiceHelper.DATETIME_FORMAT, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, Param(record, OnlineDateService.ANALYTICS_ATTRIBUTE_ONLINE_DATE));
    }

    public static TheoryData<string, bool> Addresses => new()
    {
        { "https://time.example.org/", true },
        { "http://127.0.0.1:8765/time", true },
        { "http://127.9.9.9/time", true },
        { "http://localhost:1/", true },
        { "http://[::1]:80/", true },
        { "http://time.example.org/", false },
        { "http://10.0.0.1/", false },
        { "http://127.0.0.1.example.org/", false },
        { "ftp://127.0.0.1/", false },
        { "not an address", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Address_policy(string url, bool allowed)
    {
        Assert.Equal(allowed, OnlineCheckAddress.IsAllowed(url, out var reason));
        // The reason is empty exactly when the address is allowed, so callers can log it whenever
        // the answer is false.
        Assert.Equal(allowed, reason.Length == 0);
    }

    [Fact]
    public void A_public_https_address_is_asked_through_the_transport_and_a_plain_http_one_never()
    {
        var transport = new RecordingTransport(DateTime.UtcNow);
        // The transport has to be replaced before Start, so that the public address is answered
        // here without using the network.
        Zorvik.Engine.WebRequest.Transport = transport;
        UseSettings("https://time.example.org/now");

        var (synced, _) = Start();

        Assert.Equal("https://time.example.org/now", Assert.Single(transport.Sent));
        Assert.Equal(ONLINE_DATE_SOURCE.SYNCED, synced.OnlineDateSource);

        UseSettings("http://time.example.org/now");
        var (refused, _) = Start();
        // Still the one request from before: the plain http address is refused before anything
        // reaches the transport.
        Assert.Single(transport.Sent);
        Assert.Single(MessagesOf(LogType.Error), m => m.Contains("is not used: plain http is only allowed on loopback"));
        Assert.NotEqual(ONLINE_DATE_SOURCE.SYNCED, refused.OnlineDateSource);
    }

    /// <summary>
    /// Notes each address and answers at once with an empty 200 reply whose Date header is the
    /// given time, which is all the clock needs to sync.
    /// </summary>
    private sealed class RecordingTransport(DateTime date) : IWebTransport
    {
        public List<string> Sent { get; } = [];

        public Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Sent.Add(request.RequestUri!.ToString());
            var response = new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent([]) };
            response.Headers.Date = date;
            return Task.FromResult(response);
        }
    }
}
