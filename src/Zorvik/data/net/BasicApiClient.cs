using Zorvik.Engine;

namespace Zorvik.Networking;

/// <summary>
/// The ready-made client for outside services: the base operations opened to any caller, nothing judged, and no
/// cancel-all on a failure. The caller reads each finished request and releases it with <see cref="DisposeRequest"/>.
/// </summary>
public sealed class BasicApiClient : AbstractApiClient
{
    public new Dictionary<string, string> GetRequestBody() => base.GetRequestBody();

    public new Dictionary<string, string> GetRequestHeader() => base.GetRequestHeader();

    public new Task<WebRequest> SendGetRequest(Uri uri) => base.SendGetRequest(uri);

    public new Task<WebRequest> SendPostRequest(Uri uri, Dictionary<string, string>? body, Dictionary<string, string>? headers) =>
        base.SendPostRequest(uri, body, headers);

    public new Task<WebRequest> SendPostRequest(Uri uri, string? jsonBody, Dictionary<string, string>? headers) =>
        base.SendPostRequest(uri, jsonBody, headers);

    public new void DisposeRequest(WebRequest request) => base.DisposeRequest(request);
}
