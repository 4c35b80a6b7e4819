/*
 * Runs the v1 API client end to end against the loopback backend, from building the form to
 * turning the reply into a response object. The constructor boots the three services that the
 * client needs, and each test then makes a V1Probe with the salt, level or identity it wants to
 * vary. Replies are the backend's own unless a test scripts a route first. The assertions look at
 * three places: the returned response, the requests the backend recorded, and the log, which must
 * not show tokens, salts or bodies.
 */
using Microsoft.Extensions.Time.Testing;
using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Login;
using Zorvik.Networking;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Data.Net;

public sealed class ZorApiClientTests : BackendTest
{
    private const string Salt = LoopbackBackendOptions.TestSalt;
    /// <summary>
    /// The fields the client adds to a form by itself, in the order they are sent. Tests compare
    /// whole field lists, so the order matters.
    /// </summary>
    private static readonly string[] CommonFields = ["platform", "app_version", "appBuildNumber", "timezoneDiff"];

    /// <summary>
    /// The base constructor has already built the engine and backend by now. The services must be
    /// up before Client() is called, because Service throws for one that did not start.
    /// </summary>
    public ZorApiClientTests() =>
        BootServices(typeof(DataCacheLocal), typeof(AnalyticsService), typeof(ApplicationIdService));

    /// <summary>
    /// The lower-case names match the JSON fields, and the class name itself appears in the
    /// response's ToString output.
    /// </summary>
    public sealed class Auth
    {
        public string? id;
        public string? token;
    }

    /// <summary>
    /// Without the application id service the client gets null, and its addresses then use "api" in
    /// place of the entity id.
    /// </summary>
    private V1Probe Client(string? salt = Salt, AnalyticsLevels level = AnalyticsLevels.None, bool withApplicationId = true) =>
        new(Service<AnalyticsService>(), withApplicationId ? Service<ApplicationIdService>() : null!, Service<DataCacheLocal>(),
            Backend.V1BaseUrl + "/", salt, level);

    /// <summary>
    /// Creates the player in the backend's store and puts its token in the shared PlayerSession,
    /// where PLAYER calls find it. Without this they are refused before sending.
    /// </summary>
    private string LoggedIn(string id = "player-1")
    {
        var token = Backend.Store.CreatePlayer(id);
        PlayerSession.SetToken(token);
        return token;
    }

    [Fact]
    public void Refusals_before_sending_send_nothing()
    {
        var client = Client();

        // Nobody has logged in, so the PLAYER call lacks a token. The SIGNED calls that follow
        // lack, in turn, an id, a well-formed salt and any salt.
        var noToken = Await(client.Send<Auth>(AuthType.PLAYER, "alias/setup", client.Body(("alias", "a"))));
        var noId = Await(client.Send<Auth>(AuthType.SIGNED, "player/login"));
        var badSalt = Await(Client(salt: "$2a$10$short").Send<Auth>(AuthType.SIGNED, "player/login", client.Body(("id", "x"))));
        var noSalt = Await(Client(salt: null).Send<Auth>(AuthType.SIGNED, "player/login", client.Body(("id", "x"))));

        Assert.Same(ZorApiResponse<Auth>.AuthRequiredResponse, noToken);
        Assert.Same(ZorApiResponse<Auth>.IdRequiredResponse, noId);
        Assert.Same(ZorApiResponse<Auth>.RetryResponse, badSalt);
        Assert.Same(ZorApiResponse<Auth>.RetryResponse, noSalt);
        // Not even a timestamp was requested, so the checks come before the first step of a signed
        // call.
        Assert.Empty(Backend.Requests);
        Assert.Contains("Failed to send signed request to player/login: the signing salt is missing or malformed", MessagesOf(LogType.Error));
        Assert.DoesNotContain(MessagesOf(LogType.Error), m => m.Contains("$2a$"));
    }

    [Fact]
    public void A_signed_call_fetches_a_timestamp_then_posts_its_signature_in_order()
    {
        var reply = Await(Client().Send<Auth>(AuthType.SIGNED, "player/login", Client().Body(("id", "device-1"))));

        Assert.Equal(ResponseStatus.SUCCESS, reply.Status);
        Assert.Equal("device-1", reply.Data!.id);
        Assert.Equal(Backend.Store.TokenOf("device-1"), reply.Data.token);
        var sent = Backend.Requests;
        Assert.Equal([BackendRoutes.Timestamp, BackendRoutes.Login], sent.Select(r => r.Route));
        Assert.Equal($"/v1/{EntityId}/signed/player/login", sent[1].Path);
        // The caller's field comes first, then the signature and timestamp, and the common fields
        // last.
        Assert.Equal(["id", "signature", "timestamp", .. CommonFields], sent[1].FieldNames);
        // The posted timestamp must be the very one the backend issued in the first request.
        Assert.Equal(Backend.IssuedTimestamps.Single().ToString(), sent[1].Field("timestamp"));
        Assert.StartsWith(Salt, sent[1].Field("signature"));
        // The timestamp request carries only the common fields; neither the id nor the signature
        // goes with it.
        Assert.Equal(CommonFields, sent[0].FieldNames);
        // The version and build number come from the identity JSON that the base class ships.
        Assert.Equal(("android", "1.2.3", "7"), (sent[1].Field("platform"), sent[1].Field("app_version"), sent[1].Field("appBuildNumber")));
    }

    public static TheoryData<string> LoginRefusals => new() { "wrong salt", "reused timestamp", "stale timestamp" };

    [Theory]
    [MemberData(nameof(LoginRefusals))]
    public void The_backend_refuses_a_login_it_cannot_trust_and_the_errors_get_the_status(string refusal)
    {
        // This salt is well formed, so it passes the client's own check and the refusal has to
        // come from the backend.
        var client = refusal == "wrong salt" ? Client(salt: "$2a$10$zyxwvutsrqponmlkjihgfe") : Client();
        if (refusal == "reused timestamp")
        {
            // The first login uses up the issued timestamp. Scripting the route then makes the
            // client sign the same number again.
            Await(client.Send<Auth>(AuthType.SIGNED, "player/login", client.Body(("id", "p"))));
            Backend.Script.Set(BackendRoutes.Timestamp, Timestamp(Backend.IssuedTimestamps[0]));
        }
        else if (refusal == "stale timestamp")
        {
            var old = Backend.IssueTimestamp();
            // One second past the 60 s validity on the backend's own clock, so no real waiting is
            // needed.
            BackendTime.Advance(TimeSpan.FromSeconds(61));
            Backend.Script.Set(BackendRoutes.Timestamp, Timestamp(old));
        }

        var reply = Await(client.Send<Auth>(AuthType.SIGNED, "player/login", client.Body(("id", "p"))));

        Assert.Equal(ResponseStatus.RELOAD, reply.Status);
        Assert.Equal(401, Assert.Single(reply.Errors!).HttpStatus);
        Assert.Null(reply.Data);
    }

    /// <summary>
    /// A timestamp reply can fail by its HTTP status, by having no data, by a status other than
    /// success, or by never arriving. The row with 0 stands for a connection closed without an
    /// answer.
    /// </summary>
    [Theory]
    [InlineData(500, "")]
    [InlineData(200, "{\"status\":1}")]
    [InlineData(200, "{\"status\":2,\"data\":null}")]
    [InlineData(0, "")]
    public void A_failed_timestamp_means_no_signed_post(int status, string body)
    {
        Backend.Script.Set(BackendRoutes.Timestamp, status == 0 ? RawReply.Close() : RawReply.Answer(status, "Status").WithBody(body));

        var reply = Await(Client().Send<Auth>(AuthType.SIGNED, "player/login", Client().Body(("id", "p"))));

        Assert.Same(ZorApiResponse<Auth>.RetryResponse, reply);
        // The login route was never reached, so a failed first step ends the call.
        Assert.Equal([BackendRoutes.Timestamp], Backend.Requests.Select(r => r.Route));
        Assert.Contains(MessagesOf(LogType.Error), m => m.StartsWith("Failed to send signed request to player/login because timestamp request failed"));
    }

    [Fact]
    public void Errors_of_an_error_status_without_their_own_status_are_stamped()
    {
        LoggedIn();
        // The HTTP status is 401. The first error has httpStatus 0 and takes over the 401, while
        // the second keeps its own 403.
        Backend.Script.Set(BackendRoutes.AliasSetup, RawReply.Answer(401, "Unauthorized").WithBody(
            "{\"status\":0,\"errors\":[{\"code\":1,\"httpStatus\":0,\"message\":\"a\"},{\"code\":2,\"httpStatus\":403,\"message\":\"b\"}]}"));

        var reply = Await(Client().Send<Auth>(AuthType.PLAYER, "alias/setup", Client().Body(("alias", "x"))));

        Assert.Equal([401, 403], reply.Errors!.Select(e => e.HttpStatus));
        Assert.Equal("[Auth] status: RELOAD (0), errors:\n[ZorApiError] code: 1, httpStatus: 401, message: a\n[ZorApiError] code: 2, httpStatus: 403, message: b\n", reply.ToString());
    }

    /// <summary>
    /// The logged count is the length of the body: 6 for the opening tag, 12 for the text and 7 for
    /// the closing tag make 25.
    /// </summary>
    [Theory]
    [InlineData("", "Empty response from alias/setup (status 200)")]
    [InlineData("<html>token-secret</html>", "Failed to parse response from alias/setup! (status 200, 25 characters)")]
    public void Empty_and_unreadable_bodies_give_retry_and_log_no_body(string body, string logged)
    {
        var token = LoggedIn();
        Backend.Script.Set(BackendRoutes.AliasSetup, RawReply.Ok().WithBody(body));

        var reply = Await(Client().Send<Auth>(AuthType.PLAYER, "alias/setup", Client().Body(("alias", "x"))));

        Assert.Same(ZorApiResponse<Auth>.RetryResponse, reply);
        Assert.Contains(MessagesOf(LogType.Error), m => m.StartsWith(logged));
        Assert.DoesNotContain(Messages, m => m.Contains(token) || m.Contains("token-secret"));
        // The token did go out in the form, so its absence from the log is not just because it was
        // never used.
        Assert.Equal(token, Backend.RequestsTo(BackendRoutes.AliasSetup).Single().Field("token"));
    }

    [Fact]
    public void A_transfer_failure_cancels_the_request_in_flight_but_not_one_sent_after_it()
    {
        LoggedIn();
        var client = Client();
        // Each script applies once. The first alias/setup hangs, and the later one gets the
        // backend's normal answer.
        Backend.Script.Set(BackendRoutes.AliasSetup, RawReply.Hang(), times: 1);
        Backend.Script.Set(BackendRoutes.ConsentSet, RawReply.Close(), times: 1);
        var inFlight = client.Send<Auth>(AuthType.PLAYER, "alias/setup", client.Body(("alias", "b")));
        // The first request must be in flight at the server before the other one fails, or there
        // would be nothing to cancel.
        SpinWait.SpinUntil(() => Backend.RequestsTo(BackendRoutes.AliasSetup).Count == 1, 5000);

        var failing = Await(client.Send<object>(AuthType.PLAYER, "consent/set", client.Body(("user_consent", "{}"))));
        // Sent before the cancelled request's caller resumes: that resumption must not cancel it.
        var after = client.Send<Auth>(AuthType.PLAYER, "alias/setup", client.Body(("alias", "c")));

        Assert.Same(ZorApiResponse<object>.RetryResponse, failing);
        Assert.Same(ZorApiResponse<Auth>.RetryResponse, Await(inFlight));
        Assert.Equal(ResponseStatus.SUCCESS, Await(after).Status);
        // Only the later call changed the store; alias "b" from the cancelled request never took
        // effect.
        Assert.Equal("c", Backend.Store.AliasOf("player-1"));
        Assert.Contains(MessagesOf(LogType.Error), m => m.EndsWith("returned with an error:\nRequest has been disposed"));
    }

    [Fact]
    public void Addresses_follow_the_entity_id_and_share_one_entry_per_route_in_any_case()
    {
        var client = Client();
        // An entityId in the form replaces the application's own in the path, and is still sent as
        // a field.
        Await(client.Send<TimestampData>(AuthType.PUBLIC, "timestamp", client.Body(("entityId", "other.app"))));
        Await(client.Send<TimestampData>(AuthType.PUBLIC, "timestamp"));
        // Goes out as "timestamp" because the address made for the call before it is reused, with
        // the case of the route ignored. The lower-case call therefore has to come first.
        Await(client.Send<TimestampData>(AuthType.PUBLIC, "TimeStamp"));
        var noIdentity = Client(withApplicationId: false);
        Await(noIdentity.Send<TimestampData>(AuthType.PUBLIC, "timestamp"));

        var sent = Backend.Requests;
        Assert.Equal(["/v1/other.app/public/timestamp", $"/v1/{EntityId}/public/timestamp", $"/v1/{EntityId}/public/timestamp", "/v1/api/public/timestamp"],
            sent.Select(r => r.Path));
        Assert.Equal(["entityId", .. CommonFields], sent[0].FieldNames);
        Assert.Equal(CommonFields, sent[1].FieldNames);
    }

    [Fact]
    public void A_client_key_already_in_the_form_fails_the_call()
    {
        var client = Client();
        // The client adds "platform" itself, so a caller's value is neither overwritten nor kept:
        // the duplicate key ends the task with an ArgumentException before anything is sent.
        var send = client.Send<TimestampData>(AuthType.PUBLIC, "timestamp", client.Body(("platform", "ios")));

        Assert.IsType<ArgumentException>(Failure(send));
        Assert.Empty(Backend.Requests);
    }

    [Fact]
    public void An_insecure_address_gives_retry_and_sends_nothing()
    {
        var client = new V1Probe(Service<AnalyticsService>(), Service<ApplicationIdService>(), Service<DataCacheLocal>(), "http://backend.example.com", Salt);

        // The base client's address refusal does not reach the caller as an exception here. It is
        // logged, and the caller gets the retry response.
        var reply = Await(client.Send<TimestampData>(AuthType.PUBLIC, "timestamp"));

        Assert.Same(ZorApiResponse<TimestampData>.RetryResponse, reply);
        Assert.Contains(MessagesOf(LogType.Error), m => m.Contains("Refused to send to http://backend.example.com"));
    }

    [Theory]
    [InlineData(AnalyticsLevels.None)]
    [InlineData(AnalyticsLevels.All)]
    public void Request_events_follow_the_analytics_level(AnalyticsLevels level)
    {
        var events = new List<UserEvent>();
        Service<AnalyticsService>().OnEvent += events.Add;

        Await(Client(level: level).Send<TimestampData>(AuthType.PUBLIC, "timestamp"));
        // The extra frames leave time for events that are raised after the reply has been
        // returned.
        Host.StepFrames(5);

        var sent = events.Where(e => e.Key.StartsWith("api_request")).ToList();
        if (level == AnalyticsLevels.None)
        {
            Assert.Empty(sent);
            return;
        }

        Assert.Equal(["api_request_send", "api_request_success"], sent.Select(e => e.Key));
        // Both events must carry the same request_id, so Distinct leaves one value, a GUID in
        // lower-case hex.
        var ids = sent.Select(e => e.Parameters.First(p => p.Key == "request_id").Value).Distinct().ToList();
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", Assert.Single(ids));
    }

    /// <summary>
    /// Offsets outside the range wrap by a day: +13 gives 13 - 24 = -11, while -12 is the lower
    /// bound and stays. With -2 at 01:30 UTC the local time is 23:30 on the day before, and the
    /// answer must still be -2, not 22.
    /// </summary>
    [Theory]
    [InlineData(2, 12, "2")]
    [InlineData(-5, 12, "-5")]
    [InlineData(-2, 1, "-2")]
    [InlineData(13, 12, "-11")]
    [InlineData(-12, 12, "-12")]
    public void Time_zone_difference_is_whole_hours_from_minus_12_to_11(int offsetHours, int utcHour, string expected)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2024, 5, 1, utcHour, 30, 0, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(offsetHours), "test", "test"));

        Assert.Equal(expected, ZorApiClient.ComputeTimeZoneDiff(clock));
    }

    [Fact]
    public void A_texture_is_decoded_whole_with_its_pivot_lower_left_and_named_after_its_etag()
    {
        // Stands in for a real decoder: the three bytes of "PNG" give a 4 by 2 texture, and any
        // other length gives null.
        WebRequest.ImageDecoder = bytes => bytes.Length == 3 ? new Texture2D(4, 2) : null;
        Backend.Script.Set(BackendRoutes.Unknown, RawReply.Ok(("ETag", "\"v1\"")).WithBody("PNG"), times: 1);
        var image = Await(Client().Texture(new Uri(Backend.BaseAddress + "/img.png")));
        Backend.Script.Set(BackendRoutes.Unknown, RawReply.Answer(404, "Not Found").WithBody("nope"), times: 1);
        var missing = Await(Client().Texture(new Uri(Backend.BaseAddress + "/img.png")));

        Assert.Equal(ResponseStatus.SUCCESS, image.Status);
        // The name is the ETag without its quotes, and the rectangle covers the full 4 by 2
        // texture.
        Assert.Equal(("v1", new Rect(0, 0, 4, 2), System.Numerics.Vector2.Zero), (image.Data!.Texture!.Name, image.Data.Rect, image.Data.Pivot));
        // A 404 gives the reload response, not the retry response that transfer and parse failures
        // give.
        Assert.Same(ZorApiResponse<Sprite>.ReloadResponse, missing);
    }

    /// <summary>
    /// Builds a successful timestamp reply around a chosen number, so a test can replay one the
    /// backend issued earlier.
    /// </summary>
    private static RawReply Timestamp(long value) =>
        RawReply.Ok(("Content-Type", "application/json")).WithBody($"{{\"status\":1,\"data\":{{\"timestamp\":{value}}},\"errors\":[]}}");
}
