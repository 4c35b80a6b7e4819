using System.Net;
using System.Net.Sockets;

namespace Zorvik.TestSupport.Http;

public static class LoopbackPorts
{
    /// <summary>A port of 127.0.0.1 that nothing listens on: connections to it are refused at once.</summary>
    public static int Closed()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
