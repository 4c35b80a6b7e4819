/*
 * Checks the ready-made client over a loopback server, calling its send, header and release
 * methods directly with no probe in between. The tests pin down who owns what: a failed request
 * leaves the others running, a header map returns to its pool after the send, and a finished
 * request stays alive until it is released or everything is cancelled.
 */
using Zorvik.Engine;
using Zorvik.Engine.Testing;
using Zorvik.Networking;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Data.Net;

[Collection(EngineTestCollection.Name)]
public sealed class BasicApiClientTests : IDisposable
{
    private readonly RawHttpServer _server = new();
    private readonly TestEngine _engine = new();
    private readonly BasicApiClient _client = new();

    public void Dispose()
    {
        _engine.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void A_failed_request_cancels_nothing_and_comes_back_with_its_result()
    {
        // The delay keeps this request in flight while the next one fails, so a failure that
        // cancelled its neighbours would show up as a lost "late".
        _server.Script("/slow", RawReply.Ok().WithBody("late") with { Delay = TimeSpan.FromMilliseconds(150) });
        var slow = _client.SendGetRequest(new Uri(_server.UrlFor("/slow")));
        SpinWait.SpinUntil(() => _server.RequestCount("/slow") == 1, 5000);

        // Nothing listens on the closed port, so the connection is refused, and the error comes
        // back in the request's result instead of as an exception.
        var refused = _engine.Await(_client.SendGetRequest(new Uri($"http://127.0.0.1:{LoopbackPorts.Closed()}/")));
        var finished = _engine.Await(slow);

        Assert.Equal((WebRequestResult.ConnectionError, WebRequest.CannotConnectError), (refused.Result, refused.Error));
        Assert.Equal((WebRequestResult.Success, "late"), (finished.Result, finished.Text));
        Assert.Equal("BasicApiClient", _client.Name);
    }

    [Fact]
    public void A_bearer_json_post_carries_its_headers_and_the_header_map_comes_back()
    {
        _server.Script("/publish", RawReply.Ok());
        var headers = _client.GetRequestHeader();
        headers["Authorization"] = "Bearer abc";

        // The empty JSON text means no body, so the post carries the bearer header but no
        // Content-Type.
        var request = _engine.Await(_client.SendPostRequest(new Uri(_server.UrlFor("/publish")), "", headers));
        _client.DisposeRequest(request);

        var sent = Assert.Single(_server.RequestsTo("/publish"));
        Assert.Equal(("Bearer abc", null), (sent.Header("Authorization"), sent.Header("Content-Type")));
        Assert.Same(headers, _client.GetRequestHeader());
    }

    [Fact]
    public void An_unreleased_request_stays_tracked_until_a_cancel_all_disposes_it()
    {
        _server.Script("/x", RawReply.Ok());
        var request = _engine.Await(_client.SendGetRequest(new Uri(_server.UrlFor("/x"))));

        Assert.False(request.IsDisposed);
        // Cancelling everything also disposes requests that have already finished but were never
        // released.
        _client.CancelPendingRequests();
        Assert.True(request.IsDisposed);
    }
}
