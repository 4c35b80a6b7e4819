/*
 * Checks when component routines start, resume and end, by stepping a host frame by frame and
 * looking at counters and flags that the routine bodies set. The bodies are local iterators that
 * capture the test's variables, so a test reads its result after the last step. The shared Wait
 * iterator wraps one wait and then runs a callback. Expected frame numbers rest on sixty frames
 * making one second, as the real-seconds case shows by resuming at frame 60.
 */
using System.Collections;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Routines;

public sealed class RoutineTests : EngineTest
{
    private const int Never = -1;

    private sealed class RoutineOwner : Component;

    /// <summary>
    /// Each row holds a wait kind, the scale set after frame 30, and the frame of resumption. With
    /// scale 0.5, a scaled second has 0.5 left at frame 30 and needs 60 more frames, giving 90; the
    /// condition needs 0.25 more game time, so 30 more frames, giving 60. With scale 0 game time
    /// stands still, so waits on it stay at Never, while real seconds still end at 60.
    /// </summary>
    public static TheoryData<string, float, int> WaitCases => new()
    {
        { "next frame", 0.5f, 1 },
        { "scaled seconds", 0.5f, 90 },
        { "real seconds", 0.5f, 60 },
        { "condition", 0.5f, 60 },
        { "other routine", 0.5f, 90 },
        { "next frame", 0f, 1 },
        { "scaled seconds", 0f, Never },
        { "real seconds", 0f, 60 },
        { "condition", 0f, Never },
        { "other routine", 0f, Never },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Each_wait_resumes_on_its_frame_when_the_scale_changes_at_half_a_second(string kind, float newScale, int expectedFrame)
    {
        var owner = new SceneObject("Owner").AddComponent<RoutineOwner>();
        var resumedAt = Never;
        var clock = Engine.Clock;
        // Started before the body under test, so that in frame 90 it finishes first and the
        // routine waiting for it can resume in that same frame.
        var scaledSecond = owner.StartRoutine(Wait(new WaitSeconds(1f), () => { }));
        IEnumerator Body()
        {
            yield return kind switch
            {
                "next frame" => null,
                "scaled seconds" => new WaitSeconds(1f),
                "real seconds" => new WaitRealSeconds(1f),
                "condition" => new WaitUntil(() => clock.GameTime >= 0.75 - 1e-9),
                _ => scaledSecond,
            };
            resumedAt = (int)clock.FrameCount;
        }

        owner.StartRoutine(Body());
        Host.StepFrames(30);
        clock.Scale = newScale;
        // Together with the first 30 this makes 200 frames, well past the latest expected
        // resumption at 90, so a value still at Never means the wait did not end in that span.
        Host.StepFrames(170);

        Assert.Equal(expectedFrame, resumedAt);
    }

    /// <summary>
    /// Each action stops the owner by another path. The parent case relies on the test having put
    /// the owner under a parent object.
    /// </summary>
    public static TheoryData<string, Action<Component>> StopCases => new()
    {
        { "disable", owner => owner.Enabled = false },
        { "deactivation of the parent", owner => owner.Transform.Parent!.SceneObject.SetActive(false) },
        { "destroy of the object", owner => EngineObject.Destroy(owner.SceneObject) },
        { "destroy of the component", owner => EngineObject.Destroy(owner) },
        { "immediate destroy", owner => EngineObject.DestroyImmediate(owner.SceneObject) },
        { "stop all", owner => owner.StopAllRoutines() },
    };

    [Theory]
    [MemberData(nameof(StopCases))]
    public void A_routine_ends_with_its_finally_run_when_its_component_stops(string cause, Action<Component> stop)
    {
        Assert.NotEmpty(cause);
        var parent = new SceneObject("Parent");
        var owner = new SceneObject("Owner").AddComponent<RoutineOwner>();
        owner.Transform.SetParent(parent.Transform);
        var steps = 0;
        var finallyRan = false;
        IEnumerator Body()
        {
            // The endless loop cannot leave by itself, so the finally block runs only if the
            // engine disposes the iterator when it stops the routine.
            try
            {
                while (true)
                {
                    steps++;
                    yield return null;
                }
            }
            finally
            {
                finallyRan = true;
            }
        }

        var routine = owner.StartRoutine(Body());
        Host.StepFrames(2);
        stop(owner);
        var stepsAtStop = steps;
        // More frames pass before the flags are checked, which leaves room for a destroy that is
        // carried out later. The step count is taken before them, so any further step would show
        // as a difference.
        Host.StepFrames(3);

        Assert.True(finallyRan);
        Assert.True(routine.IsFinished);
        // One step runs inside StartRoutine and one in each of the two frames, which makes three.
        Assert.Equal(3, stepsAtStop);
        Assert.Equal(stepsAtStop, steps);
    }

    [Fact]
    public void Routines_run_at_once_to_their_first_wait_and_resume_in_start_order()
    {
        var owner = new SceneObject("Owner").AddComponent<RoutineOwner>();
        var order = new List<string>();
        IEnumerator Body(string name)
        {
            order.Add(name + "0");
            yield return null;
            order.Add(name + "1");
        }

        // Both bodies reach their first yield inside StartRoutine, so a0 and b0 are in the list
        // before any frame is stepped.
        owner.StartRoutine(Body("a"));
        owner.StartRoutine(Body("b"));
        Assert.Equal(["a0", "b0"], order);
        Host.StepFrame();
        Assert.Equal(["a0", "b0", "a1", "b1"], order);
    }

    [Fact]
    public void A_routine_on_a_disabled_component_returns_a_finished_handle_without_running()
    {
        var owner = new SceneObject("Owner").AddComponent<RoutineOwner>();
        owner.Enabled = false;
        var ran = false;
        IEnumerator Body()
        {
            ran = true;
            yield break;
        }

        var routine = owner.StartRoutine(Body());

        Assert.True(routine.IsFinished);
        Assert.False(ran);
        // The refusal is reported as a logged error that names the object, not as an exception to
        // the caller.
        Assert.Contains("Owner", Assert.Single(Log.OfType(LogType.Error)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_throwing_step_or_an_unknown_wait_ends_that_routine_only()
    {
        var owner = new SceneObject("Owner").AddComponent<RoutineOwner>();
        var survivorSteps = 0;
        IEnumerator Throwing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        IEnumerator Unknown()
        {
            yield return 42;
            // Would lift the count far above 4 if the routine were resumed after its unknown wait.
            survivorSteps += 100;
        }

        IEnumerator Survivor()
        {
            while (true)
            {
                survivorSteps++;
                yield return null;
            }
        }

        var throwing = owner.StartRoutine(Throwing());
        var unknown = owner.StartRoutine(Unknown());
        owner.StartRoutine(Survivor());
        Host.StepFrames(3);

        Assert.True(throwing.IsFinished);
        Assert.True(unknown.IsFinished);
        // One step at the start and one in each of three frames: the failures of the two routines
        // started earlier on the same component do not disturb this one.
        Assert.Equal(4, survivorSteps);
        Assert.Single(Log.OfType(LogType.Exception));
        Assert.Contains("42", Assert.Single(Log.OfType(LogType.Error)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Stopping_one_routine_resumes_a_routine_waiting_for_it()
    {
        var owner = new SceneObject("Owner").AddComponent<RoutineOwner>();
        // This condition never holds, so only StopRoutine can end the routine and release the one
        // waiting on its handle.
        var endless = owner.StartRoutine(Wait(new WaitUntil(() => false), () => { }));
        var resumed = false;
        owner.StartRoutine(Wait(endless, () => resumed = true));

        Host.StepFrames(2);
        owner.StopRoutine(endless);
        Host.StepFrame();

        Assert.True(resumed);
    }

    /// <summary>
    /// Yields the given wait once and calls the action only if the routine is resumed; a routine
    /// stopped during the wait never reaches the action.
    /// </summary>
    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }
}
