using System.Net;
using System.Net.Sockets;
using Zorvik.Engine.Testing;
using Zorvik.TestSupport.Http;

namespace Zorvik.Engine.Tests.Web;

[Collection(EngineTestCollection.Name)]
public sealed class WebRequestTests : IDisposable
{
    private readonly RawHttpServer _server = new();
    private readonly TestEngine _engine = new();

    public void Dispose()
    {
        WebRequest.Transport = HttpTransport.Instance;
        _engine.Dispose();
        _server.Dispose();
    }

    private WebRequest Send(string url, int timeoutSeconds = 0)
    {
        var request = WebRequest.Get(url);
        request.TimeoutSeconds = timeoutSeconds;
        request.SendAsync();
        return request;
    }

    // Loopback replies arrive in real time; frames step only once a completion is queued.
    private void StepUntilDone(params WebRequest[] requests)
    {
        var deadline = Environment.TickCount64 + 5000;
        while (!requests.All(r => r.IsDone))
        {
            Assert.True(Environment.TickCount64 < deadline, "The request did not complete.");
            SpinWait.SpinUntil(() => _engine.Engine.MainThread.HasQueued, 50);
            _engine.StepFrame();
        }
    }

    [Fact]
    public void Success_completes_in_a_frame_on_the_main_thread_with_raw_headers()
    {
        _server.Script("/clock", RawReply.Ok(("Date", "garbage, not a date"), ("X-Extra", "1")));
        var mainThread = Environment.CurrentManagedThreadId;

        using var request = WebRequest.Get(_server.UrlFor("/clock"));
        var completedOn = -1;
        request.SendAsync().Completed += _ => completedOn = Environment.CurrentManagedThreadId;
        SpinWait.SpinUntil(() => _engine.Engine.MainThread.HasQueued, 5000);

        Assert.False(request.IsDone);
        _engine.StepFrame();
        Assert.True(request.IsDone);
        Assert.Equal(mainThread, completedOn);
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Null(request.Error);
        Assert.Equal("garbage, not a date", request.GetResponseHeader("date"));
        Assert.Equal("1", request.ResponseHeaders["X-Extra"]);
    }

    [Fact]
    public void Error_status_is_a_protocol_error_that_keeps_its_headers()
    {
        _server.Script("/fail", RawReply.Answer(503, "Service Unavailable", ("Date", "Tue, 15 Nov 1994 08:12:31 GMT")));

        using var request = Send(_server.UrlFor("/fail"));
        StepUntilDone(request);

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal("HTTP/1.1 503 Service Unavailable", request.Error);
        Assert.Equal(503, request.ResponseCode);
        Assert.Equal("Tue, 15 Nov 1994 08:12:31 GMT", request.GetResponseHeader("Date"));
    }

    [Fact]
    public void Refused_connection_and_close_without_reply_are_connection_errors()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        _server.Script("/drop", RawReply.Close());

        using var refused = Send($"http://127.0.0.1:{port}/");
        using var dropped = Send(_server.UrlFor("/drop"));
        StepUntilDone(refused, dropped);

        Assert.Equal((WebRequestResult.ConnectionError, WebRequest.CannotConnectError), (refused.Result, refused.Error));
        Assert.Equal((WebRequestResult.ConnectionError, WebRequest.ConnectionClosedError), (dropped.Result, dropped.Error));
        Assert.Equal(0, dropped.ResponseCode);
    }

    [Fact]
    public void Time_out_runs_on_the_engine_clock_in_whole_seconds()
    {
        _server.Script("/hang", RawReply.Hang());

        using var request = Send(_server.UrlFor("/hang"), timeoutSeconds: 2);
        SpinWait.SpinUntil(() => _server.RequestCount("/hang") == 1, 5000);
        _engine.StepFrames(118);
        Thread.Sleep(30);
        _engine.StepFrame();
        Assert.False(request.IsDone);

        _engine.StepFrames(2);
        StepUntilDone(request);

        Assert.Equal((WebRequestResult.ConnectionError, WebRequest.TimeoutError), (request.Result, request.Error));
    }

    [Fact]
    public void Dispose_aborts_the_transfer_and_the_send_still_completes()
    {
        _server.Script("/hang", RawReply.Hang());
        var request = WebRequest.Get(_server.UrlFor("/hang"));
        var completions = 0;
        request.SendAsync().Completed += _ => completions++;
        SpinWait.SpinUntil(() => _server.RequestCount("/hang") == 1, 5000);

        request.Dispose();
        StepUntilDone(request);

        Assert.Equal(1, completions);
        Assert.Equal((WebRequestResult.ConnectionError, WebRequest.AbortedError), (request.Result, request.Error));
    }

    [Fact]
    public void No_cookie_is_sent_after_a_reply_that_set_one()
    {
        _server.Script("/c", RawReply.Ok(("Set-Cookie", "session=abc; Path=/")));

        using var first = Send(_server.UrlFor("/c"));
        StepUntilDone(first);
        WebRequest.ClearCookieCache();
        using var second = Send(_server.UrlFor("/c"));
        StepUntilDone(second);

        Assert.Equal(2, _server.RequestCount("/c"));
        Assert.All(_server.RequestsTo("/c"), r => Assert.False(r.HasHeader("Cookie")));
    }

    [Theory]
    [InlineData("not an address")]
    [InlineData("/relative/path")]
    [InlineData("ftp://127.0.0.1/file")]
    public void Malformed_address_completes_as_a_connection_error_without_a_request(string url)
    {
        var transport = new RecordingTransport();
        WebRequest.Transport = transport;

        using var request = Send(url);
        StepUntilDone(request);

        Assert.Equal((WebRequestResult.ConnectionError, WebRequest.MalformedAddressError), (request.Result, request.Error));
        Assert.Empty(transport.Sent);
    }

    [Fact]
    public void An_injected_transport_carries_the_request()
    {
        var transport = new RecordingTransport();
        WebRequest.Transport = transport;

        using var request = Send("https://example.invalid/path");
        StepUntilDone(request);

        Assert.Equal("https://example.invalid/path", Assert.Single(transport.Sent).RequestUri!.ToString());
        Assert.Equal((WebRequestResult.Success, 204L), (request.Result, request.ResponseCode));
    }
}
