/*
 * Builds a list of step functions and plays it as one routine on the main-thread executor. The
 * chaining methods only append a step and return the sequence; Run, RunRepeat or a constructor
 * given a routine starts RunRoutine through RunOn. Each pass calls the steps in order: a step that
 * returns an enumerator is walked to its end by Drive, and any other result, null included, is
 * yielded to the executor as a wait. Stop and StopNow only set flags, which RunRoutine reads
 * between steps and at the end of a pass.
 */
using System.Collections;
using Zorvik.Engine;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.Sequences;

/// <summary>
/// A chainable list of steps (actions, waits, routines) run one after another across frames, once or repeated,
/// as a routine on the main-thread executor's object.
/// </summary>
public sealed class Sequence
{
    private readonly List<Func<object?>> _registeredRoutines = [];
    private bool _stopNow;
    private bool _stop;
    private readonly MainThreadExecutor? _mainThreadExecutor;

    public Sequence(Func<object?>? routine, float initialDelay, float repeatRate, int numberOfRepeat)
    {
        _stop = false;
        _stopNow = false;
        _mainThreadExecutor = ServicesManager.Instance.GetService<MainThreadExecutor>();
        // A null routine leaves an empty sequence to be chained and started later, as Create does;
        // a given one becomes the first step and starts at once.
        if (routine is not null)
        {
            _registeredRoutines.Add(routine);
            RunOn(_mainThreadExecutor, initialDelay, repeatRate, numberOfRepeat);
        }
    }

    public bool IsRunning { get; private set; }

    public static Sequence Create() => new(null, 0f, -1f, 1);

    public static Sequence Run(IEnumerator routine, float delay) => RunRepeat(routine, 1, delay, 0f);

    public static Sequence RunRepeat(IEnumerator routine, int numberOfRepeat, float initialDelay, float repeatRate) =>
        new(() => routine, initialDelay, repeatRate, numberOfRepeat);

    public static Sequence Run(Action action, float delay) => RunRepeat(action, 1, delay, 0f);

    public static Sequence RunRepeat(Action action, int numberOfRepeat, float initialDelay, float repeatRate) =>
        new(() =>
        {
            action();
            return null;
        }, initialDelay, repeatRate, numberOfRepeat);

    /// <summary>
    /// The function is called on each pass, so it can hand out a fresh enumerator every time.
    /// </summary>
    public static Sequence RunRepeat(Func<object?> routine, int numberOfRepeat, float initialDelay, float repeatRate) =>
        new(routine, initialDelay, repeatRate, numberOfRepeat);

    /// <summary>Calls the action (when given), then waits one frame.</summary>
    public Sequence AddAction(Action? action) => Add(() =>
    {
        action?.Invoke();
        return null;
    });

    /// <summary>Waits for the routine to end; the same object on every pass, so later passes go straight on.</summary>
    public Sequence AddAction(IEnumerator routine) => Add(() => routine);

    /// <summary>
    /// The wait is built inside the step, so each pass gets its own and repeats the full delay.
    /// </summary>
    public Sequence AddDelay(float time) => Add(() => new WaitSeconds(time));

    public Sequence AddRealTimeDelay(float time) => Add(() => new WaitRealSeconds(time));

    public Sequence AddFrameDelay(int frameCount) => Add(() => Frames(frameCount));

    public Sequence WaitUntil(Func<bool>? condition) => Add(() => Until(condition));

    /// <summary>Takes the steps <paramref name="seq"/> holds now; its later changes stay its own.</summary>
    public Sequence AddSequence(Sequence seq)
    {
        ArgumentNullException.ThrowIfNull(seq);
        // Copies the step functions, not their results, so both sequences call the same delegates.
        _registeredRoutines.AddRange(seq._registeredRoutines);
        return this;
    }

    /// <summary>
    /// A running pass reads the list's count before each step, so clearing it ends that pass after
    /// the current step.
    /// </summary>
    public void Clear() => _registeredRoutines.Clear();

    public void Run(float delay) => RunRepeat(1, delay, 0f);

    public void RunRepeat(int numberOfRepeat, float initialDelay, float repeatRate)
    {
        if (IsRunning)
        {
            return;
        }

        // A flag left from an earlier run would cut this one short: _stopNow before its first
        // step, _stop after one pass.
        _stop = false;
        _stopNow = false;
        RunOn(_mainThreadExecutor, initialDelay, repeatRate, numberOfRepeat);
    }

    /// <summary>
    /// RunRepeat checks IsRunning and clears the stop flags before coming here; a direct call does
    /// neither.
    /// </summary>
    public void RunOn(MainThreadExecutor? thread, float initialDelay, float repeatRate, int numberOfRepeat)
    {
        if (thread is null)
        {
            throw new InvalidOperationException(
                "This sequence was built before the MainThreadExecutor service had started, so it has nothing to run on.");
        }

        thread.StartRoutine(RunRoutine(initialDelay, repeatRate, numberOfRepeat));
    }

    /// <summary>Ends the run after the current pass.</summary>
    public void Stop() => _stop = true;

    /// <summary>Ends the run once the current step is over.</summary>
    public void StopNow() => _stopNow = true;

    private Sequence Add(Func<object?> step)
    {
        _registeredRoutines.Add(step);
        return this;
    }

    private IEnumerator RunRoutine(float initialDelay, float repeatRate, int numberOfRepeat)
    {
        var remaining = numberOfRepeat;
        // Iterator code runs only when advanced, so IsRunning turns true at the executor's first
        // step of the routine, not when it is created.
        IsRunning = true;
        try
        {
            if (initialDelay > 0f)
            {
                yield return new WaitSeconds(initialDelay);
            }

            while (true)
            {
                var waited = false;
                // StopNow is seen only between steps, so a long wait inside a step runs out first.
                // Steps added during the pass are reached as well, since the count is read again
                // each time.
                for (var i = 0; i < _registeredRoutines.Count && !_stopNow; i++)
                {
                    var wait = _registeredRoutines[i]();
                    if (wait is IEnumerator routine)
                    {
                        // Driven here, so a routine already at its end costs no frame.
                        foreach (var inner in Drive(routine))
                        {
                            waited = true;
                            yield return inner;
                        }
                    }
                    else
                    {
                        waited = true;
                        yield return wait;
                    }
                }

                // Stop is looked at only here, so when set during the initial or repeat delay it
                // still lets the following pass run in full.
                if (_stop || _stopNow)
                {
                    yield break;
                }

                // The count is lowered after a pass, so at least one always starts: 3 goes to 2,
                // 1, 0 and gives three passes, while 0 falls to -1 and gives one. Exactly -1
                // repeats without end.
                if (numberOfRepeat != -1 && --remaining < 1)
                {
                    yield break;
                }

                // With no positive rate the next pass begins in the same frame in which the last
                // one ended.
                if (repeatRate > 0f)
                {
                    yield return new WaitSeconds(repeatRate);
                }
                else if (!waited && numberOfRepeat == -1)
                {
                    // An endless pass that never waited would never give the frame back.
                    yield return null;
                }
            }
        }
        finally
        {
            // Runs on a normal end, on a stop and when a step throws, so the sequence can be
            // started again.
            IsRunning = false;
        }
    }

    /// <summary>The waits of a routine, nested routines flattened into them.</summary>
    private static IEnumerable<object?> Drive(IEnumerator routine)
    {
        // A routine that yields null and then a nested routine of two nulls gives three waits in a
        // row; entering or leaving the nested one adds none.
        while (routine.MoveNext())
        {
            if (routine.Current is IEnumerator nested)
            {
                foreach (var inner in Drive(nested))
                {
                    yield return inner;
                }
            }
            else
            {
                yield return routine.Current;
            }
        }
    }

    private static IEnumerator Frames(int frameCount)
    {
        // A count of 0 or less ends at once and costs no frame.
        for (var i = 0; i < frameCount; i++)
        {
            yield return null;
        }
    }

    private static IEnumerator Until(Func<bool>? condition)
    {
        // The condition is tested before the first wait, so one that already holds, or a null one,
        // costs no frame; otherwise it is tested again after each yield.
        while (condition is not null && !condition())
        {
            yield return null;
        }
    }
}
