using System.Text;
using Zorvik.Engine;
using Zorvik.Login;
using Zorvik.Networking.ApiV2.Enums;
using Zorvik.Networking.ApiV2.Models;
using Zorvik.PlayerInventory;

namespace Zorvik.Networking.ApiV2;

/// <summary>
/// Base of the REST backend clients: one typed call is one exchange with a bearer token, its JSON reply read as
/// the caller's record. Every failure is thrown with the server's message (else the transfer's error text).
/// Body and header maps passed in go back to the client's pools, as with every post of the base client.
/// </summary>
public abstract class ZorApiV2Client : AbstractApiClient
{
    private const string FormContentType = "application/x-www-form-urlencoded";
    private const string JsonContentType = "application/json";

    protected ZorApiV2Client()
    {
    }

    public Task<T?> SendGetRequest<T>(AuthenticationType authType, string url, Dictionary<string, string>? body = null,
        Dictionary<string, string>? headers = null, bool debug = false) =>
        SendQueryRequest<T>("GET", authType, url, body, headers, debug);

    public Task<T?> SendDeleteRequest<T>(AuthenticationType authType, string url, Dictionary<string, string>? body,
        Dictionary<string, string>? headers = null, bool debug = false) =>
        SendQueryRequest<T>("DELETE", authType, url, body, headers, debug);

    public Task<T?> SendPostRequest<T>(AuthenticationType authType, string url, Dictionary<string, string>? body,
        Dictionary<string, string>? headers = null, bool debug = false) =>
        SendBodyRequest<T>("POST", authType, url, body, headers, debug);

    public Task<T?> SendPutRequest<T>(AuthenticationType authType, string url, Dictionary<string, string>? body,
        Dictionary<string, string>? headers = null, bool debug = false) =>
        SendBodyRequest<T>("PUT", authType, url, body, headers, debug);

    public Task<T?> SendPatchRequest<T>(AuthenticationType authType, string url, Dictionary<string, string>? body,
        Dictionary<string, string>? headers = null, bool debug = false) =>
        SendBodyRequest<T>("PATCH", authType, url, body, headers, debug);

    public Task<T?> SendJsonPostRequest<T>(AuthenticationType authType, string url, string? jsonBody,
        Dictionary<string, string>? headers = null, bool debug = false) =>
        SendJsonRequest<T>("POST", authType, url, jsonBody, headers, debug);

    public Task<T?> SendJsonPutRequest<T>(AuthenticationType authType, string url, string? jsonBody,
        Dictionary<string, string>? headers = null, bool debug = false) =>
        SendJsonRequest<T>("PUT", authType, url, jsonBody, headers, debug);

    public Task<T?> SendJsonPatchRequest<T>(AuthenticationType authType, string url, string? jsonBody,
        Dictionary<string, string>? headers = null, bool debug = false) =>
        SendJsonRequest<T>("PATCH", authType, url, jsonBody, headers, debug);

    /// <summary>A fresh request with a reply buffer and the bearer header of <paramref name="authType"/>; throws without its token.</summary>
    protected WebRequest CreateWebRequest(AuthenticationType authType)
    {
        var token = authType switch
        {
            AuthenticationType.Public => string.Empty,
            AuthenticationType.Player => PlayerSession.GetToken(),
            AuthenticationType.Member => ZorvikAdminSession.GetToken(),
            _ => null,
        };
        if (authType != AuthenticationType.Public && string.IsNullOrEmpty(token))
        {
            var message = $"You are not logged in for auth type {authType}, please login first.";
            LogConsole.Error(message);
            throw new Exception(message);
        }

        var request = new WebRequest { Download = WebDownloadKind.Buffer };
        request.SetRequestHeader("Authorization", "Bearer " + token);
        return request;
    }

    protected async Task<T?> SendQueryRequest<T>(string method, AuthenticationType authType, string url, Dictionary<string, string>? body,
        Dictionary<string, string>? headers, bool debug)
    {
        var request = CreateWebRequest(authType);
        var address = url;
        if (body is not null)
        {
            var query = new StringBuilder();
            foreach (var (key, value) in body)
            {
                if (query.Length > 0)
                {
                    query.Append('&');
                }

                query.Append(key).Append('=').Append(FormEncoding.Escape(value ?? string.Empty));
            }

            address = url + "?" + query;
            ReturnRequestBody(body);
        }

        return await SendRequest<T>(request, method, address, headers, debug);
    }

    protected async Task<T?> SendBodyRequest<T>(string method, AuthenticationType authType, string url, Dictionary<string, string>? body,
        Dictionary<string, string>? headers, bool debug)
    {
        var request = CreateWebRequest(authType);
        if (body is not null)
        {
            var form = FormEncoding.EncodeAll(body);
            if (form.Length > 0)
            {
                request.Upload = new WebUpload(Encoding.UTF8.GetBytes(form), FormContentType);
            }

            ReturnRequestBody(body);
        }

        return await SendRequest<T>(request, method, url, headers, debug);
    }

    protected async Task<T?> SendJsonRequest<T>(string method, AuthenticationType authType, string url, string? jsonBody,
        Dictionary<string, string>? headers, bool debug)
    {
        var request = CreateWebRequest(authType);
        if (debug)
        {
            LogConsole.Info("[ZorApiV2Client] Sending json request with body : \"" + jsonBody + "\"");
        }

        if (!string.IsNullOrEmpty(jsonBody))
        {
            request.Upload = new WebUpload(Encoding.UTF8.GetBytes(jsonBody), JsonContentType);
        }

        return await SendRequest<T>(request, method, url, headers, debug);
    }

    protected async Task<T?> SendRequest<T>(WebRequest request, string method, string url, Dictionary<string, string>? headers, bool debug)
    {
        request.Method = method;
        SetRequestHeaders(request, headers);

        request.Url = new Uri(url, UriKind.Absolute).AbsoluteUri;
        await SendRequest(request);
        if (IsDisposed(request))
        {
            throw new Exception(method + " request to " + url + " has been disposed");
        }

        var text = request.Text;
        var transferError = request.Error;
        var result = request.Result;
        var refusedToken = result == WebRequestResult.ProtocolError && request.ResponseCode == 401 ? BearerToken(request) : null;
        DisposeRequest(request);
        PlayerSession.Reject(refusedToken);
        if (debug)
        {
            LogConsole.Info($"[ZorApiV2Client][{result}][{method}][{url}] Response: {text}");
        }

        if (result != WebRequestResult.Success)
        {
            var message = ServerMessage(text) ?? transferError;
            if (result != WebRequestResult.ProtocolError)
            {
                CancelPendingRequests();
            }

            LogConsole.Error($"[ZorApiV2Client][{result}][{method}][{url}] Returned with an error: {message}");
            throw new Exception(message);
        }

        // A reply read as EmptyResponse carries no meaning: success is the status alone, whatever the body says.
        if (typeof(T) == typeof(EmptyResponse))
        {
            return default;
        }

        // An empty body is no JSON the serializer could read: a success without content yields nothing.
        if (string.IsNullOrEmpty(text))
        {
            return default;
        }

        try
        {
            return text.TrimStart().StartsWith('[')
                ? RecordJson.FromJson<RawData<T>>("{\"data\":" + text + "}") is { } raw ? raw.data : default
                : RecordJson.FromJson<T>(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new System.Text.Json.JsonException($"{method} reply from {url} is {RecordJson.Reason(e)} ({text.Length} characters)", e);
        }
    }

    private static string? BearerToken(WebRequest request) =>
        request.GetRequestHeader("Authorization") is { } header && header.StartsWith("Bearer ", StringComparison.Ordinal) ? header["Bearer ".Length..] : null;

    // Any failure body that is not an error record (an HTML page of a proxy, an empty body) leaves the
    // transfer's own error text, so the real failure is not hidden behind a parse error.
    private static string? ServerMessage(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            return RecordJson.FromJson<ErrorData>(text)?.error?.message is { Length: > 0 } message ? message : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
