/*
 * Checks at which point of a frame a waiting routine resumes, and which event system is current
 * when two exist. The routine records frame number and phase at each step, and the test compares
 * these after stepping the host. Frames are compared relative to the first record, so the starting
 * count doesn't matter.
 */
using System.Collections;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Routines;

public sealed class EndOfFrameWaitTests : EngineTest
{
    private sealed class RoutineOwner : Component;

    [Fact]
    public void AWaitForTheEndOfTheFrameResumesAfterRenderingInTheSameFrameThenAtTheNextFramesEnd()
    {
        var owner = new SceneObject("Owner").AddComponent<RoutineOwner>();
        var resumed = new List<(long Frame, FramePhase Phase)>();
        var clock = Engine.Clock;
        IEnumerator Body()
        {
            // Hands control back first, so the next step is run by the frame loop in its Routines
            // phase.
            yield return null;
            var yieldedIn = clock.FrameCount;
            resumed.Add((yieldedIn, Engine.Engine.Phase));
            yield return new WaitForEndOfFrame();
            resumed.Add((clock.FrameCount, Engine.Engine.Phase));
            // Asked for during the end of a frame, so it must wait for the next frame's end and
            // not resume at once.
            yield return new WaitForEndOfFrame();
            resumed.Add((clock.FrameCount, Engine.Engine.Phase));
        }

        owner.StartRoutine(Body());
        // Leaves enough frames for the first yield and both waits.
        Host.StepFrames(4);

        Assert.Equal(3, resumed.Count);
        Assert.Equal(FramePhase.Routines, resumed[0].Phase);
        Assert.Equal((resumed[0].Frame, FramePhase.EndOfFrame), resumed[1]);
        Assert.Equal((resumed[0].Frame + 1, FramePhase.EndOfFrame), resumed[2]);
    }

    [Fact]
    public void ASecondEventSystemIsWarnedAboutOnceAndTakesOver()
    {
        var first = new SceneObject("First").AddComponent<EventSystem>();
        Assert.DoesNotContain(Log.Entries, entry => entry.Type == LogType.Warning);

        var second = new SceneObject("Second").AddComponent<EventSystem>();

        var warning = Assert.Single(Log.Entries, entry => entry.Type == LogType.Warning);
        Assert.Contains("'Second'", warning.Message);
        Assert.Contains("'First'", warning.Message);
        Assert.Same(second, EventSystem.Current);
        // Disabling the newer one hands the role back to the first, which is still enabled.
        second.Enabled = false;
        Assert.Same(first, EventSystem.Current);
    }
}
