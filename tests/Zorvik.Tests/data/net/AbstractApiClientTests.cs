/*
 * Exercises the base HTTP client through ProbeClient against a real loopback server, so the
 * assertions read what was sent as well as what came back. Each test gets its own server, engine
 * and client, and the constructor scripts a plain success for "/form". A send returns a task,
 * which the tests finish by handing it to the engine's Await. The tests cover form encoding, the
 * pools of body and header maps, request tracking and cancellation, the timeout and the address
 * check.
 */
using Zorvik.Engine;
using Zorvik.Engine.Testing;
using Zorvik.Networking;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Data.Net;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so this class and the
/// other engine tests that name this collection take turns.
/// </summary>
[Collection(EngineTestCollection.Name)]
public sealed class AbstractApiClientTests : IDisposable
{
    private readonly RawHttpServer _server = new();
    private readonly TestEngine _engine = new();
    private readonly ProbeClient _client = new();

    public AbstractApiClientTests() => _server.Script("/form", RawReply.Ok());

    public void Dispose()
    {
        _engine.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Each row is a flat list of alternating keys and values, then the expected body. Pairs with
    /// an empty value are dropped, so "empty", "", "kept", "x" gives "kept=x", while a single space
    /// is kept and sent as %20. Keys are escaped as well as values, and other text goes out as
    /// UTF-8 bytes: ë becomes %C3%AB.
    /// </summary>
    public static TheoryData<string[], string> Forms => new()
    {
        { ["a", "1", "b", "2", "c", "3"], "a=1&b=2&c=3" },
        { ["empty", "", "kept", "x"], "kept=x" },
        { ["blank", " ", "amp", "a&b", "eq", "k=v"], "blank=%20&amp=a%26b&eq=k%3Dv" },
        { ["name", "Zoë 東京"], "name=Zo%C3%AB%20%E6%9D%B1%E4%BA%AC" },
        { ["a&b", "1"], "a%26b=1" },
        { ["only", "", "other", ""], "" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_form_sends_its_non_empty_pairs_escaped_in_order(string[] pairs, string expected)
    {
        var body = _client.Body();
        for (var i = 0; i < pairs.Length; i += 2)
        {
            body[pairs[i]] = pairs[i + 1];
        }

        var request = _engine.Await(_client.PostForm(_server.UrlFor("/form"), body));

        Assert.Equal(WebRequestResult.Success, request.Result);
        var sent = Assert.Single(_server.RequestsTo("/form"));
        Assert.Equal("POST", sent.Method);
        Assert.Equal(expected, sent.BodyText);
        // When every pair is dropped the post has no body, and then it must have no Content-Type
        // either.
        Assert.Equal(expected.Length == 0 ? null : "application/x-www-form-urlencoded", sent.Header("Content-Type"));
        // The send returned the map to the pool: the next one handed out is the same instance,
        // already emptied.
        Assert.Same(body, _client.Body());
        Assert.Empty(body);
    }

    [Fact]
    public void An_empty_json_post_has_no_body_and_no_content_type()
    {
        // The posts are awaited one after the other, which fixes sent[0] as the empty one and
        // sent[1] as the JSON one.
        _engine.Await(_client.PostJson(_server.UrlFor("/form"), ""));
        _engine.Await(_client.PostJson(_server.UrlFor("/form"), "{\"a\":1}"));

        var sent = _server.RequestsTo("/form");
        Assert.Equal((null, ""), (sent[0].Header("Content-Type"), sent[0].BodyText));
        Assert.Equal(("application/json", "{\"a\":1}"), (sent[1].Header("Content-Type"), sent[1].BodyText));
    }

    [Fact]
    public void Pools_hand_out_the_oldest_map_first_with_case_insensitive_keys()
    {
        // Both maps are taken before either goes back, so they are two separate instances.
        var first = _client.Header();
        var second = _client.Header();
        first["Token"] = "a";
        second["X-Other"] = "b";

        // The first map is returned before the second because its send finishes first. The pool
        // then hands them out in that same order.
        _engine.Await(_client.PostForm(_server.UrlFor("/form"), null, first));
        _engine.Await(_client.PostForm(_server.UrlFor("/form"), null, second));

        Assert.Equal("a", _server.RequestsTo("/form")[0].Header("Token"));
        Assert.Same(first, _client.Header());
        Assert.Same(second, _client.Header());
        Assert.Empty(first);
        first["token"] = "x";
        Assert.Equal("x", first["TOKEN"]);
        // Add refuses a key that differs only in case, which shows that the pooled map's comparer
        // ignores case.
        Assert.Throws<ArgumentException>(() => first.Add("TOKEN", "y"));
    }

    [Fact]
    public void A_finished_request_stays_tracked_until_released()
    {
        var request = _engine.Await(_client.Get(_server.UrlFor("/form")));

        // Completion alone does not release a request. The caller has to do that, and the release
        // both ends the tracking and disposes the request.
        Assert.False(_client.Released(request));
        _client.Release(request);
        Assert.True(_client.Released(request));
        Assert.True(request.IsDisposed);
    }

    [Fact]
    public void Cancel_all_aborts_every_request_in_flight_and_both_sends_complete()
    {
        _server.Script("/hang", RawReply.Hang());
        var first = _client.Get(_server.UrlFor("/hang"));
        var second = _client.Get(_server.UrlFor("/hang"));
        // Both requests must have reached the server before the cancel, or the test would not show
        // that sends in flight are aborted.
        SpinWait.SpinUntil(() => _server.RequestCount("/hang") == 2, 5000);

        _client.CancelPendingRequests();
        var finished = _engine.Await(Task.WhenAll(first, second));

        // Cancelled sends complete normally instead of throwing: the caller gets a request that is
        // already released and carries the aborted error.
        Assert.All(finished, r =>
        {
            Assert.True(_client.Released(r));
            Assert.Equal((WebRequestResult.ConnectionError, WebRequest.AbortedError), (r.Result, r.Error));
        });
    }

    [Fact]
    public void Every_request_gets_the_client_time_out()
    {
        _server.Script("/hang", RawReply.Hang());
        _client.Timeout = 1;

        // The route never answers, so the timeout error can only come from the limit set on the
        // client before this send.
        var pending = _client.Get(_server.UrlFor("/hang"));
        _engine.StepFrames(61);
        var request = _engine.Await(pending);

        Assert.Equal(WebRequest.TimeoutError, request.Error);
    }

    [Theory]
    [InlineData("https://api.example.com/x", true)]
    [InlineData("http://api.example.com/x", false)]
    [InlineData("http://127.0.0.1:8080/x", true)]
    [InlineData("http://127.45.6.7/x", true)]
    [InlineData("http://localhost:5000/x", true)]
    [InlineData("http://LOCALHOST/x", true)]
    [InlineData("http://[::1]:5000/x", true)]
    [InlineData("http://127.0.0.1.example.com/x", false)]
    [InlineData("http://localhost.example/x", false)]
    [InlineData("http://10.0.0.1/x", false)]
    [InlineData("ftp://127.0.0.1/x", false)]
    public void Only_https_or_http_to_a_loopback_host_may_carry_a_request(string address, bool allowed)
    {
        Assert.Equal(allowed, AbstractApiClient.IsAllowedAddress(new Uri(address)));
        // Allowed addresses stop at the predicate, so the test sends nothing to outside hosts.
        if (allowed)
        {
            return;
        }

        // The call stands outside Assert.Throws, so the refusal must arrive through the returned
        // task. GetResult rethrows the exception itself, not an AggregateException, and no frames
        // are run for it.
        var send = _client.Get(address);
        var error = Assert.Throws<InsecureAddressException>(() => send.GetAwaiter().GetResult());
        var uri = new Uri(address);
        Assert.Equal($"Refused to send to {uri.Scheme}://{uri.Host}: only https, or http to a loopback host, is allowed", error.Message);
    }
}
