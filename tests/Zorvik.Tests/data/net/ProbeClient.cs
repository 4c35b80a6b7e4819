/*
 * Forwards to the base client's protected members without adding behaviour, so that tests can
 * send, borrow pooled maps and release requests.
 */
using Zorvik.Engine;
using Zorvik.Networking;

namespace Zorvik.Tests.Data.Net;

/// <summary>Opens the base client's protected operations to the tests.</summary>
internal sealed class ProbeClient : AbstractApiClient
{
    public Task<WebRequest> Get(string uri) => SendGetRequest(new Uri(uri));

    public Task<WebRequest> PostForm(string uri, Dictionary<string, string>? body, Dictionary<string, string>? headers = null) =>
        SendPostRequest(new Uri(uri), body, headers);

    /// <summary>
    /// The type of the second argument picks the overload: a string is sent as JSON, a dictionary
    /// as a form.
    /// </summary>
    public Task<WebRequest> PostJson(string uri, string? json) => SendPostRequest(new Uri(uri), json, null);

    public Dictionary<string, string> Body() => GetRequestBody();

    public Dictionary<string, string> Header() => GetRequestHeader();

    public bool Released(WebRequest request) => IsDisposed(request);

    public void Release(WebRequest request) => DisposeRequest(request);
}
