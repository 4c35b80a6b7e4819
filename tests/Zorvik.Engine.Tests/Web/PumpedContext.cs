using System.Collections.Concurrent;

namespace Zorvik.Engine.Tests.Web;

/// <summary>A synchronisation context whose posts run only when the test pumps it, standing in for the main thread.</summary>
internal sealed class PumpedContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posts = new();

    public int PendingCount => _posts.Count;

    public override void Post(SendOrPostCallback d, object? state) => _posts.Enqueue((d, state));

    public void Pump()
    {
        while (_posts.TryDequeue(out var post))
        {
            post.Callback(post.State);
        }
    }

    /// <summary>Pumps until the condition holds; real waiting, for loopback exchanges.</summary>
    public void PumpUntil(Func<bool> condition, int timeoutMs = 5000)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
            {
                throw new TimeoutException("Condition not reached.");
            }

            Thread.Sleep(1);
            Pump();
        }
    }
}
