using System.Runtime.ExceptionServices;

namespace Zorvik.Engine;

/// <summary>
/// The main thread's synchronisation context: posts from any thread wait in a locked queue that the engine drains
/// once a frame, after the routines. Posts made during a drain run in the next frame's drain.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly object _gate = new();
    private List<(SendOrPostCallback Callback, object? State)> _queued = new();
    private List<(SendOrPostCallback Callback, object? State)> _draining = new();
    private int _mainThreadId = Environment.CurrentManagedThreadId;
    private bool _shutDown;
    private bool _warnedAfterShutDown;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Callbacks wait for the next drain; tests wait on it for posts from worker threads.</summary>
    public bool HasQueued
    {
        get
        {
            lock (_gate)
            {
                return _queued.Count > 0;
            }
        }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        TryPost(d, state);
    }

    /// <summary>Runs inline on the main thread; from another thread, waits until the next drain has run it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        ExceptionDispatchInfo? failure = null;
        var posted = TryPost(
            _ =>
            {
                try
                {
                    d(state);
                }
                catch (Exception exception)
                {
                    failure = ExceptionDispatchInfo.Capture(exception);
                }
                finally
                {
                    done.Set();
                }
            },
            null);
        if (posted)
        {
            done.Wait();
            failure?.Throw();
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    internal void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Runs what was queued before the drain began; a throwing callback is logged and the rest still run.</summary>
    internal void Drain()
    {
        lock (_gate)
        {
            if (_queued.Count == 0)
            {
                return;
            }

            (_queued, _draining) = (_draining, _queued);
        }

        foreach (var (callback, state) in _draining)
        {
            try
            {
                callback(state);
            }
            catch (Exception exception)
            {
                LogConsole.Exception(exception, callback.Target);
            }
        }

        _draining.Clear();
    }

    internal void ShutDown()
    {
        lock (_gate)
        {
            _shutDown = true;
            _queued.Clear();
        }
    }

    private bool TryPost(SendOrPostCallback callback, object? state)
    {
        lock (_gate)
        {
            if (!_shutDown)
            {
                _queued.Add((callback, state));
                return true;
            }

            if (_warnedAfterShutDown)
            {
                return false;
            }

            _warnedAfterShutDown = true;
        }

        LogConsole.Warning("A callback was posted to the main thread after the engine shut down; it was dropped.");
        return false;
    }
}
