using System.Net.Http.Headers;
using System.Net.Sockets;

namespace Zorvik.Engine;

/// <summary>
/// One HTTP exchange. <see cref="SendAsync"/> always completes, on the thread whose synchronisation
/// context sent it (the engine's main thread), with a result kind, an error text, the response code and
/// the response headers. The time-out runs on the engine clock. <see cref="Dispose"/> aborts a transfer under
/// way; the pending send still completes, as "Request aborted".
/// </summary>
public sealed class WebRequest : IDisposable
{
    public const string CannotConnectError = "Cannot connect to destination host";
    public const string ConnectionClosedError = "Connection closed";
    public const string TimeoutError = "Request timeout";
    public const string AbortedError = "Request aborted";
    public const string MalformedAddressError = "Malformed address";

    private static volatile IWebTransport _transport = HttpTransport.Instance;

    private readonly CancellationTokenSource _abort = new();
    private WebRequestOperation? _operation;
    private IReadOnlyDictionary<string, string> _responseHeaders = EmptyHeaders;

    public WebRequest(string url, string method = "GET")
    {
        Url = url;
        Method = method;
    }

    /// <summary>The transport every request uses; tests replace it.</summary>
    public static IWebTransport Transport
    {
        get => _transport;
        set => _transport = value ?? throw new ArgumentNullException(nameof(value));
    }

    // Time-outs run on the engine clock, so tests drive them with fake time.
    private static TimeProvider Clock => GameEngine.CurrentOrNone?.Clock.TimeProvider ?? TimeProvider.System;

    public string Url { get; }

    public string Method { get; }

    /// <summary>Whole seconds; 0 or less means no time-out.</summary>
    public int TimeoutSeconds { get; set; }

    public bool IsDone => _operation?.IsDone ?? false;

    public bool IsDisposed { get; private set; }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    public string? Error { get; private set; }

    public long ResponseCode { get; private set; }

    /// <summary>The response headers as received (values unparsed), by case-insensitive name.</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders => _responseHeaders;

    public static WebRequest Get(string url) => new(url);

    /// <summary>No cookie is ever kept (the transport has no cookie store), so there is nothing to clear.</summary>
    public static void ClearCookieCache()
    {
    }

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
        var context = SynchronizationContext.Current;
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
        if (IsDisposed)
        {
            _abort.Dispose();
        }

        _operation!.Complete();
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
            using var message = new HttpRequestMessage(new HttpMethod(Method), address);
            using var response = await Transport.SendAsync(message, linked.Token).ConfigureAwait(false);
            headersReceived = true;
            var code = (long)response.StatusCode;
            var headers = CollectHeaders(response);
            await response.Content.CopyToAsync(Stream.Null, linked.Token).ConfigureAwait(false);
            return code >= 400
                ? new Outcome(WebRequestResult.ProtocolError, $"HTTP/1.1 {code} {response.ReasonPhrase}", code, headers)
                : new Outcome(WebRequestResult.Success, null, code, headers);
        }
        catch (OperationCanceledException) when (_abort.IsCancellationRequested)
        {
            return Outcome.Failed(AbortedError);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return Outcome.Failed(TimeoutError);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or SocketException or OperationCanceledException)
        {
            return Outcome.Failed(headersReceived || IsPrematureEnd(e) ? ConnectionClosedError : CannotConnectError);
        }
    }

    private static bool IsPrematureEnd(Exception e) =>
        e is HttpRequestException { HttpRequestError: HttpRequestError.ResponseEnded or HttpRequestError.InvalidResponse };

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

    private readonly record struct Outcome(WebRequestResult Result, string? Error, long ResponseCode, IReadOnlyDictionary<string, string> Headers)
    {
        public static Outcome Failed(string error) => new(WebRequestResult.ConnectionError, error, 0, EmptyHeaders);
    }
}
