/*
 * Tests the frame timing history and the memory recorders against scripted time and scripted
 * counters. Busy moves the fake clock forward during update, so a frame's measured work is an
 * exact number of milliseconds. Recorders are started on named counters and get new values only as
 * frames are stepped, so the tests change a source, step and compare. One test reads the default
 * counters and can only expect positive values.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Diagnostics;

public sealed class DiagnosticsTests : EngineTest
{
    /// <summary>Spends scripted time inside each frame's update, as real work would.</summary>
    private sealed class Busy : Component
    {
        public ManualTimeProvider? time;
        public TimeSpan work;

        /// <summary>
        /// The time field must be set before the first frame is stepped, or this throws.
        /// </summary>
        protected override void OnUpdate() => time!.Advance(work);
    }

    [Fact]
    public void FrameTimingsCountFromTheFirstCaptureAndMeasureTheFramesWork()
    {
        var busy = new SceneObject("Busy").AddComponent<Busy>();
        busy.time = Host.FakeTime;
        busy.work = TimeSpan.FromMilliseconds(4);
        var buffer = new FrameTiming[3];
        Engine.StepFrames(5);

        FrameTimings.Capture();
        // The five earlier frames are not counted: recording starts with the first Capture, which
        // itself finds nothing.
        Assert.Equal(0, FrameTimings.GetLatest(buffer, 2));
        Engine.StepFrame();
        FrameTimings.Capture();
        Assert.Equal(1, FrameTimings.GetLatest(buffer, 2));

        busy.work = TimeSpan.FromMilliseconds(7);
        Engine.StepFrames(2);
        // A single Capture picks up both frames stepped since the last one.
        FrameTimings.Capture();
        Assert.Equal(2, FrameTimings.GetLatest(buffer, 2));

        // Newest first; no window, so no drawing time.
        Assert.Equal(new FrameTiming(7, 0), buffer[0]);
        Assert.Equal(new FrameTiming(7, 0), buffer[1]);
        // Asking for 5 yields 3: one frame of 4 ms and two of 7 ms are recorded, and the buffer
        // holds no more than 3.
        Assert.Equal(3, FrameTimings.GetLatest(buffer, 5));
        Assert.Equal(new FrameTiming(4, 0), buffer[2]);

        // A drawing time reported in a frame belongs to that frame only.
        busy.work = TimeSpan.Zero;
        // Reports from the render phase, inside the frame, so the time is credited to the frame
        // being stepped.
        Engine.Engine.AddSystem(FramePhase.Render, "draw", () => FrameTimings.ReportGpuTime(2.5));
        Engine.StepFrame();
        FrameTimings.Capture();
        FrameTimings.GetLatest(buffer, 1);
        Assert.Equal(new FrameTiming(0, 2.5), buffer[0]);
    }

    [Fact]
    public void MemoryRecordersReadTheirCounterOncePerFrameAndTheWorkingSetAtMostEvery250Ms()
    {
        var counters = MemoryCounters.Current;
        long total = 100, system = 1000;
        // The readers capture the locals, so assigning total or system later changes what the next
        // read returns. A zero interval means a read in each frame.
        counters.Set(MemoryCounters.TotalReservedMemory, () => total, TimeSpan.Zero);
        counters.Set(MemoryCounters.SystemUsedMemory, () => system, TimeSpan.FromMilliseconds(250));
        using var totalRecorder = MemoryRecorder.StartNew(MemoryCounters.MemoryCategory, MemoryCounters.TotalReservedMemory);
        using var systemRecorder = MemoryRecorder.StartNew(MemoryCounters.MemoryCategory, MemoryCounters.SystemUsedMemory);
        Engine.StepFrame();

        Assert.Equal((100L, 1000L), (totalRecorder.LastValue, systemRecorder.LastValue));
        (total, system) = (200, 2000);
        // The source has changed but no frame has run, so the recorder still holds the old value.
        Assert.Equal(100L, totalRecorder.LastValue);
        Engine.StepFrame();
        Assert.Equal((200L, 1000L), (totalRecorder.LastValue, systemRecorder.LastValue));
        // Sixteen frames after the first read, about 267 ms have passed, which is over the 250 ms
        // interval. One frame after it, the old 1000 was still due.
        Engine.StepFrames(15);
        Assert.Equal(2000L, systemRecorder.LastValue);

        var unknown = MemoryRecorder.StartNew(MemoryCounters.MemoryCategory, "Texture Memory");
        var otherCategory = MemoryRecorder.StartNew("Render", MemoryCounters.TotalReservedMemory);
        // A null reader removes the counter. A recorder started on it is then invalid and reads 0
        // instead of throwing, like one with an unknown name or category.
        counters.Set(MemoryCounters.GCReservedMemory, null, TimeSpan.Zero);
        var removed = MemoryRecorder.StartNew(MemoryCounters.MemoryCategory, MemoryCounters.GCReservedMemory);
        Assert.Equal((false, false, false, 0L), (unknown.Valid, otherCategory.Valid, removed.Valid, removed.LastValue));

        totalRecorder.Dispose();
        Assert.False(totalRecorder.Valid);
    }

    [Fact]
    public void TheDefaultCountersReadThisProcess()
    {
        using var total = MemoryRecorder.StartNew(MemoryCounters.MemoryCategory, MemoryCounters.TotalReservedMemory);
        using var heap = MemoryRecorder.StartNew(MemoryCounters.MemoryCategory, MemoryCounters.GCReservedMemory);
        using var system = MemoryRecorder.StartNew(MemoryCounters.MemoryCategory, MemoryCounters.SystemUsedMemory);
        Engine.StepFrame();

        Assert.True(total.LastValue > 0 && heap.LastValue > 0 && system.LastValue > 0);
    }
}
