using System.Text;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Networking.Utils;

namespace Zorvik.Networking;

/// <summary>
/// Base of every HTTP client: one time-out for all its requests, a locked list of the requests sent and not yet
/// released, a cancel-all, and pools of body and header maps. It hands back finished requests and judges none;
/// the caller reads each and releases it with <see cref="DisposeRequest"/>.
/// </summary>
public abstract class AbstractApiClient
{
    public const int DEFAULT_TIMEOUT = 5;
    public const int DEFAULT_CAPACITY = 16;

    private const string FormContentType = "application/x-www-form-urlencoded";
    private const string JsonContentType = "application/json";

    private readonly List<WebRequest> _requests = new(DEFAULT_CAPACITY);
    private readonly DictionaryProvider _requestBodyCache = new(DEFAULT_CAPACITY);
    private readonly DictionaryProvider _requestHeaderCache = new(DEFAULT_CAPACITY);
    private string? _name;
    private bool _refusalLogged;

    /// <summary>Seconds applied to each request when it is sent.</summary>
    public int Timeout { get; set; } = DEFAULT_TIMEOUT;

    /// <summary>The name of the concrete client class.</summary>
    public string Name => _name ??= GetType().Name;

    /// <summary>True for https, and for http to localhost, 127.0.0.0/8 or [::1].</summary>
    public static bool IsAllowedAddress(Uri address) => WebAddressPolicy.IsHttpsOrLoopbackHttp(address);

    public void CancelPendingRequests()
    {
        lock (_requests)
        {
            foreach (var request in _requests)
            {
                request.Dispose();
            }

            _requests.Clear();
        }
    }

    protected Task<WebRequest> SendGetRequest(Uri uri) => SendRequest(new WebRequest(uri.AbsoluteUri));

    protected Task<WebRequest> SendGetTextureRequest(Uri uri) =>
        SendRequest(new WebRequest(uri.AbsoluteUri) { Download = WebDownloadKind.Image });

    /// <summary>Posts the pairs with a non-empty value as a form; <paramref name="body"/> and <paramref name="headers"/> go back to their pools.</summary>
    protected Task<WebRequest> SendPostRequest(Uri uri, Dictionary<string, string>? body, Dictionary<string, string>? headers)
    {
        byte[]? data = null;
        if (body is not null)
        {
            var form = FormEncoding.Encode(body);
            data = form.Length > 0 ? Encoding.UTF8.GetBytes(form) : null;
            ReturnRequestBody(body);
        }

        return SendPostRequest(uri, data, headers, null);
    }

    protected Task<WebRequest> SendPostRequest(Uri uri, string? jsonBody, Dictionary<string, string>? headers)
    {
        var data = string.IsNullOrEmpty(jsonBody) ? null : Encoding.UTF8.GetBytes(jsonBody);
        return SendPostRequest(uri, data, headers, JsonContentType);
    }

    protected async Task<WebRequest> SendPostRequest(Uri uri, byte[]? data, Dictionary<string, string>? headers, string? contentType)
    {
        var request = new WebRequest(uri.AbsoluteUri, "POST");
        if (data is { Length: > 0 })
        {
            request.Upload = new WebUpload(data, contentType ?? FormContentType);
        }

        SetRequestHeaders(request, headers);

        return await SendRequest(request);
    }

    /// <summary>
    /// The one way a request leaves: the address checked, the client's time-out set, the request tracked until
    /// released. Yields the same request once finished, whatever its result.
    /// </summary>
    protected async Task<WebRequest> SendRequest(WebRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        WebRequest.ClearCookieCache();
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var address))
        {
            throw new UriFormatException($"'{request.Url}' is not an absolute address");
        }

        if (!IsAllowedAddress(address))
        {
            throw new InsecureAddressException(address);
        }

        request.TimeoutSeconds = Timeout;
        lock (_requests)
        {
            _requests.Add(request);
        }

        WebRequestOperation operation;
        try
        {
            operation = request.SendAsync();
        }
        catch
        {
            lock (_requests)
            {
                _requests.Remove(request);
            }

            throw;
        }

        return await operation;
    }

    protected void DisposeRequest(WebRequest request)
    {
        lock (_requests)
        {
            _requests.Remove(request);
        }

        request.Dispose();
    }

    /// <summary>True once the request is no longer tracked: released, or disposed by a cancel-all.</summary>
    protected bool IsDisposed(WebRequest request)
    {
        lock (_requests)
        {
            return !_requests.Contains(request);
        }
    }

    /// <summary>Logs a refused address once per client: an address from the settings is refused on every request.</summary>
    protected void LogRefusedOnce(InsecureAddressException refused)
    {
        if (!_refusalLogged)
        {
            _refusalLogged = true;
            Zorvik.Logging.ZorLog.Error($"{Name}: {refused.Message}; nothing is sent there.");
        }
    }

    protected Dictionary<string, string> GetRequestBody() => _requestBodyCache.GetDictionary();

    protected Dictionary<string, string> GetRequestHeader() => _requestHeaderCache.GetDictionary();

    private protected void ReturnRequestBody(Dictionary<string, string> map) => _requestBodyCache.ReturnDictionary(map);

    private protected void ReturnRequestHeader(Dictionary<string, string> map) => _requestHeaderCache.ReturnDictionary(map);

    /// <summary>Sets the headers on the request, then gives their pooled map back, whatever happens.</summary>
    private protected void SetRequestHeaders(WebRequest request, Dictionary<string, string>? headers)
    {
        if (headers is null)
        {
            return;
        }

        try
        {
            foreach (var (name, value) in headers)
            {
                request.SetRequestHeader(name, value);
            }
        }
        finally
        {
            ReturnRequestHeader(headers);
        }
    }
}
