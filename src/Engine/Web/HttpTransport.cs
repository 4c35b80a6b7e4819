using System.Net;

namespace Zorvik.Engine;

/// <summary>
/// The transport over one shared <see cref="HttpClient"/>. It keeps no cookies, so no request carries any,
/// follows no redirect and leaves time-outs to each request.
/// </summary>
public sealed class HttpTransport : IWebTransport, IDisposable
{
    public static readonly HttpTransport Instance = new();

    private readonly HttpClient _client;

    private HttpTransport()
    {
        var handler = new SocketsHttpHandler
        {
            UseCookies = false,
            // Redirects are followed by the request itself, hop by hop, under the address policy.
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
        };
        _client = new HttpClient(handler)
        {
            Timeout = Timeout.InfiniteTimeSpan,
            DefaultRequestVersion = HttpVersion.Version11,
            DefaultVersionPolicy = HttpVersionPolicy.RequestVersionOrLower,
        };
    }

    public Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        request.Version = HttpVersion.Version11;
        request.VersionPolicy = HttpVersionPolicy.RequestVersionOrLower;
        return _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken);
    }

    public void Dispose() => _client.Dispose();
}
