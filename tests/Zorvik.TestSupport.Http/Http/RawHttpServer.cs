using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zorvik.TestSupport.Http;

/// <summary>
/// An HTTP/1.1 server on 127.0.0.1 that writes its replies by hand, so a test decides every header (Kestrel and
/// HttpListener add their own Date). Replies are scripted per path; an unscripted path goes to the handler, or
/// answers 404. Connections are kept alive. Every request is recorded with its headers, query and body.
/// </summary>
public sealed class RawHttpServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stopping = new();
    private readonly object _gate = new();
    private readonly Dictionary<string, Queue<RawReply>> _scripts = new(StringComparer.Ordinal);
    private readonly List<RecordedRequest> _requests = [];
    private readonly List<TcpClient> _connections = [];
    private readonly Task _acceptLoop;
    private readonly Func<RecordedRequest, RawReply>? _handler;

    /// <summary>
    /// Listens on 127.0.0.1 at <paramref name="port"/> (0: an ephemeral one). Requests to a path without a script go
    /// to <paramref name="handler"/>, on the connection's thread; without one they answer 404. A taken port throws
    /// the socket error.
    /// </summary>
    public RawHttpServer(Func<RecordedRequest, RawReply>? handler = null, int port = 0)
    {
        _handler = handler;
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _acceptLoop = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }

    public string BaseAddress => $"http://127.0.0.1:{Port}";

    public string UrlFor(string path) => BaseAddress + path;

    /// <summary>
    /// Scripts the replies of <paramref name="path"/>: one per request, in order; the last one repeats.
    /// </summary>
    public void Script(string path, params RawReply[] replies)
    {
        ArgumentOutOfRangeException.ThrowIfZero(replies.Length);
        lock (_gate)
        {
            _scripts[path] = new Queue<RawReply>(replies);
        }
    }

    public int RequestCount(string path)
    {
        lock (_gate)
        {
            return _requests.Count(r => r.Path == path);
        }
    }

    public IReadOnlyList<RecordedRequest> RequestsTo(string path)
    {
        lock (_gate)
        {
            return _requests.Where(r => r.Path == path).ToArray();
        }
    }

    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            lock (_gate)
            {
                return _requests.ToArray();
            }
        }
    }

    public void Dispose()
    {
        if (_stopping.IsCancellationRequested)
        {
            return;
        }

        _stopping.Cancel();
        _listener.Stop();
        lock (_gate)
        {
            foreach (var connection in _connections)
            {
                connection.Dispose();
            }

            _connections.Clear();
        }

        try
        {
            _acceptLoop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The loop ends by the listener's stop.
        }

        _stopping.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stopping.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            lock (_gate)
            {
                _connections.Add(client);
            }

            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var reader = new RawRequestReader(stream);
            while (await reader.ReadAsync(_stopping.Token) is { } request)
            {
                var reply = Record(request);
                if (reply.Delay > TimeSpan.Zero)
                {
                    await Task.Delay(reply.Delay, _stopping.Token);
                }

                if (reply.Release is { } release)
                {
                    await release.WaitAsync(_stopping.Token);
                }

                if (!await ReplyAsync(client, stream, request, reply))
                {
                    return;
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException or SocketException)
        {
            // The client went away or the server is stopping.
        }
        finally
        {
            lock (_gate)
            {
                _connections.Remove(client);
            }

            client.Dispose();
        }
    }

    /// <summary>Writes the reply; true when the connection stays open for another request.</summary>
    private async Task<bool> ReplyAsync(TcpClient client, NetworkStream stream, RecordedRequest request, RawReply reply)
    {
        switch (reply.Kind)
        {
            case RawReplyKind.Hang:
                await Task.Delay(Timeout.Infinite, _stopping.Token);
                return false;
            case RawReplyKind.Close:
                client.Client.LingerState = new LingerOption(true, 0);
                return false;
            case RawReplyKind.DropMidBody:
                var whole = Format(reply, keepAlive: false);
                var bodyLength = Encoding.UTF8.GetByteCount(reply.Body);
                await stream.WriteAsync(whole.AsMemory(0, whole.Length - bodyLength + (bodyLength / 2)), _stopping.Token);
                await stream.FlushAsync(_stopping.Token);
                client.Client.LingerState = new LingerOption(true, 0);
                return false;
            default:
                var keepAlive = !string.Equals(request.Header("Connection"), "close", StringComparison.OrdinalIgnoreCase);
                await stream.WriteAsync(Format(reply, keepAlive), _stopping.Token);
                await stream.FlushAsync(_stopping.Token);
                return keepAlive;
        }
    }

    private RawReply Record(RecordedRequest request)
    {
        lock (_gate)
        {
            _requests.Add(request);
            if (_scripts.TryGetValue(request.Path, out var replies))
            {
                return replies.Count > 1 ? replies.Dequeue() : replies.Peek();
            }
        }

        try
        {
            return _handler?.Invoke(request) ?? RawReply.Answer(404, "Not Found");
        }
        catch (Exception e)
        {
            // A fault of the handler is the server's error, shown to the client rather than a dropped connection.
            return RawReply.Answer(500, "Internal Server Error").WithBody(e.GetType().Name + ": " + e.Message);
        }
    }

    private static byte[] Format(RawReply reply, bool keepAlive)
    {
        var body = reply.BodyBytes ?? Encoding.UTF8.GetBytes(reply.Body);
        var head = new StringBuilder();
        head.Append("HTTP/1.1 ").Append(reply.Status).Append(' ').Append(reply.Reason).Append("\r\n");
        foreach (var header in reply.Headers)
        {
            head.Append(header.Key).Append(": ").Append(header.Value).Append("\r\n");
        }

        head.Append("Content-Length: ").Append(body.Length).Append("\r\n");
        head.Append(keepAlive ? "Connection: keep-alive\r\n\r\n" : "Connection: close\r\n\r\n");
        return [.. Encoding.ASCII.GetBytes(head.ToString()), .. body];
    }
}
