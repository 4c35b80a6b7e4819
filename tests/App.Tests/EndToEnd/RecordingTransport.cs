using System.Collections.Concurrent;
using Zorvik.Engine;

namespace Zorvik.App.Tests.EndToEnd;

/// <summary>Passes every request to the engine's own transport and notes where it went.</summary>
public sealed class RecordingTransport(IWebTransport inner) : IWebTransport
{
    public ConcurrentQueue<Uri> Sent { get; } = new();

    public Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Sent.Enqueue(request.RequestUri!);
        return inner.SendAsync(request, cancellationToken);
    }
}
