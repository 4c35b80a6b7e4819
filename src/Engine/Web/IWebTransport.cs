namespace Zorvik.Engine;

/// <summary>
/// Carries a request to its server and gives the reply with its body still to read. The engine's
/// transport is <see cref="HttpTransport"/>; tests put a recording one in <see cref="WebRequest.Transport"/>.
/// </summary>
public interface IWebTransport
{
    Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken);
}
