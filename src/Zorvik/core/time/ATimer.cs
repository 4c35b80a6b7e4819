/*
 * Derives a countdown's state from StartTime, Duration and the clock's UTC seconds, so nothing is
 * counted down and changing those values takes effect at the next read. Start runs one of two
 * equivalent loops, a routine when a living runner was given and a task otherwise, which raise the
 * started, updated and finished events. HasBeenStarted is shared by Start, Stop and both loops: it
 * blocks a second loop and tells the task loop to end. Call UseRoutineForUpdate before Start, as
 * the choice is made there.
 */
using System.Collections;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Threading;

namespace Zorvik.DateUtilities;

/// <summary>
/// A countdown in whole seconds of UTC time on a clock. Its update loop runs as a task, or as a routine on
/// a scene component (<see cref="UseRoutineForUpdate"/>). A duration of 0 or less is an infinite timer.
/// </summary>
public abstract class ATimer<T> : IDisposable
    where T : ADateService
{
    private readonly T _dateService;
    private readonly float _updateDeltaTime;
    private Component? _routineRunner;
    private Routine? _routine;

    protected ATimer(T dateService, float updateDeltaTime)
        : this(dateService, 0, 0, updateDeltaTime)
    {
    }

    protected ATimer(T dateService, long startTime, long duration, float updateDeltaTime)
    {
        _dateService = dateService;
        StartTime = startTime;
        Duration = duration;
        _updateDeltaTime = updateDeltaTime;
    }

    public event Action? StartedEvent;

    public event Action? UpdatedEvent;

    public event Action? FinishedEvent;

    public long StartTime { get; set; }

    public long Duration { get; set; }

    public bool HasBeenStarted { get; set; }

    public long EndTime => StartTime + Duration;

    /// <summary>
    /// Goes negative once the end has passed. With StartTime 100 and Duration 10 it is 5 at 105 and
    /// -1 at 111.
    /// </summary>
    public int TimeLeft => unchecked((int)(EndTime - Now));

    /// <summary>
    /// For a finite timer it is 0 at the start and 1 at the end, and goes beyond that range outside
    /// them; 5 of 10 seconds left gives 0.5.
    /// </summary>
    public float ProgressionRatio => 1f - (float)TimeLeft / Duration;

    public bool IsInfinite => Duration <= 0;

    /// <summary>
    /// The comparison is strict, so the second of EndTime still belongs to the countdown: a timer
    /// from 100 lasting 10 is in progress at 110 and finished at 111.
    /// </summary>
    public bool IsFinished => !IsInfinite && EndTime < Now;

    public bool IsInProgress => StartTime < Now && (IsInfinite || EndTime >= Now);

    /// <summary>
    /// Includes the start second itself. A finite timer set with SetTimer() is therefore waiting
    /// until the clock reaches the next second.
    /// </summary>
    public bool IsWaitingToStart => !IsInfinite && StartTime >= Now;

    private long Now => _dateService.TimestampSecondsUtc;

    public void Start() => Start(false);

    /// <summary>
    /// Does nothing while a loop is running. A finished timer is refused unless forced; forcing it
    /// runs a loop that finds the end passed and raises FinishedEvent without StartedEvent.
    /// </summary>
    public void Start(bool forceIfFinished)
    {
        if (HasBeenStarted || (IsFinished && !forceIfFinished))
        {
            return;
        }

        // Set before the loop starts, because the task runs synchronously up to its first await
        // and would leave at once on a false flag.
        HasBeenStarted = true;
        if (_routineRunner.IsAlive())
        {
            _routine = _routineRunner!.StartRoutine(UpdateTimerRoutine());
        }
        else
        {
            // Nobody awaits the loop, so an exception from an event handler is logged here.
            UpdateTimerTask().HandleBackgroundException();
        }
    }

    public void Stop()
    {
        HasBeenStarted = false;
        if (_routineRunner.IsAlive())
        {
            _routineRunner!.StopRoutine(_routine);
            _routine = null;
        }
    }

    /// <summary>Shortens the time left by the seconds, never below zero; a timer past its end ends now.</summary>
    public void RemoveTime(int seconds) => StartTime -= Math.Min(TimeLeft, seconds);

    /// <summary>
    /// Only stores the runner; a loop already running as a task is not moved onto it.
    /// </summary>
    public void UseRoutineForUpdate(Component runner) => _routineRunner = runner;

    public void SetTimer() => StartTime = Now;

    /// <summary>
    /// A date not marked UTC is taken as local time and converted, since StartTime is in UTC
    /// seconds.
    /// </summary>
    public void SetTimer(DateTime date) => StartTime = _dateService.GetTimestampSecondsForDateUtc(date);

    public void SetTimer(DateTime date, long duration)
    {
        SetTimer(date);
        Duration = duration;
    }

    public void SetTimer(long startTimestamp, long duration)
    {
        StartTime = startTimestamp;
        Duration = duration;
    }

    public void SetTimer(long startTimestamp) => StartTime = startTimestamp;

    public void Dispose()
    {
        Stop();
        _routineRunner = null;
        GC.SuppressFinalize(this);
    }

    public override string ToString() =>
        $"[Timer StartTime={StartTime}, Duration={Duration}, HasBeenStarted={HasBeenStarted}, IsInProgress={IsInProgress}, IsFinished={IsFinished}]";

    private async Task UpdateTimerTask()
    {
        var started = false;
        while (!IsFinished && HasBeenStarted)
        {
            if (!started && IsInProgress)
            {
                started = true;
                StartedEvent?.Invoke();
            }

            await Task.Delay(TimeSpan.FromSeconds(_updateDeltaTime), EngineClock.Provider);
            UpdatedEvent?.Invoke();
        }

        // A flag still set means the loop left because time ran out, not through Stop. Clearing it
        // before the event lets a handler start the timer again.
        if (HasBeenStarted)
        {
            Stop();
            FinishedEvent?.Invoke();
        }
    }

    private IEnumerator UpdateTimerRoutine()
    {
        var wait = new WaitRealSeconds(_updateDeltaTime);
        var started = false;
        var first = true;
        while (true)
        {
            // The first step comes before any wait, so it raises no update, in line with the task
            // loop, which updates only after a delay.
            if (!first)
            {
                UpdatedEvent?.Invoke();
            }

            first = false;
            if (IsFinished)
            {
                // The routine ends itself; stopping it from inside its own step is not needed.
                HasBeenStarted = false;
                // Cleared before the event, so that a handler restarting the timer does not have
                // its new routine overwritten.
                _routine = null;
                FinishedEvent?.Invoke();
                yield break;
            }

            if (!started && IsInProgress)
            {
                started = true;
                StartedEvent?.Invoke();
            }

            yield return wait;
        }
    }
}
