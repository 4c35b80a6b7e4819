/*
 * Drives an engine through a headless host whose clock is faked, and checks frame timing, phase
 * order and closing. Each test steps Host by frames or by a span of time, then reads Engine.Clock
 * or a list that its own systems filled while the frames ran. Because time is moved by the steps
 * and by explicit advances, the expected figures are exact apart from rounding. Closing ends the
 * run, so it comes last in the tests that use it.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Hosting;

public sealed class HeadlessHostTests : EngineTest
{

    [Fact]
    public void Frames_advance_the_fake_clock_by_a_sixtieth_of_a_second()
    {
        Host.StepFor(TimeSpan.FromSeconds(1));

        Assert.Equal(60, Engine.Clock.FrameCount);
        Assert.Equal(1.0, Engine.Clock.RealTimeSinceStartup, 12);
        Assert.Equal(1.0, Engine.Clock.GameTime, 9);
        Assert.Equal(1f / 60, Engine.Clock.UnscaledDeltaTime, 1e-7f);
    }

    [Fact]
    public void The_frame_duration_is_measured_from_the_clock_and_never_clamped()
    {
        Host.StepFrame();
        Assert.Equal(1.0 / 60, Engine.Clock.FrameDuration, 1e-6);

        Host.FakeTime!.Advance(TimeSpan.FromSeconds(2));
        Host.StepFrame();
        // The two seconds advanced by hand add to the sixtieth that the step itself brings.
        Assert.Equal(2 + (1.0 / 60), Engine.Clock.FrameDuration, 1e-6);
        // The delta handed to the frame stays the host's fixed frame time.
        Assert.Equal(1f / 60, Engine.Clock.UnscaledDeltaTime, 1e-6f);

        // Hours into a run the duration keeps its milliseconds.
        Host.FakeTime.Advance(TimeSpan.FromHours(30));
        // The first step still measures the 30-hour jump, so a second one is needed to get an
        // ordinary duration.
        Host.StepFrame();
        Host.StepFrame();
        Assert.Equal(1.0 / 60, Engine.Clock.FrameDuration, 1e-6);
    }

    [Fact]
    public void Run_until_returns_the_frames_run_or_fails_naming_them()
    {
        Assert.Equal(5, Host.RunUntil(() => Engine.Clock.FrameCount == 5, 10));

        var error = Assert.Throws<TimeoutException>(() => Host.RunUntil(() => false, 7));
        Assert.Contains("7 frames", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void After_close_no_frame_runs()
    {
        Host.Close();

        Assert.True(Engine.Engine.IsClosed);
        Assert.Throws<InvalidOperationException>(() => Engine.Engine.RunFrame(0.1));
    }

    [Fact]
    public void Systems_run_in_their_phase_in_frame_order_and_stop_once_removed()
    {
        var phases = new List<FramePhase>();
        // Registering in reverse means the recorded order can come from the phases alone, not from
        // the order of registration.
        var handles = Enum.GetValues<FramePhase>()
            .Where(phase => phase != FramePhase.Idle)
            .Reverse()
            .Select(phase => Engine.Engine.AddSystem(phase, phase.ToString(), () => phases.Add(Engine.Engine.Phase)))
            .ToList();
        // A fixed step as long as a frame lets one frame cover one fixed step, as the expected
        // list holds each phase once.
        Engine.Clock.FixedStep = 1f / 60;

        Host.StepFrame();
        // Had disposal left the systems in place, the next frame would record every phase a second
        // time.
        handles.ForEach(handle => handle.Dispose());
        Host.StepFrame();

        // Close had a system too, but an ordinary frame does not reach that phase.
        Assert.Equal(Enum.GetValues<FramePhase>().Where(phase => phase is not FramePhase.Idle and not FramePhase.Close), phases);
    }

    [Fact]
    public void Close_systems_run_once_at_close_after_the_destroys_and_before_the_preferences_are_written()
    {
        var seen = new List<string>();
        var doomed = new SceneObject("doomed");
        Engine.Engine.AddSystem(FramePhase.Close, "closing", () =>
        {
            seen.Add($"{Engine.Engine.Phase} destroyed={!doomed.IsAlive()}");
            Preferences.SetString("written-at-close", "yes");
        });
        Host.StepFrames(3);
        Assert.Empty(seen);

        Host.Close();
        // The second call must do nothing, or the closing system would add another entry to the
        // list.
        Host.Close();

        Assert.Equal(["Close destroyed=True"], seen);
        Assert.Equal(FramePhase.Idle, Engine.Engine.Phase);
        Assert.Contains("written-at-close", File.ReadAllText(Path.Combine(DataFolder.Root, Preferences.FileName)));
    }
}
