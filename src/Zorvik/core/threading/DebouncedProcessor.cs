using Zorvik.Logging;

namespace Zorvik.Threading;

/// <summary>
/// Runs an asynchronous action after a quiet window, at the latest a maximum delay after the first trigger of a
/// burst. Requests made while the action runs join that run. Used on the main thread; waits are real time.
/// </summary>
public sealed class DebouncedProcessor : IDisposable
{
    private readonly Func<Task> _debouncedAction;
    private readonly int _debounceWindowMs;
    private readonly int _debounceMaxDelayMs;
    private float _startTime = -1f;
    private CancellationTokenSource? _cancellationToken;
    private Task? _actionTask;

    public DebouncedProcessor(Func<Task> debouncedAction, int debounceWindowMs, int debounceMaxDelayMs)
    {
        ArgumentNullException.ThrowIfNull(debouncedAction);
        _debouncedAction = debouncedAction;
        _debounceWindowMs = debounceWindowMs;
        _debounceMaxDelayMs = debounceMaxDelayMs;
    }

    /// <summary>Ends when this trigger's wait is superseded or cancelled, or when the action it started or joined has ended.</summary>
    public async Task Trigger()
    {
        try
        {
            SafeCancel();
            if (_startTime < 0f)
            {
                _startTime = EngineClock.RealtimeSinceStartup;
            }

            if ((EngineClock.RealtimeSinceStartup - _startTime) * 1000f >= _debounceMaxDelayMs)
            {
                await ProcessNow();
                return;
            }

            var source = new CancellationTokenSource();
            _cancellationToken = source;
            await Task.Delay(TimeSpan.FromMilliseconds(Math.Max(0, _debounceWindowMs)), EngineClock.Provider, source.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (ObjectDisposedException)
        {
            return;
        }
        catch (Exception exception)
        {
            ZorLog.Exception(exception);
            if (_cancellationToken is null)
            {
                return;
            }
        }

        if (_cancellationToken is { IsCancellationRequested: false })
        {
            await ProcessNow();
        }
    }

    /// <summary>Runs the action at once, or joins the run in progress; fails with the action's failure.</summary>
    public async Task ProcessNow()
    {
        SafeCancel();
        _startTime = -1f;
        var run = _actionTask;
        if (run is null)
        {
            run = _debouncedAction() ?? Task.CompletedTask;
            _actionTask = run;
        }

        try
        {
            await run;
        }
        finally
        {
            if (_actionTask == run)
            {
                _actionTask = null;
            }
        }
    }

    public async Task WaitForActionEnd()
    {
        if (_actionTask is { } run)
        {
            await run;
        }
    }

    public void Cancel() => SafeCancel();

    public void Dispose()
    {
        SafeCancel();
        _cancellationToken?.Dispose();
        _cancellationToken = null;
        _actionTask = null;
    }

    private void SafeCancel()
    {
        try
        {
            if (_cancellationToken is { IsCancellationRequested: false } source)
            {
                source.Cancel();
            }
        }
        catch (ObjectDisposedException)
        {
            // Released already: nothing is waiting on it.
        }
    }
}
