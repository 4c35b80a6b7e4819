/*
 * Runs web requests against a local scripted server, or against a recording transport, and checks
 * result kind, status code, error, body and headers. A test scripts a reply, sends the request and
 * steps the engine until it is done, since completion is delivered during the engine's frames.
 * Time-outs also count in engine frames, while the server answers in real time, so tests that need
 * both wait for each separately. The transport, the image decoder and the size limit are static on
 * WebRequest and must be set before sending.
 */
using System.Text;
using Zorvik.Engine.Testing;
using Zorvik.TestSupport.Http;

namespace Zorvik.Engine.Tests.Web;

public sealed class WebRequestTests : IDisposable
{
    private readonly RawHttpServer _server = new();
    private readonly TestEngine _engine = new();

    public void Dispose()
    {
        _engine.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Each name is looked up in Case, so a name added here needs an arm there or the test throws.
    /// Some names also choose extra steps in the test body.
    /// </summary>
    public static TheoryData<string> Outcomes => new()
    {
        "200", "204", "304", "404", "500", "refused", "drop before reply", "drop mid-body", "hang past time-out", "dispose during hang",
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_outcome_has_its_kind_code_error_and_body_and_completes_on_the_main_thread(string name)
    {
        var (reply, expected) = Case(name);
        // Nothing listens on the closed port, so the connection itself fails and there is no reply
        // to script.
        var url = name == "refused" ? $"http://127.0.0.1:{LoopbackPorts.Closed()}/x" : _server.UrlFor("/x");
        if (reply is not null)
        {
            _server.Script("/x", reply);
        }

        using var request = new WebRequest(url) { TimeoutSeconds = 2 };
        var mainThread = Environment.CurrentManagedThreadId;
        // Minus one is no thread's id, so the comparison also fails if Completed is never raised.
        var completedOn = -1;
        request.SendAsync().Completed += _ => completedOn = Environment.CurrentManagedThreadId;
        if (name == "hang past time-out")
        {
            // With a time-out of 2 seconds, 119 frames must not be enough and 121 must be, which
            // fits sixty frames a second. The spin waits in real time without stepping, so it
            // proves the server holds the request while the engine's clock stands still.
            _engine.StepFrames(119);
            SpinWait.SpinUntil(() => _server.RequestCount("/x") == 1, 5000);
            Assert.False(request.IsDone);
            _engine.StepFrames(2);
        }
        else if (name == "dispose during hang")
        {
            // Disposing only after the server has the request makes this abort an exchange under
            // way, not one that was never sent.
            SpinWait.SpinUntil(() => _server.RequestCount("/x") == 1, 5000);
            request.Dispose();
        }

        _engine.StepUntil(() => request.IsDone);

        Assert.Equal(mainThread, completedOn);
        Assert.Equal(expected, (request.Result, request.ResponseCode, request.Error, request.Text));
    }

    /// <summary>
    /// Gives the reply to script, or null for none, and the four values the request must end with.
    /// 204 and 304 count as successes, while 404 and 500 are protocol errors that keep their code
    /// and any body. Where the exchange breaks off the code is 0 and the text empty, even when part
    /// of a body had been sent.
    /// </summary>
    private static (RawReply? Reply, (WebRequestResult, long, string?, string) Expected) Case(string name) => name switch
    {
        "200" => (RawReply.Ok().WithBody("{\"a\":1}"), (WebRequestResult.Success, 200, null, "{\"a\":1}")),
        "204" => (RawReply.Answer(204, "No Content"), (WebRequestResult.Success, 204, null, "")),
        "304" => (RawReply.Answer(304, "Not Modified", ("ETag", "abc")), (WebRequestResult.Success, 304, null, "")),
        "404" => (RawReply.Answer(404, "Not Found").WithBody("missing"), (WebRequestResult.ProtocolError, 404, "HTTP/1.1 404 Not Found", "missing")),
        "500" => (RawReply.Answer(500, "Internal Server Error"), (WebRequestResult.ProtocolError, 500, "HTTP/1.1 500 Internal Server Error", "")),
        "refused" => (null, (WebRequestResult.ConnectionError, 0, WebRequest.CannotConnectError, "")),
        "drop before reply" => (RawReply.Close(), (WebRequestResult.ConnectionError, 0, WebRequest.ConnectionClosedError, "")),
        "drop mid-body" => (RawReply.DropMidBody(new string('x', 4000)), (WebRequestResult.ConnectionError, 0, WebRequest.ConnectionClosedError, "")),
        "hang past time-out" => (RawReply.Hang(), (WebRequestResult.ConnectionError, 0, WebRequest.TimeoutError, "")),
        "dispose during hang" => (RawReply.Hang(), (WebRequestResult.ConnectionError, 0, WebRequest.AbortedError, "")),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Fact]
    public void Response_headers_are_raw_and_request_headers_go_out_as_set_in_order()
    {
        // The date is unparsable on purpose: it has to come back as the server sent it, neither
        // rejected nor reformatted.
        _server.Script("/h", RawReply.Answer(304, "Not Modified", ("ETag", "abc"), ("Date", "garbage, not a date")));

        using var request = WebRequest.Get(_server.UrlFor("/h"));
        request.SetRequestHeader("If-None-Match", "abc");
        request.SetRequestHeader("X-First", "1");
        request.SetRequestHeader("x-first", "2");
        request.SendAsync();
        _engine.StepUntil(() => request.IsDone);

        Assert.Equal("abc", request.GetResponseHeader("etag"));
        Assert.Equal("garbage, not a date", request.GetResponseHeader("Date"));
        var sent = Assert.Single(_server.RequestsTo("/h"));
        Assert.Equal("abc", sent.Header("If-None-Match"));
        // Header names ignore case, so the second call replaces the value of the first instead of
        // adding another line.
        Assert.Equal("2", sent.Header("X-First"));
        Assert.Equal(1, sent.Headers.Count(h => h.Key.Equals("X-First", StringComparison.OrdinalIgnoreCase)));
        // A GET without an upload must not announce a content type or carry a body.
        Assert.False(sent.HasHeader("Content-Type"));
        Assert.Empty(sent.Body);
    }

    [Fact]
    public void An_upload_carries_its_bytes_and_content_type_and_a_caller_content_type_wins()
    {
        _server.Script("/p", RawReply.Ok());

        using var plain = new WebRequest(_server.UrlFor("/p"), "POST") { Upload = new WebUpload("a=1"u8.ToArray(), "application/x-www-form-urlencoded") };
        using var overridden = new WebRequest(_server.UrlFor("/p"), "PATCH") { Upload = new WebUpload("{}"u8.ToArray(), "application/json") };
        overridden.SetRequestHeader("Content-Type", "text/plain");
        // An upload of zero bytes sends no Content-Type, although it was given one.
        using var empty = new WebRequest(_server.UrlFor("/p"), "POST") { Upload = new WebUpload([], "application/json") };
        plain.SendAsync();
        overridden.SendAsync();
        empty.SendAsync();
        _engine.StepUntil(() => plain.IsDone && overridden.IsDone && empty.IsDone);

        // The three requests are in flight together and may arrive in any order, so they are told
        // apart by method plus body, such as "PATCH{}". Two equal keys would throw here.
        var sent = _server.RequestsTo("/p").ToDictionary(r => r.Method + r.BodyText);
        Assert.Equal("application/x-www-form-urlencoded", sent["POSTa=1"].Header("Content-Type"));
        Assert.Equal("text/plain", sent["PATCH{}"].Header("Content-Type"));
        Assert.False(sent["POST"].HasHeader("Content-Type"));
    }

    /// <summary>
    /// The check happens when a header is set, so nothing has to be sent. A line break in a value
    /// would end that header and start another, here "Injected". A refused header must leave the
    /// collection untouched.
    /// </summary>
    [Fact]
    public void Header_names_and_values_that_would_break_the_request_are_refused()
    {
        var request = new WebRequest("http://127.0.0.1/");

        Assert.Throws<ArgumentException>(() => request.SetRequestHeader("Bad Name", "x"));
        Assert.Throws<ArgumentException>(() => request.SetRequestHeader("", "x"));
        Assert.Throws<ArgumentException>(() => request.SetRequestHeader("X-Token", "a\r\nInjected: yes"));
        Assert.Empty(request.RequestHeaders);
    }

    [Fact]
    public void Text_is_utf8_unless_the_reply_names_a_charset()
    {
        // This is the single character é. The server writes it as the UTF-8 bytes C3 A9, and
        // decoding those as Latin-1 yields "Ã©", which shows that the named charset was used.
        var latin1 = Encoding.Latin1.GetString([0xE9]);
        _server.Script("/utf8", RawReply.Ok().WithBody("été"));
        _server.Script("/latin", RawReply.Ok(("Content-Type", "text/plain; charset=iso-8859-1")).WithBody(latin1));

        using var utf8 = WebRequest.Get(_server.UrlFor("/utf8"));
        using var latin = WebRequest.Get(_server.UrlFor("/latin"));
        utf8.SendAsync();
        latin.SendAsync();
        _engine.StepUntil(() => utf8.IsDone && latin.IsDone);

        Assert.Equal("été", utf8.Text);
        // Data holds the body's bytes as received, independent of the decoding done for Text.
        Assert.Equal(Encoding.UTF8.GetBytes("été"), utf8.Data);
        // The server wrote the text as UTF-8; read as Latin-1 it is two characters.
        Assert.Equal(Encoding.Latin1.GetString(Encoding.UTF8.GetBytes(latin1)), latin.Text);
    }

    [Fact]
    public void A_reply_over_the_size_limit_is_a_data_processing_error()
    {
        // The limit is inclusive: a body of 100 bytes passes and one of 101 fails.
        WebRequest.MaxResponseBytes = 100;
        _server.Script("/big", RawReply.Ok().WithBody(new string('x', 101)));
        _server.Script("/fits", RawReply.Ok().WithBody(new string('x', 100)));

        using var big = WebRequest.Get(_server.UrlFor("/big"));
        using var fits = WebRequest.Get(_server.UrlFor("/fits"));
        big.SendAsync();
        fits.SendAsync();
        _engine.StepUntil(() => big.IsDone && fits.IsDone);

        Assert.Equal(WebRequestResult.DataProcessingError, big.Result);
        Assert.Contains("100 bytes", big.Error);
        Assert.Equal(WebRequestResult.Success, fits.Result);
    }

    [Fact]
    public void An_image_download_goes_to_the_decoder_and_a_failed_decode_is_a_data_processing_error()
    {
        var decoded = new Texture2D(2, 1);
        // Body length stands in for image validity: the three bytes of "PNG" decode, and the four
        // of "junk" throw. The exception must not escape the request but end it with the fixed
        // decode error and no texture.
        WebRequest.ImageDecoder = bytes => bytes.Length == 3 ? decoded : throw new InvalidDataException("bad");
        _server.Script("/img", RawReply.Ok().WithBody("PNG"));
        _server.Script("/junk", RawReply.Ok().WithBody("junk"));

        using var image = new WebRequest(_server.UrlFor("/img")) { Download = WebDownloadKind.Image };
        using var junk = new WebRequest(_server.UrlFor("/junk")) { Download = WebDownloadKind.Image };
        image.SendAsync();
        junk.SendAsync();
        _engine.StepUntil(() => image.IsDone && junk.IsDone);

        Assert.Same(decoded, image.Texture);
        Assert.Equal(WebRequestResult.Success, image.Result);
        Assert.Equal((WebRequestResult.DataProcessingError, WebRequest.ImageDecodeError), (junk.Result, junk.Error));
        Assert.Null(junk.Texture);
    }

    /// <summary>
    /// Disposing after completion keeps result, code and text, so callers may read them later. Only
    /// sending again is refused, and it throws at the call instead of completing with an error.
    /// </summary>
    [Fact]
    public void Fields_of_a_disposed_request_stay_readable()
    {
        _server.Script("/d", RawReply.Ok().WithBody("kept"));
        var request = WebRequest.Get(_server.UrlFor("/d"));
        request.SendAsync();
        _engine.StepUntil(() => request.IsDone);

        request.Dispose();

        Assert.True(request.IsDisposed);
        Assert.Equal((WebRequestResult.Success, 200L, "kept"), (request.Result, request.ResponseCode, request.Text));
        Assert.Throws<ObjectDisposedException>(() => request.SendAsync());
    }

    [Fact]
    public void No_cookie_is_sent_after_a_reply_that_set_one()
    {
        _server.Script("/c", RawReply.Ok(("Set-Cookie", "session=abc; Path=/")));

        using var first = WebRequest.Get(_server.UrlFor("/c"));
        first.SendAsync();
        // The first reply must have arrived before the second request is made, or there would be
        // no Set-Cookie that could influence it.
        _engine.StepUntil(() => first.IsDone);
        WebRequest.ClearCookieCache(new Uri(_server.BaseAddress));
        using var second = WebRequest.Get(_server.UrlFor("/c"));
        second.SendAsync();
        _engine.StepUntil(() => second.IsDone);

        Assert.Equal(2, _server.RequestCount("/c"));
        Assert.All(_server.RequestsTo("/c"), r => Assert.False(r.HasHeader("Cookie")));
    }

    /// <summary>
    /// The three addresses fail for different reasons: no address at all, no host, and a scheme
    /// that is not supported. They still complete like other requests, with an error instead of an
    /// exception from the constructor or SendAsync.
    /// </summary>
    [Theory]
    [InlineData("not an address")]
    [InlineData("/relative/path")]
    [InlineData("ftp://127.0.0.1/file")]
    public void Malformed_address_completes_as_a_connection_error_without_a_request(string url)
    {
        var transport = new RecordingTransport();
        WebRequest.Transport = transport;

        using var request = new WebRequest(url);
        request.SendAsync();
        _engine.StepUntil(() => request.IsDone);

        Assert.Equal((WebRequestResult.ConnectionError, WebRequest.MalformedAddressError), (request.Result, request.Error));
        // The recording transport would have kept any request that was passed on, so an empty list
        // proves the address was rejected earlier.
        Assert.Empty(transport.Sent);
    }

    [Fact]
    public void An_injected_transport_carries_the_request()
    {
        var transport = new RecordingTransport();
        WebRequest.Transport = transport;

        // The .invalid domain is reserved and never resolves, so a success can only come from the
        // injected transport, whose fixed answer is the 204 checked below.
        using var request = WebRequest.Get("https://example.invalid/path");
        request.SendAsync();
        _engine.StepUntil(() => request.IsDone);

        Assert.Equal("https://example.invalid/path", Assert.Single(transport.Sent).RequestUri!.ToString());
        Assert.Equal((WebRequestResult.Success, 204L), (request.Result, request.ResponseCode));
    }
}
