using System.Collections;

namespace Zorvik.Engine;

/// <summary>
/// A routine started on a component: a step function resumed in the routine phase after each wait. It ends when
/// its body ends or throws, when stopped, or when its component is disabled, its object deactivated, or either
/// destroyed or marked; its iterator is then disposed, so its finally blocks run.
/// </summary>
public sealed class Routine
{
    // Waits compare with a small slack so float seconds over summed frame times resume on the intended frame.
    private const double TimeSlack = 1e-6;

    private readonly IEnumerator? _body;
    private readonly RoutineScheduler? _scheduler;
    private bool _running;
    private RoutineWait _wait;
    private long _waitFrame;
    private double _resumeAt;
    private Func<bool>? _condition;
    private Routine? _awaited;

    internal Routine(Component owner, IEnumerator body, RoutineScheduler scheduler)
    {
        Owner = owner;
        _body = body;
        _scheduler = scheduler;
    }

    private Routine(Component owner)
    {
        Owner = owner;
        IsFinished = true;
    }

    internal Component Owner { get; }

    /// <summary>True once the routine has ended or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal static Routine CreateFinished(Component owner) => new(owner);

    public void Stop()
    {
        if (IsFinished)
        {
            return;
        }

        IsFinished = true;
        Owner.RunningRoutines?.Remove(this);
        _condition = null;
        _awaited = null;
        _scheduler!.NoteFinished();
        if (!_running)
        {
            DisposeBody();
        }
    }

    internal bool WaitsForEndOfFrame => _wait == RoutineWait.EndOfFrame;

    internal bool IsReady(Clock clock)
    {
        if (clock.FrameCount <= _waitFrame)
        {
            return false;
        }

        switch (_wait)
        {
            case RoutineWait.GameSeconds:
                return clock.GameTime >= _resumeAt - TimeSlack;
            case RoutineWait.RealSeconds:
                return clock.RealTimeSinceStartup >= _resumeAt - TimeSlack;
            case RoutineWait.Condition:
                try
                {
                    return _condition!();
                }
                catch (Exception exception)
                {
                    LogConsole.Exception(exception, Owner);
                    Stop();
                    return false;
                }

            case RoutineWait.OtherRoutine:
                return _awaited!.IsFinished;
            default:
                return true;
        }
    }

    /// <summary>Runs the body up to its next wait.</summary>
    internal void Step(Clock clock)
    {
        bool more;
        _running = true;
        try
        {
            more = _body!.MoveNext();
        }
        catch (Exception exception)
        {
            LogConsole.Exception(exception, Owner);
            more = false;
        }
        finally
        {
            _running = false;
        }

        if (IsFinished)
        {
            DisposeBody();
            return;
        }

        if (!more)
        {
            Stop();
            return;
        }

        Await(_body!.Current, clock);
    }

    private void Await(object? yielded, Clock clock)
    {
        _waitFrame = clock.FrameCount;
        switch (yielded)
        {
            case null:
                _wait = RoutineWait.NextFrame;
                break;
            case WaitSeconds seconds:
                _wait = RoutineWait.GameSeconds;
                _resumeAt = clock.GameTime + seconds.Seconds;
                break;
            case WaitRealSeconds seconds:
                _wait = RoutineWait.RealSeconds;
                _resumeAt = clock.RealTimeSinceStartup + seconds.Seconds;
                break;
            case WaitUntil until:
                _wait = RoutineWait.Condition;
                _condition = until.Condition;
                break;
            case Routine other when other != this:
                _wait = RoutineWait.OtherRoutine;
                _awaited = other;
                break;
            case WaitForEndOfFrame:
                _wait = RoutineWait.EndOfFrame;

                // Yielded before this frame's end pass, it resumes in it; yielded in that pass, at the next one.
                if (!_scheduler!.InEndOfFrame)
                {
                    _waitFrame = clock.FrameCount - 1;
                }

                break;
            default:
                LogConsole.Error(
                    $"A routine of '{Owner}' yielded '{yielded}', which is no wait this engine knows; the routine ends.", Owner);
                Stop();
                break;
        }
    }

    private void DisposeBody()
    {
        try
        {
            (_body as IDisposable)?.Dispose();
        }
        catch (Exception exception)
        {
            LogConsole.Exception(exception, Owner);
        }
    }
}
