using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace Zorvik.Engine;

/// <summary>
/// One HTTP exchange. <see cref="SendAsync"/> always completes, on the engine's main thread (or, with no engine
/// running, on the context that sent it), with a result kind, an error text, the response code, the response
/// headers and the body. The time-out runs on the engine clock. <see cref="Dispose"/> aborts a transfer under
/// way; the pending send still completes, as "Request aborted".
/// </summary>
public sealed partial class WebRequest : IDisposable
{
    public const string CannotConnectError = "Cannot connect to destination host";
    public const string ConnectionClosedError = "Connection closed";
    public const string TimeoutError = "Request timeout";
    public const string AbortedError = "Request aborted";
    public const string MalformedAddressError = "Malformed address";
    public const string ImageDecodeError = "Failed to decode the image";
    public const string TooManyRedirectsError = "Too many redirects";
    public const int DefaultMaxResponseBytes = 32 * 1024 * 1024;
    public const int MaxRedirects = 10;

    private static readonly PerEngine<Settings> EngineSettings = new(static () => new Settings());

    private readonly CancellationTokenSource _abort = new();
    private readonly List<KeyValuePair<string, string>> _requestHeaders = [];
    private WebRequestOperation? _operation;
    private IReadOnlyDictionary<string, string> _responseHeaders = EmptyHeaders;

    public WebRequest()
    {
    }

    public WebRequest(string url, string method = "GET")
    {
        Url = url;
        Method = method;
    }

    /// <summary>The transport every request of the current engine uses; tests replace it.</summary>
    public static IWebTransport Transport
    {
        get => EngineSettings.CurrentOrBeforeStart(nameof(WebRequest)).Transport;
        set => EngineSettings.CurrentOrBeforeStart(nameof(WebRequest)).Transport = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Decodes an image download; the window host fills it. Without one, image downloads fail to process.</summary>
    public static Func<byte[], Texture2D?>? ImageDecoder
    {
        get => EngineSettings.CurrentOrBeforeStart(nameof(WebRequest)).ImageDecoder;
        set => EngineSettings.CurrentOrBeforeStart(nameof(WebRequest)).ImageDecoder = value;
    }

    /// <summary>The largest reply body kept; a longer one ends as a data-processing error.</summary>
    public static long MaxResponseBytes
    {
        get => Interlocked.Read(ref EngineSettings.CurrentOrBeforeStart(nameof(WebRequest)).MaxResponseBytes);
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            Interlocked.Exchange(ref EngineSettings.CurrentOrBeforeStart(nameof(WebRequest)).MaxResponseBytes, value);
        }
    }

    // Time-outs run on the engine clock, so tests drive them with fake time.
    private static TimeProvider Clock => GameEngine.CurrentOrNone?.Clock.TimeProvider ?? TimeProvider.System;

    /// <summary>The absolute address; set before sending.</summary>
    public string? Url { get; set; }

    public string Method { get; set; } = "GET";

    /// <summary>Whole seconds; 0 or less means no time-out.</summary>
    public int TimeoutSeconds { get; set; }

    /// <summary>The bytes to send, none for a request without a body (and then without a content type).</summary>
    public WebUpload? Upload { get; set; }

    public WebDownloadKind Download { get; set; } = WebDownloadKind.Buffer;

    /// <summary>The request headers in the order they were first set.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> RequestHeaders => _requestHeaders;

    public bool IsDone => _operation?.IsDone ?? false;

    public bool IsDisposed { get; private set; }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    public string? Error { get; private set; }

    public long ResponseCode { get; private set; }

    /// <summary>The response headers as received (values unparsed), by case-insensitive name.</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders => _responseHeaders;

    /// <summary>The reply body as bytes; empty until the reply arrived, and for a transfer that failed.</summary>
    public byte[] Data { get; private set; } = [];

    /// <summary>The reply body as text: UTF-8 unless the reply names another charset.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>The decoded image of an image download that succeeded.</summary>
    public Texture2D? Texture { get; private set; }

    public static WebRequest Get(string url) => new(url);

    /// <summary>No cookie is ever kept (the transport has no cookie store), so there is nothing to clear.</summary>
    public static void ClearCookieCache()
    {
    }

    /// <summary>As <see cref="ClearCookieCache()"/>: no cookie is kept for any address.</summary>
    public static void ClearCookieCache(Uri address) => ArgumentNullException.ThrowIfNull(address);

    /// <summary>Puts back the current engine's (or, before the start, the pending) transport and limits.</summary>
    internal static void ResetForTests()
    {
        if (EngineSettings.CurrentOrBeforeStartIfMade() is { } settings)
        {
            settings.Transport = HttpTransport.Instance;
            settings.ImageDecoder = null;
            Interlocked.Exchange(ref settings.MaxResponseBytes, DefaultMaxResponseBytes);
        }
    }

    /// <summary>Sets a header sent as given, unvalidated; setting one again (any letter case) replaces its value.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!IsToken(name))
        {
            throw new ArgumentException($"'{name}' is not a valid header name", nameof(name));
        }

        // A line break would let a value start a header or a request of its own.
        if (value.AsSpan().IndexOfAny('\r', '\n') >= 0)
        {
            throw new ArgumentException($"The value of header '{name}' holds a line break", nameof(value));
        }

        for (var i = 0; i < _requestHeaders.Count; i++)
        {
            if (string.Equals(_requestHeaders[i].Key, name, StringComparison.OrdinalIgnoreCase))
            {
                _requestHeaders[i] = new(_requestHeaders[i].Key, value);
                return;
            }
        }

        _requestHeaders.Add(new(name, value));
    }

    public string? GetRequestHeader(string name) =>
        _requestHeaders.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    public string? GetResponseHeader(string name) => _responseHeaders.GetValueOrDefault(name);

    public WebRequestOperation SendAsync()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (_operation is not null)
        {
            throw new InvalidOperationException($"The request to {Url} was already sent.");
        }

        var operation = new WebRequestOperation(this);
        _operation = operation;
        var engine = GameEngine.CurrentOrNone;
        SynchronizationContext? context = engine?.MainThread ?? SynchronizationContext.Current;
        var background = engine is null ? null : BackgroundWork.Of(engine);
        background?.Begin();
        _ = ExchangeAsync().ContinueWith(
            exchange =>
            {
                var outcome = exchange.IsCompletedSuccessfully
                    ? exchange.Result
                    : Outcome.Failed(exchange.Exception?.InnerException?.Message ?? CannotConnectError);
                if (context is null)
                {
                    Finish(outcome);
                }
                else
                {
                    context.Post(_ => Finish(outcome), null);
                }

                // After the post: a waiter that sees none in flight sees the post queued.
                background?.End();
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return operation;
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        _abort.Cancel();
        if (_operation is null)
        {
            _abort.Dispose();
        }
    }

    private void Finish(Outcome outcome)
    {
        Result = outcome.Result;
        Error = outcome.Error;
        ResponseCode = outcome.ResponseCode;
        _responseHeaders = outcome.Headers;
        Data = outcome.Body;
        Text = outcome.Text;
        if (Result == WebRequestResult.Success && Download == WebDownloadKind.Image)
        {
            DecodeImage();
        }

        if (IsDisposed)
        {
            _abort.Dispose();
        }

        _operation!.Complete();
    }

    // Decoded on the main thread, where a window host may upload the texture.
    private void DecodeImage()
    {
        try
        {
            Texture = ImageDecoder?.Invoke(Data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Texture = null;
        }

        if (Texture is null)
        {
            Result = WebRequestResult.DataProcessingError;
            Error = ImageDecodeError;
        }
    }

    private async Task<Outcome> ExchangeAsync()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            return Outcome.Failed(MalformedAddressError);
        }

        using var timeout = TimeoutSeconds > 0
            ? new CancellationTokenSource(TimeSpan.FromSeconds(TimeoutSeconds), Clock)
            : new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, _abort.Token);
        var headersReceived = false;
        try
        {
            var (response, refusal) = await FollowRedirectsAsync(address, linked.Token).ConfigureAwait(false);
            if (refusal is not null)
            {
                return Outcome.Failed(refusal);
            }

            using var _ = response;
            headersReceived = true;
            var code = (long)response.StatusCode;
            var headers = CollectHeaders(response);
            var body = await ReadBodyAsync(response.Content, linked.Token).ConfigureAwait(false);
            var text = DecodeText(body, response.Content.Headers);
            return code >= 400
                ? new Outcome(WebRequestResult.ProtocolError, $"HTTP/1.1 {code} {response.ReasonPhrase}", code, headers, body, text)
                : new Outcome(WebRequestResult.Success, null, code, headers, body, text);
        }
        catch (OperationCanceledException) when (_abort.IsCancellationRequested)
        {
            return Outcome.Failed(AbortedError);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return Outcome.Failed(TimeoutError);
        }
        catch (ResponseTooLargeException e)
        {
            return Outcome.Failed(e.Message) with { Result = WebRequestResult.DataProcessingError };
        }
        catch (Exception e) when (e is HttpRequestException or IOException or SocketException or OperationCanceledException)
        {
            return Outcome.Failed(headersReceived || IsPrematureEnd(e) ? ConnectionClosedError : CannotConnectError);
        }
    }

    /// <summary>
    /// Sends, and follows redirects one hop at a time: each hop must pass <see cref="WebAddressPolicy.RefuseRedirect"/>,
    /// so a reply cannot move a request (its body, its tokens) somewhere the first address could not go.
    /// Yields the final reply, or the refusal's text.
    /// </summary>
    private async Task<(HttpResponseMessage Response, string? Refusal)> FollowRedirectsAsync(Uri address, CancellationToken cancellation)
    {
        var current = address;
        var method = Method;
        var upload = Upload;
        for (var hop = 0; ; hop++)
        {
            HttpResponseMessage response;
            using (var message = BuildMessage(current, method, upload, firstHop: hop == 0))
            {
                response = await Transport.SendAsync(message, cancellation).ConfigureAwait(false);
            }

            var code = (int)response.StatusCode;
            if (code is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location)
            {
                return (response, null);
            }

            response.Dispose();
            var target = location.IsAbsoluteUri ? location : new Uri(current, location);
            if (hop >= MaxRedirects)
            {
                return (response, TooManyRedirectsError);
            }

            if (WebAddressPolicy.RefuseRedirect(address, current, target) is { } refusal)
            {
                return (response, refusal);
            }

            // As browsers do: 301 and 302 turn a POST into a GET, 303 turns everything but HEAD into one.
            if ((code is 301 or 302 && method == "POST") || (code == 303 && method != "HEAD"))
            {
                method = "GET";
                upload = null;
            }

            current = target;
        }
    }

    private HttpRequestMessage BuildMessage(Uri address, string method, WebUpload? upload, bool firstHop)
    {
        var message = new HttpRequestMessage(new HttpMethod(method), address);
        if (upload is { Data.Length: > 0 })
        {
            message.Content = new ByteArrayContent(upload.Data);
            message.Content.Headers.TryAddWithoutValidation("Content-Type", upload.ContentType);
        }

        foreach (var (name, value) in _requestHeaders)
        {
            // A credential is for the address it was given for, not for where a reply sends the request.
            if (!firstHop && string.Equals(name, "Authorization", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            if (message.Headers.TryAddWithoutValidation(name, value) || message.Content is null)
            {
                continue;
            }

            // A content header (Content-Type and the like) describes the upload; the caller's value wins.
            message.Content.Headers.Remove(name);
            message.Content.Headers.TryAddWithoutValidation(name, value);
        }

        return message;
    }

    private static async Task<byte[]> ReadBodyAsync(HttpContent content, CancellationToken cancellation)
    {
        var limit = MaxResponseBytes;
        if (content.Headers.ContentLength > limit)
        {
            throw new ResponseTooLargeException(limit);
        }

        await using var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > limit)
            {
                throw new ResponseTooLargeException(limit);
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private static string DecodeText(byte[] body, HttpContentHeaders headers)
    {
        if (body.Length == 0)
        {
            return string.Empty;
        }

        var encoding = Encoding.UTF8;
        var charset = ContentCharset(headers);
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
            }
            catch (ArgumentException)
            {
                // An unknown charset falls back to UTF-8.
            }
        }

        return encoding.GetString(body);
    }

    private static string? ContentCharset(HttpContentHeaders headers)
    {
        if (!headers.NonValidated.TryGetValues("Content-Type", out var values))
        {
            return null;
        }

        return MediaTypeHeaderValue.TryParse(values.ToString(), out var contentType) ? contentType.CharSet : null;
    }

    private static bool IsPrematureEnd(Exception e) =>
        e is HttpRequestException { HttpRequestError: HttpRequestError.ResponseEnded or HttpRequestError.InvalidResponse };

    private static bool IsToken(string? name) =>
        !string.IsNullOrEmpty(name) && name.All(c => c > ' ' && c < 127 && "()<>@,;:\\\"/[]?={}".IndexOf(c) < 0);

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        Add(headers, response.Headers.NonValidated);
        Add(headers, response.Content.Headers.NonValidated);
        return headers;
    }

    private static void Add(Dictionary<string, string> target, HttpHeadersNonValidated source)
    {
        foreach (var header in source)
        {
            target[header.Key] = string.Join(", ", header.Value);
        }
    }

    private static readonly IReadOnlyDictionary<string, string> EmptyHeaders = new Dictionary<string, string>();

    private readonly record struct Outcome(
        WebRequestResult Result,
        string? Error,
        long ResponseCode,
        IReadOnlyDictionary<string, string> Headers,
        byte[] Body,
        string Text)
    {
        public static Outcome Failed(string error) => new(WebRequestResult.ConnectionError, error, 0, EmptyHeaders, [], string.Empty);
    }
}
