using System.Collections;

namespace Zorvik.Engine;

/// <summary>The running routines of one engine, resumed in the routine phase in start order.</summary>
internal sealed class RoutineScheduler(Clock clock)
{
    private static readonly Predicate<Routine> IsFinished = static routine => routine.IsFinished;

    private readonly List<Routine> _routines = new();
    private bool _holdsFinished;

    public Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.IsActiveAndEnabled || owner.IsMarked)
        {
            LogConsole.Error($"A routine cannot start on '{owner}': the component is disabled, inactive or being destroyed.", owner);
            return Routine.CreateFinished(owner);
        }

        var routine = new Routine(owner, body, this);
        (owner.RunningRoutines ??= new()).Add(routine);
        _routines.Add(routine);
        routine.Step(clock);
        return routine;
    }

    public static void StopAll(Component owner)
    {
        var running = owner.RunningRoutines;
        while (running is { Count: > 0 })
        {
            running[0].Stop();
        }
    }

    public void NoteFinished() => _holdsFinished = true;

    /// <summary>True while the routines waiting for the end of the frame are resumed.</summary>
    public bool InEndOfFrame { get; private set; }

    /// <summary>Resumes every ready routine once; routines started meanwhile wait for the next frame.</summary>
    public void ResumeAll() => Resume(endOfFrame: false);

    /// <summary>Resumes the routines that wait for the end of the frame, after the render pass.</summary>
    public void ResumeEndOfFrame()
    {
        InEndOfFrame = true;
        try
        {
            Resume(endOfFrame: true);
        }
        finally
        {
            InEndOfFrame = false;
        }
    }

    private void Resume(bool endOfFrame)
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsFinished && routine.WaitsForEndOfFrame == endOfFrame && routine.IsReady(clock) && !routine.IsFinished)
            {
                routine.Step(clock);
            }
        }

        if (_holdsFinished)
        {
            _holdsFinished = false;
            _routines.RemoveAll(IsFinished);
        }
    }
}
