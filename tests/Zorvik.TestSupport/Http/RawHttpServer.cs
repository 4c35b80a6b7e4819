/*
 * Accepts loopback connections in a background loop and serves each on its own task: read one
 * request head, record it, choose the scripted reply, write it and close. The scripts, the
 * recorded requests and the open connections are shared by those tasks and the test's thread, so
 * one lock guards them. A path must be scripted before its request arrives, because the reply is
 * chosen as soon as the head is read. Dispose cancels pending work through one token and closes
 * the connections still open.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zorvik.TestSupport.Http;

/// <summary>
/// An HTTP/1.1 server on 127.0.0.1 with an ephemeral port that writes its replies by hand, so a test
/// decides every header (Kestrel and HttpListener add their own Date). Replies are scripted per path;
/// an unscripted path answers 404. Every request is counted and its headers recorded.
/// </summary>
public sealed class RawHttpServer : IDisposable
{
    /// <summary>
    /// Compared only after a read that leaves the head incomplete, so the buffer can pass it by up
    /// to one 4096-byte read before the connection is dropped unanswered.
    /// </summary>
    private const int MaxHeadBytes = 64 * 1024;

    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stopping = new();
    private readonly object _gate = new();
    private readonly Dictionary<string, Queue<RawReply>> _scripts = new(StringComparer.Ordinal);
    private readonly List<RecordedRequest> _requests = [];
    private readonly List<TcpClient> _connections = [];
    private readonly Task _acceptLoop;

    public RawHttpServer()
    {
        // Port 0 lets the system pick a free port, which is known only after Start; hence Port is
        // read after it.
        _listener = new TcpListener(IPAddress.Loopback, 0);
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
        // Record peeks at the queue without checking for an empty one, so a script needs at least
        // one reply.
        ArgumentOutOfRangeException.ThrowIfZero(replies.Length);
        lock (_gate)
        {
            // Scripting a path again drops its remaining replies; the requests already recorded
            // stay.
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
            // Copied under the lock, so the caller can enumerate the result while new requests
            // arrive.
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
        // A second call ends here, since the first one has already cancelled the source.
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
                // Closing the sockets also ends reads and writes in progress; ServeAsync treats
                // the resulting exceptions as a normal end.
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

            // Not awaited, so a reply that hangs does not keep the loop from accepting the next
            // connection.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequestAsync(stream, _stopping.Token);
            // Null means the client closed early, the head grew too long or the request line was
            // malformed; such a request is neither recorded nor answered.
            if (request is null)
            {
                return;
            }

            // Recording comes before writing, so a client that has its reply can rely on the
            // request being counted.
            var reply = Record(request);
            switch (reply.Kind)
            {
                case RawReplyKind.Hang:
                    // Sends nothing and keeps the connection open until the client's own time-out
                    // or the server's Dispose.
                    await Task.Delay(Timeout.Infinite, _stopping.Token);
                    break;
                case RawReplyKind.Close:
                    // Zero linger makes the Dispose below reset the connection instead of ending
                    // it in order, so the client sees a failure.
                    client.Client.LingerState = new LingerOption(true, 0);
                    break;
                default:
                    var bytes = Format(reply);
                    await stream.WriteAsync(bytes, _stopping.Token);
                    await stream.FlushAsync(_stopping.Token);
                    break;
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

    private RawReply Record(RecordedRequest request)
    {
        lock (_gate)
        {
            _requests.Add(request);
            if (!_scripts.TryGetValue(request.Path, out var replies))
            {
                return RawReply.Answer(404, "Not Found");
            }

            // The last reply is peeked, not removed: a script of A, B answers A, B, B and so on.
            return replies.Count > 1 ? replies.Dequeue() : replies.Peek();
        }
    }

    private static byte[] Format(RawReply reply)
    {
        var body = Encoding.UTF8.GetBytes(reply.Body);
        var head = new StringBuilder();
        head.Append("HTTP/1.1 ").Append(reply.Status).Append(' ').Append(reply.Reason).Append("\r\n");
        foreach (var header in reply.Headers)
        {
            head.Append(header.Key).Append(": ").Append(header.Value).Append("\r\n");
        }

        // Counts encoded bytes, not characters: a body of "é" has length 2.
        head.Append("Content-Length: ").Append(body.Length).Append("\r\n");
        head.Append("Connection: close\r\n\r\n");
        return [.. Encoding.ASCII.GetBytes(head.ToString()), .. body];
    }

    private static async Task<RecordedRequest?> ReadRequestAsync(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[4096];
        var received = new List<byte>();
        while (true)
        {
            var read = await stream.ReadAsync(buffer, token);
            if (read == 0)
            {
                return null;
            }

            received.AddRange(buffer.AsSpan(0, read));
            // Searches everything received so far, because the blank line that ends the head can
            // be split between two reads.
            var end = IndexOfHeadEnd(received);
            if (end >= 0)
            {
                return Parse(Encoding.ASCII.GetString(received.GetRange(0, end).ToArray()));
            }

            if (received.Count > MaxHeadBytes)
            {
                return null;
            }
        }
    }

    private static int IndexOfHeadEnd(List<byte> bytes)
    {
        // Gives the index where the blank line's sequence starts, so "A\r\n\r\n" yields 1 and the
        // head is just "A".
        for (var i = 3; i < bytes.Count; i++)
        {
            if (bytes[i - 3] == '\r' && bytes[i - 2] == '\n' && bytes[i - 1] == '\r' && bytes[i] == '\n')
            {
                return i - 3;
            }
        }

        return -1;
    }

    private static RecordedRequest? Parse(string head)
    {
        var lines = head.Split("\r\n");
        var requestLine = lines[0].Split(' ');
        if (requestLine.Length < 2)
        {
            return null;
        }

        var target = requestLine[1];
        var query = target.IndexOf('?');
        // The query is cut off, so "/a?x=1" is scripted, counted and recorded as "/a".
        var path = query >= 0 ? target[..query] : target;
        var headers = new List<KeyValuePair<string, string>>();
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            if (colon > 0)
            {
                headers.Add(new(line[..colon].Trim(), line[(colon + 1)..].Trim()));
            }
        }

        return new RecordedRequest(requestLine[0], path, headers);
    }
}
