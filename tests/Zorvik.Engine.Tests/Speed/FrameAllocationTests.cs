/*
 * Measures the managed memory allocated while 1000 updating components and ten endless routines
 * run for a hundred frames, and expects none.
 */
using System.Collections;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Speed;

public sealed class FrameAllocationTests : EngineTest
{
    private sealed class Busy : Component
    {
        public int Count { get; private set; }

        protected override void OnFixedStep() => Count++;

        protected override void OnUpdate() => Count++;

        protected override void OnLateUpdate() => Count++;
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var components = new List<Busy>();
        for (var i = 0; i < 1000; i++)
        {
            var target = new SceneObject("Busy");
            components.Add(target.AddComponent<Busy>());
            if (i % 100 == 0)
            {
                target.AddComponent<Busy>().StartRoutine(EveryFrame());
            }
        }

        // Warm-up: starts and first-time allocations happen here, before the measurement.
        Host.StepFrames(100);
        // Counts this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.StepFrames(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Update and late update over 200 frames give 400; fixed steps come on top, hence at
        // least.
        Assert.All(components, component => Assert.True(component.Count >= 400));
    }

    private static IEnumerator EveryFrame()
    {
        while (true)
        {
            // Yields null, which needs no wait object.
            yield return null;
        }
    }
}
