/*
 * Pins down the frame on which each step of a sequence runs, and when a run counts as ended. The
 * constructor registers a MainThreadExecutor as a started service, because a sequence cannot run
 * without one. Steps made by Mark and TwoFrames append to a shared list, with frames counted from
 * the end of the constructor, and tests compare that list after stepping the engine. The expected
 * frames assume 60 frames per second, so half a second is 30 frames.
 */
using System.Collections;
using Zorvik.Engine;
using Zorvik.Sequences;
using Zorvik.Services;
using Zorvik.Tests.Support;
using Zorvik.Threading;

namespace Zorvik.Tests.Frontend.Sequences;

public sealed class SequenceTests : ZorvikTest
{
    private readonly List<string> _steps = [];
    private readonly MainThreadExecutor _executor;
    private readonly long _start;

    public SequenceTests()
    {
        var holder = new SceneObject("Executor");
        _executor = holder.AddComponent<MainThreadExecutor>();
        // The status is set to SUCCESS by hand, so the executor counts as started without going
        // through a service start.
        ServicesManager.Instance.RegisterService(typeof(MainThreadExecutor),
            new ServiceWrapper(typeof(MainThreadExecutor), _executor) { status = ServiceStatus.SUCCESS });
        // Taken last, so frame 0 is the one in which the test body begins.
        _start = Clock.Current.FrameCount;
    }

    /// <summary>Each case builds and starts a sequence against the recorder, steps 400 frames, and lists step@frame.</summary>
    public static TheoryData<string, string[]> Cases() => new()
    {
        { "frame delay then action", ["a@1"] },
        { "real-time delay at time scale 0.1", ["a@30"] },
        { "real-time delay at time scale 0", ["a@30"] },
        { "two runs in one frame", ["a@0"] },
        { "repeat 3 with 2 s between passes", ["a@0", "a@121", "a@242"] },
        { "repeat 0 gives one pass", ["a@0"] },
        // The stop lands in the wait between passes, so one more pass runs.
        { "endless repetition until stop", ["a@0", "a@31", "a@62", "a@93", "a@124"] },
        { "stop now during a delay", ["a@0"] },
        { "stop mid-pass", ["a@0", "b@31"] },
        { "add sequence then new steps", ["a@0"] },
        { "handed-over routine on later passes", ["r@0", "r-done", "a@2", "a@3"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_step_runs_at_its_frame(string name, string[] expected)
    {
        Sequence sequence;
        switch (name)
        {
            case "frame delay then action":
                sequence = Sequence.Create().AddFrameDelay(1).AddAction(Mark("a"));
                sequence.Run(0);
                break;
            case "real-time delay at time scale 0.1":
            case "real-time delay at time scale 0":
                // Both rows expect frame 30, the same as at normal speed, which shows that this
                // delay ignores the time scale.
                Clock.Current.Scale = name.EndsWith("0.1", StringComparison.Ordinal) ? 0.1f : 0f;
                sequence = Sequence.Create().AddRealTimeDelay(0.5f).AddAction(Mark("a"));
                sequence.Run(0);
                break;
            case "two runs in one frame":
                sequence = Sequence.Create().AddAction(Mark("a"));
                sequence.Run(0);
                // The second Run, made while the first still counts as running, is dropped: one
                // "a" is recorded, not two.
                sequence.Run(0);
                break;
            case "repeat 3 with 2 s between passes":
                sequence = Sequence.Create().AddAction(Mark("a"));
                // Two seconds are 120 frames, and each gap comes to 121, so the passes fall on
                // frames 0, 121 and 242.
                sequence.RunRepeat(3, 0f, 2f);
                break;
            case "repeat 0 gives one pass":
                sequence = Sequence.Create().AddAction(Mark("a"));
                sequence.RunRepeat(0, 0f, 2f);
                break;
            case "endless repetition until stop":
                sequence = Sequence.Create().AddAction(Mark("a"));
                sequence.RunRepeat(-1, 0f, 0.5f);
                // At a spacing of 31 frames the passes so far fell on 0, 31, 62 and 93, and the
                // next is due on 124.
                Engine.StepFrames(100);
                sequence.Stop();
                break;
            case "stop now during a delay":
                sequence = Sequence.Create().AddAction(Mark("a")).AddDelay(1f).AddAction(Mark("b"));
                sequence.Run(0);
                Engine.StepFrames(30);
                // StopNow does not cut the current delay short. The run still shows as running at
                // frame 59 and has ended by 61, and "b" is never reached.
                sequence.StopNow();
                Engine.StepFrames(29);
                Assert.True(sequence.IsRunning);
                Engine.StepFrames(2);
                Assert.False(sequence.IsRunning);
                break;
            case "stop mid-pass":
                sequence = Sequence.Create().AddAction(Mark("a")).AddDelay(0.5f).AddAction(Mark("b"));
                sequence.RunRepeat(-1, 0f, 0f);
                Engine.StepFrames(10);
                // Stop comes at frame 10, within the half-second delay. The pass still finishes
                // with "b" at 31, and no further pass begins.
                sequence.Stop();
                break;
            case "add sequence then new steps":
                var source = Sequence.Create().AddAction(Mark("a"));
                sequence = Sequence.Create().AddSequence(source);
                // AddSequence took the steps the source had at that moment, so this later "b" does
                // not appear in the result.
                source.AddAction(Mark("b"));
                sequence.Run(0);
                break;
            case "handed-over routine on later passes":
                // An enumerator can be walked only once. The first pass records both routine
                // marks, but on the second it is already spent, so only "a" runs again.
                sequence = Sequence.Create().AddAction(TwoFrames()).AddAction(Mark("a"));
                sequence.RunRepeat(2, 0f, 0f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, null);
        }

        // Long enough for the slowest case, whose last pass is on frame 242, to finish.
        Engine.StepFrames(400);

        Assert.Equal(expected, _steps);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void An_empty_sequence_run_ends_inside_the_call()
    {
        var sequence = Sequence.Create();

        sequence.Run(0);

        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void A_leading_action_runs_inside_the_call_and_the_run_shows_as_running()
    {
        var sequence = Sequence.Create().AddAction(Mark("a")).AddFrameDelay(3);

        sequence.Run(0);

        Assert.Equal(["a@0"], _steps);
        Assert.True(sequence.IsRunning);
    }

    /// <summary>
    /// No step here takes any time, so without a forced yield between passes this loop would never
    /// return. The counter goes up once a pass, and 5 to 7 over seven frames means about one pass
    /// per frame.
    /// </summary>
    [Fact]
    public void An_endless_repetition_that_never_waits_gives_the_frame_back()
    {
        var tests = 0;
        var sequence = Sequence.Create().WaitUntil(() => ++tests > 0).AddFrameDelay(0).WaitUntil(null);

        sequence.RunRepeat(-1, 0f, 0f);
        Engine.StepFrames(5);
        sequence.StopNow();
        Engine.StepFrames(2);

        Assert.InRange(tests, 5, 7);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void A_run_stopped_from_outside_reads_as_ended()
    {
        var sequence = Sequence.Create().AddDelay(5f);
        sequence.Run(0);
        Assert.True(sequence.IsRunning);

        _executor.StopAllRoutines();

        // No frame is stepped after the routines are stopped, so IsRunning must notice the dead
        // routine by itself.
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void A_null_action_makes_a_one_frame_step()
    {
        // The cast selects the Action overload, since a bare null would also fit the one that
        // takes a routine.
        var sequence = Sequence.Create().AddAction((Action?)null).AddAction(Mark("a"));

        sequence.Run(0);
        Engine.StepFrames(3);

        Assert.Equal(["a@1"], _steps);
    }

    [Fact]
    public void A_sequence_built_before_the_executor_started_cannot_run()
    {
        ServicesManager.Instance.ResetServicesRegistry();
        // Creating the sequence without an executor does not throw; the failure comes only at Run.
        var sequence = Sequence.Create();

        var error = Assert.Throws<InvalidOperationException>(() => sequence.Run(0));

        Assert.Contains("MainThreadExecutor", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The frame is read when the action runs, not when the step is built.
    /// </summary>
    private Action Mark(string step) => () => _steps.Add(step + "@" + (Clock.Current.FrameCount - _start));

    private IEnumerator TwoFrames()
    {
        _steps.Add("r@" + (Clock.Current.FrameCount - _start));
        yield return null;
        yield return null;
        _steps.Add("r-done");
    }
}
