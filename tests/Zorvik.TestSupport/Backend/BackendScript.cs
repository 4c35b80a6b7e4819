using Zorvik.TestSupport.Http;

namespace Zorvik.TestSupport.Backend;

/// <summary>
/// Replies that take the place of a route's own answer: for the next n requests, or until cleared. The reply may
/// be any <see cref="RawReply"/>: a status with a JSON, non-JSON or empty body, extra headers, a delay, a hang, a
/// drop before the reply or in the middle of the body.
/// </summary>
public sealed class BackendScript
{
    private readonly object _gate = new();
    private readonly Dictionary<string, (RawReply Reply, int? Remaining)> _replies = new(StringComparer.Ordinal);

    /// <summary>Answers <paramref name="route"/> with <paramref name="reply"/> <paramref name="times"/> times, or until cleared when null.</summary>
    public void Set(string route, RawReply reply, int? times = null)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (times is <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(times));
        }

        lock (_gate)
        {
            _replies[route] = (reply, times);
        }
    }

    public void Clear(string route)
    {
        lock (_gate)
        {
            _replies.Remove(route);
        }
    }

    public void ClearAll()
    {
        lock (_gate)
        {
            _replies.Clear();
        }
    }

    internal RawReply? Take(string route)
    {
        lock (_gate)
        {
            if (!_replies.TryGetValue(route, out var entry))
            {
                return null;
            }

            if (entry.Remaining is { } remaining)
            {
                if (remaining <= 1)
                {
                    _replies.Remove(route);
                }
                else
                {
                    _replies[route] = (entry.Reply, remaining - 1);
                }
            }

            return entry.Reply;
        }
    }
}
