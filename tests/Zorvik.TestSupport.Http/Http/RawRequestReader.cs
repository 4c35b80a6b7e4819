/*
 * Turns the bytes of a connection into RecordedRequest values. ReadAsync has FillAsync append
 * chunks to _pending until IndexOfHeadEnd finds the blank line, gives the head to Parse, then cuts
 * the declared body off the front of the same buffer. Calls share _pending and _chunk without a
 * lock, so one read must end before the next starts. After a null the caller should stop reading,
 * because part of a request may already be consumed.
 */
using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Zorvik.TestSupport.Http;

/// <summary>
/// Reads HTTP/1.1 requests one after another from one connection: the head, then a body of its Content-Length.
/// Bytes past one request stay for the next, so a kept-alive connection can carry several.
/// </summary>
internal sealed class RawRequestReader(NetworkStream stream)
{
    private const int MaxHeadBytes = 64 * 1024;
    private const int MaxBodyBytes = 16 * 1024 * 1024;

    private readonly byte[] _chunk = new byte[8192];
    private readonly List<byte> _pending = [];

    /// <summary>The next request, or none when the client closed the connection or sent something unreadable.</summary>
    public async Task<RecordedRequest?> ReadAsync(CancellationToken token)
    {
        int end;
        while ((end = IndexOfHeadEnd()) < 0)
        {
            // The size is tested before each fill, so an unfinished head may pass the limit by up
            // to one chunk before it is given up.
            if (_pending.Count > MaxHeadBytes || !await FillAsync(token))
            {
                return null;
            }
        }

        var head = Encoding.ASCII.GetString(_pending.GetRange(0, end).ToArray());
        // The 4 is the blank-line marker itself: for "GET / HTTP/1.1" end is 14, and 18 bytes go.
        _pending.RemoveRange(0, end + 4);
        var request = Parse(head);
        if (request is null)
        {
            return null;
        }

        var length = 0;
        var declared = request.Header("Content-Length");
        // NumberStyles.None refuses signs and spaces, so "-1" ends the read and length is never
        // negative; without the header it stays 0 and the body is empty.
        if (declared is not null && (!int.TryParse(declared, NumberStyles.None, CultureInfo.InvariantCulture, out length) || length > MaxBodyBytes))
        {
            return null;
        }

        while (_pending.Count < length)
        {
            if (!await FillAsync(token))
            {
                return null;
            }
        }

        var body = _pending.GetRange(0, length).ToArray();
        _pending.RemoveRange(0, length);
        return request with { Body = body };
    }

    private async Task<bool> FillAsync(CancellationToken token)
    {
        var read = await stream.ReadAsync(_chunk, token);
        if (read == 0)
        {
            return false;
        }

        _pending.AddRange(_chunk.AsSpan(0, read));
        return true;
    }

    private int IndexOfHeadEnd()
    {
        // Scanning restarts from the front after each fill, so a marker split between two chunks
        // is still found.
        for (var i = 3; i < _pending.Count; i++)
        {
            if (_pending[i - 3] == '\r' && _pending[i - 2] == '\n' && _pending[i - 1] == '\r' && _pending[i] == '\n')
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
        var path = query >= 0 ? target[..query] : target;
        var headers = new List<KeyValuePair<string, string>>();
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            // Only the first colon splits, so "Host: a:80" keeps "a:80"; lines without a name are
            // skipped.
            if (colon > 0)
            {
                headers.Add(new(line[..colon].Trim(), line[(colon + 1)..].TrimStart()));
            }
        }

        return new RecordedRequest(requestLine[0], path, headers)
        {
            HasQuery = query >= 0,
            Query = query >= 0 ? target[(query + 1)..] : string.Empty,
        };
    }
}
