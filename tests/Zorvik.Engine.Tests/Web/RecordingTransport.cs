/*
 * Records each request and answers at once with an empty 204, so tests can inspect requests
 * without a network.
 */
using System.Net;

namespace Zorvik.Engine.Tests.Web;

internal sealed class RecordingTransport : IWebTransport
{
    public List<HttpRequestMessage> Sent { get; } = [];

    public Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Sent.Add(request);
        return Task.FromResult(new HttpResponseMessage(HttpStatusCode.NoContent) { Content = new ByteArrayContent([]) });
    }
}
