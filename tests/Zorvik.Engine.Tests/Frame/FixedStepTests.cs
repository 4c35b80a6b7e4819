/*
 * Tests how the clock turns frame time into fixed steps, and which deltas callbacks see. A stepped
 * frame lasts 1/60 s; its scaled time is stored and spent in whole fixed steps before the update.
 * Tests set the scale and step, run frames through Host and count steps with a system or
 * component. The clamping test calls RunFrame directly, so it can give the frame length and the
 * real time separately.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Frame;

public sealed class FixedStepTests : EngineTest
{
    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        public float LastDelta { get; private set; }

        protected override void OnFixedStep()
        {
            Steps++;
            // Read inside the callback, where DeltaTime is the fixed step and not the frame's
            // delta.
            LastDelta = Clock.Current.DeltaTime;
        }
    }

    /// <summary>
    /// Sixty frames are 1 s, or 50 steps of 0.02 s; a scale of 0.1 with a step ten times smaller
    /// gives the same count. A step of 0 must not loop forever. In the last case about 166 steps
    /// are due in one frame, but 8 is the most that run.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 60, 50)]
    [InlineData(0.1f, 0.02f * 0.1f, 60, 50)]
    [InlineData(0.1f, 0.02f * 0.1f, 600, 500)]
    [InlineData(0f, 0f, 60, 0)]
    [InlineData(0f, 0.02f, 60, 0)]
    [InlineData(1f, 0.0001f, 1, 8)]
    public void Scaled_frame_time_runs_the_expected_number_of_fixed_steps(float scale, float step, int frames, int expected)
    {
        Engine.Clock.Scale = scale;
        Engine.Clock.FixedStep = step;
        var steps = 0;
        using var system = Engine.Engine.AddSystem(FramePhase.FixedStep, "counter", () => steps++);

        Host.StepFrames(frames);

        Assert.Equal(expected, steps);
    }

    [Fact]
    public void Fixed_callbacks_see_the_step_as_delta_and_a_zero_scale_stores_no_time()
    {
        Engine.Clock.FixedStep = 0.02f * 0.1f;
        var counter = new SceneObject("Counter").AddComponent<StepCounter>();
        Host.StepFrame();
        Engine.Clock.Scale = 0f;
        Host.StepFrames(30);
        // Taken after the pause, so time wrongly stored at scale 0 would show as more than 50
        // steps later.
        var beforeResume = counter.Steps;
        Engine.Clock.Scale = 0.1f;

        Host.StepFrames(60);

        Assert.Equal(0.02f * 0.1f, counter.LastDelta);
        Assert.Equal(50, counter.Steps - beforeResume);
        // Outside the fixed callbacks DeltaTime is the frame's scaled delta again, about 0.00167
        // s.
        Assert.Equal((float)(1.0 / 60 * 0.1), Engine.Clock.DeltaTime, 1e-6f);
    }

    [Fact]
    public void Registered_fixed_step_systems_run_after_the_fixed_callbacks_of_each_step()
    {
        Engine.Clock.FixedStep = 1f / 120;
        new SceneObject("A").AddComponent<Recorder>();
        // Runs the start-up callbacks first, so that clearing the log leaves just one ordinary
        // frame to compare. At 1/120 s a step, that frame holds two steps.
        Host.StepFrame();
        Recorder.Log.Clear();
        using var system = Engine.Engine.AddSystem(FramePhase.FixedStep, "physics", () => Recorder.Log.Add("physics"));

        Host.StepFrame();

        Assert.Equal("A.FixedStep, physics, A.FixedStep, physics, A.Update, A.LateUpdate", Recorder.Take());
    }

    /// <summary>
    /// Zero is missing here because both setters accept it.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Bad_scale_or_step_is_refused_and_leaves_the_value(float value)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Clock.Scale = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Clock.FixedStep = value);
        Assert.Equal(1f, Engine.Clock.Scale);
        Assert.Equal(0.02f, Engine.Clock.FixedStep);
    }

    [Fact]
    public void Frame_deltas_are_clamped_but_real_time_is_not()
    {
        Host.FakeTime!.Advance(TimeSpan.FromSeconds(3));
        // The frame claims 2 s while the fake clock moved 3 s. Game time takes the frame length,
        // cut to 0.25 s; real time comes from the clock alone.
        Engine.Engine.RunFrame(2.0);

        Assert.Equal(0.25f, Engine.Clock.UnscaledDeltaTime);
        Assert.Equal(0.25, Engine.Clock.GameTime, 9);
        Assert.Equal(3.0, Engine.Clock.RealTimeSinceStartup, 9);
        Assert.Equal(1, Engine.Clock.FrameCount);
    }
}
