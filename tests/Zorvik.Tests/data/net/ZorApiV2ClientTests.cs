/*
 * Checks what the V2 API client puts on the wire and what its callers get back, against a scripted
 * test backend. The constructor logs a player in and gives entity "E" two units of skins.red, so a
 * Player request for "E" can succeed without a script. Where a test needs another reply it scripts
 * one before sending, then takes the result with Await or the exception with Failure. After that
 * it reads the requests the backend recorded, or the logged messages.
 */
using Zorvik.Engine;
using Zorvik.Login;
using Zorvik.Networking;
using Zorvik.Networking.ApiV2.Enums;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Data.Net;

public sealed class ZorApiV2ClientTests : BackendTest
{
    private readonly V2Probe _client = new();
    private readonly string _player = "p1";

    public ZorApiV2ClientTests()
    {
        // Player requests need this token. The store hands it out directly, without a request, so
        // the recorded request list starts empty.
        PlayerSession.SetToken(Backend.Store.CreatePlayer(_player));
        Backend.Store.PatchInventory(_player, "E", [new("skins.red", 2)], []);
    }

    private string Inventory => Backend.V2BaseUrl + "/players-data/inventory";

    /// <summary>
    /// Filled from the reply by field name. The list stays null when the reply has no "items",
    /// which differs from an empty list.
    /// </summary>
    public sealed class InventoryReply
    {
        public List<Item>? items;
    }

    public sealed class Item
    {
        public string? resourceId;
        public int quantity;
    }

    [Fact]
    public void A_query_is_the_pairs_in_order_with_escaped_values_and_keys_as_given()
    {
        // Both requests fail, yet the backend records them, and only their query matters here. A
        // missing body gives no question mark at all, while an empty body gives a bare one with
        // nothing after it.
        Failure(_client.SendGetRequest<InventoryReply>(AuthenticationType.Player, Inventory));
        Failure(_client.SendGetRequest<InventoryReply>(AuthenticationType.Player, Inventory, _client.Body()));
        var body = _client.Body();
        body["stringifyDataContent"] = "true";
        body["entityId"] = "E";
        // This value needs escaping in each risky spot: the space becomes %20, & becomes %26, =
        // becomes %3D, and é becomes its two UTF-8 bytes, %C3%A9. A raw & or = would split the
        // pair.
        body["name"] = "a b&c=d é";
        var reply = Await(_client.SendGetRequest<InventoryReply>(AuthenticationType.Player, Inventory, body));

        var sent = Backend.RequestsTo(BackendRoutes.GetInventory).Select(r => r.Raw).ToList();
        Assert.Equal((false, ""), (sent[0].HasQuery, sent[0].Query));
        Assert.Equal((true, ""), (sent[1].HasQuery, sent[1].Query));
        Assert.Equal("stringifyDataContent=true&entityId=E&name=a%20b%26c%3Dd%20%C3%A9", sent[2].Query);
        Assert.Equal(("skins.red", 2), (reply!.items![0].resourceId, reply.items[0].quantity));
    }

    [Fact]
    public void A_form_body_sends_every_pair_in_order_an_empty_value_as_the_key_and_an_equals_sign()
    {
        Backend.Script.Set(BackendRoutes.PatchInventory, RawReply.Ok().WithBody("{}"), times: 1);
        var body = _client.Body();
        body["entityId"] = "E";
        // An empty value must still send its key, as "note=", so the server can tell it from a
        // pair that was left out.
        body["note"] = "";
        body["name"] = "a b&c";
        Await(_client.SendPatchRequest<object>(AuthenticationType.Player, Inventory, body));

        var sent = Assert.Single(Backend.RequestsTo(BackendRoutes.PatchInventory)).Raw;
        Assert.Equal("entityId=E&note=&name=a%20b%26c", sent.BodyText);
        Assert.Equal("application/x-www-form-urlencoded", sent.Header("Content-Type"));
    }

    [Fact]
    public void Public_requests_carry_a_bare_bearer_and_a_caller_header_replaces_it()
    {
        var headers = _client.Header();
        // The lower-case name is deliberate: the caller's header has to replace the client's own
        // "Authorization" whatever the casing.
        headers["authorization"] = "Custom x";
        Failure(_client.SendGetRequest<InventoryReply>(AuthenticationType.Public, Inventory + "?entityId=E"));
        Failure(_client.SendGetRequest<InventoryReply>(AuthenticationType.Player, Inventory + "?entityId=E", null, headers));

        var sent = Backend.RequestsTo(BackendRoutes.GetInventory);
        // A Public request sends "Bearer " with no token after it, even though a player is logged
        // in.
        Assert.Equal("Bearer ", sent[0].Header("Authorization"));
        Assert.Equal("Custom x", sent[1].Header("Authorization"));
        // Comparing names without regard to case would expose a second header added beside the
        // caller's one.
        Assert.Single(sent[1].Raw.Headers, h => h.Key.Equals("Authorization", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Without_a_player_token_nothing_is_sent_and_the_message_is_exact()
    {
        // Undoes the login made in the constructor.
        PlayerSession.LogOut();
        var send = _client.SendGetRequest<InventoryReply>(AuthenticationType.Player, Inventory);

        // The returned task ends faulted; the call itself does not throw.
        var error = Failure(send);
        // Compares the exact type, so an exception derived from Exception would not pass.
        Assert.Equal(typeof(Exception), error.GetType());

        const string message = "You are not logged in for auth type Player, please login first.";
        Assert.Equal(message, error.Message);
        Assert.Contains(message, MessagesOf(LogType.Error));
        Assert.Empty(Backend.Requests);
    }

    /// <summary>
    /// The server's error.message wins when it has text. An empty body, a body that is not JSON and
    /// an empty message fall back to the status line, such as "HTTP/1.1 502 Status".
    /// </summary>
    [Theory]
    [InlineData(404, "{\"error\":{\"message\":\"No such inventory\",\"stack\":\"s\"}}", "No such inventory")]
    [InlineData(500, "", "HTTP/1.1 500 Status")]
    [InlineData(502, "<html><body>Bad gateway</body></html>", "HTTP/1.1 502 Status")]
    [InlineData(400, "{\"error\":{\"message\":\"\"}}", "HTTP/1.1 400 Bad Request")]
    public void An_error_status_throws_the_server_message_or_the_transfer_error_and_cancels_nothing(int status, string body, string expected)
    {
        Backend.Script.Set(BackendRoutes.PatchInventory, RawReply.Answer(status, status switch { 400 => "Bad Request", _ => "Status" }).WithBody(body));
        // The delay keeps this GET in flight while the PATCH fails. If an error status cancelled
        // other requests, awaiting it below would throw.
        Backend.Script.Set(BackendRoutes.GetInventory, RawReply.Ok().WithBody("{\"items\":[]}") with { Delay = TimeSpan.FromMilliseconds(100) });
        var other = _client.SendGetRequest<InventoryReply>(AuthenticationType.Player, Inventory + "?entityId=E");

        var error = Failure(_client.SendJsonPatchRequest<InventoryReply>(AuthenticationType.Player, Inventory, "{}"));

        Assert.Equal(expected, error.Message);
        Assert.Empty(Await(other)!.items!);
        Assert.Contains($"[ZorApiV2Client][ProtocolError][PATCH][{Inventory}] Returned with an error: {expected}", MessagesOf(LogType.Error));
    }

    [Fact]
    public void A_connection_failure_makes_the_other_request_in_flight_throw_disposed()
    {
        // A hanging reply never completes by itself, so the GET can only end because the failed
        // PATCH disposes it.
        Backend.Script.Set(BackendRoutes.GetInventory, RawReply.Hang());
        Backend.Script.Set(BackendRoutes.PatchInventory, RawReply.Close());
        var url = Inventory + "?entityId=E";
        var hanging = _client.SendGetRequest<InventoryReply>(AuthenticationType.Player, url);
        // Gives the GET time to reach the backend, so that it is in flight when the PATCH loses
        // its connection.
        SpinWait.SpinUntil(() => Backend.RequestsTo(BackendRoutes.GetInventory).Count == 1, 5000);

        var failed = Failure(_client.SendJsonPatchRequest<InventoryReply>(AuthenticationType.Player, Inventory, "{}"));

        Assert.Equal(WebRequest.ConnectionClosedError, failed.Message);
        Assert.Equal($"GET request to {url} has been disposed", Failure(hanging).Message);
    }

    [Fact]
    public void An_insecure_address_throws_before_anything_leaves_and_cancels_nothing()
    {
        // Delayed so that this request is still running when the refused one throws.
        Backend.Script.Set(BackendRoutes.GetInventory, RawReply.Ok().WithBody("{}") with { Delay = TimeSpan.FromMilliseconds(100) });
        var other = _client.SendGetRequest<InventoryReply>(AuthenticationType.Player, Inventory);

        var error = Failure(_client.SendGetRequest<InventoryReply>(AuthenticationType.Player, "http://example.com/players-data"));

        Assert.IsType<InsecureAddressException>(error);
        // "{}" reads as a record without items, so a non-null result shows that the request ran to
        // its end.
        Assert.NotNull(Await(other));
    }

    [Fact]
    public void Replies_read_as_records_arrays_or_nothing()
    {
        // Each script serves one request, so the three GETs get their own replies in turn: a bare
        // array, no body, and text that is not JSON. They read as a list, as null and as a
        // JsonException.
        Backend.Script.Set(BackendRoutes.GetInventory, RawReply.Ok().WithBody("[{\"resourceId\":\"a\",\"quantity\":3}]"), times: 1);
        var array = Await(_client.SendGetRequest<List<Item>>(AuthenticationType.Player, Inventory));
        Backend.Script.Set(BackendRoutes.GetInventory, RawReply.Ok(), times: 1);
        var empty = Await(_client.SendGetRequest<InventoryReply>(AuthenticationType.Player, Inventory));
        Backend.Script.Set(BackendRoutes.GetInventory, RawReply.Ok().WithBody("not json"), times: 1);
        var notJson = Failure(_client.SendGetRequest<InventoryReply>(AuthenticationType.Player, Inventory));

        Assert.Equal(("a", 3), (array![0].resourceId, array[0].quantity));
        Assert.Null(empty);
        Assert.IsAssignableFrom<System.Text.Json.JsonException>(notJson);
    }

    [Fact]
    public void Debug_logs_the_json_body_and_each_reply_and_is_quiet_otherwise()
    {
        var url = Inventory + "?entityId=E";
        Await(_client.SendGetRequest<InventoryReply>(AuthenticationType.Player, url));
        // Requests without the debug flag must leave the log empty. This also makes the indexes
        // below start at the first debug request.
        Assert.Empty(Messages);

        Await(_client.SendGetRequest<InventoryReply>(AuthenticationType.Player, url, debug: true));
        Await(_client.SendJsonPatchRequest<object>(AuthenticationType.Player, Inventory, "{\"entityId\":\"E\"}", debug: true));

        // The GET logs one line, its reply. The JSON PATCH logs two, first the body it sends and
        // then the reply, which gives three lines in sending order.
        var info = MessagesOf(LogType.Log);
        Assert.Equal($"[ZorApiV2Client][Success][GET][{url}] Response: {{\"items\":[{{\"resourceId\":\"skins.red\",\"quantity\":2}}]}}", info[0]);
        Assert.Equal("[ZorApiV2Client] Sending json request with body : \"{\"entityId\":\"E\"}\"", info[1]);
        Assert.Equal($"[ZorApiV2Client][Success][PATCH][{Inventory}] Response: {{}}", info[2]);
    }

    /// <summary>
    /// "OK" and "not json {" would throw if they were parsed, so the null result shows that the
    /// body is skipped for EmptyResponse. The 500 with the same body still has to fail, because the
    /// status is checked regardless of the reply type.
    /// </summary>
    [Theory]
    [InlineData("OK")]
    [InlineData("not json {")]
    [InlineData("")]
    public void An_empty_response_reply_is_not_read_on_success_but_a_failure_still_throws(string body)
    {
        Backend.Script.Set(BackendRoutes.PatchInventory, RawReply.Ok().WithBody(body), times: 1);
        Assert.Null(Await(_client.SendJsonPatchRequest<Zorvik.PlayerInventory.EmptyResponse>(AuthenticationType.Player, Inventory, "{}")));

        Backend.Script.Set(BackendRoutes.PatchInventory, RawReply.Answer(500, "Internal Server Error").WithBody(body), times: 1);
        Failure(_client.SendJsonPatchRequest<Zorvik.PlayerInventory.EmptyResponse>(AuthenticationType.Player, Inventory, "{}"));
    }
}
