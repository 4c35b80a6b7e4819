/*
 * Checks on which thread, in which phase and in which frame work given to the engine's main-thread
 * context runs. The test's own thread plays the main thread: it builds the engine in the base
 * constructor and steps the frames, so queued work waits until the test steps. Tests with a worker
 * first wait until the work is queued and only then step, which keeps real thread timing out of
 * the result.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Threading;

public sealed class MainThreadContextTests : EngineTest
{
    /// <summary>
    /// Read on the thread that constructs the test, which is also the one that creates the engine.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    private readonly record struct Resume(int Thread, FramePhase Phase, long Frame);

    private Resume Here() => new(Environment.CurrentManagedThreadId, Engine.Engine.Phase, Engine.Clock.FrameCount);

    [Fact]
    public void An_await_of_a_delay_on_the_fake_clock_resumes_on_the_main_thread_in_the_drain_of_its_frame()
    {
        Resume? resumed = null;
        async Task WaitAndRecord()
        {
            // The delay follows the engine's clock, so it passes only as frames are stepped, not
            // in real time.
            await Task.Delay(TimeSpan.FromMilliseconds(100), Engine.Clock.TimeProvider);
            resumed = Here();
        }

        var task = WaitAndRecord();
        // Five frames of 1/60 s make 83 ms, short of the delay; the sixth reaches 100 ms.
        Host.StepFrames(5);
        Assert.Null(resumed);
        Host.StepFrame();

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(new Resume(_mainThread, FramePhase.MainThreadDrain, 6), resumed);
    }

    [Fact]
    public void An_await_of_thread_pool_work_resumes_on_the_main_thread_in_a_drain()
    {
        Resume? resumed = null;
        var workerThread = 0;
        using var release = new ManualResetEventSlim();
        async Task RunAndRecord()
        {
            // The worker waits until the await has registered, so it cannot finish first and resume inline.
            workerThread = await Task.Run(() =>
            {
                release.Wait();
                return Environment.CurrentManagedThreadId;
            }, CancellationToken.None);
            resumed = Here();
        }

        _ = RunAndRecord();
        release.Set();
        // The worker is a real thread, so this wait is in real time, with a limit that turns a
        // hang into a failure.
        Assert.True(SpinWait.SpinUntil(() => Engine.Engine.MainThread.HasQueued, TimeSpan.FromSeconds(10)));
        Host.StepFrame();

        Assert.NotEqual(_mainThread, workerThread);
        Assert.Equal(_mainThread, resumed!.Value.Thread);
        Assert.Equal(FramePhase.MainThreadDrain, resumed.Value.Phase);
    }

    [Fact]
    public void A_post_from_a_worker_runs_once_in_the_next_drain()
    {
        var runs = new List<Resume>();
        var worker = new Thread(() => Engine.Engine.MainThread.Post(_ => runs.Add(Here()), null));
        worker.Start();
        worker.Join();
        // The worker has ended, yet its callback has not run: Post only queues.
        Assert.Empty(runs);

        Host.StepFrames(3);

        Assert.Equal([new Resume(_mainThread, FramePhase.MainThreadDrain, 1)], runs);
    }

    [Fact]
    public void A_post_made_during_a_drain_runs_in_the_next_frames_drain()
    {
        var context = Engine.Engine.MainThread;
        var frames = new List<long>();
        context.Post(_ =>
        {
            frames.Add(Engine.Clock.FrameCount);
            // Queued while the drain is running, so it must wait for the next frame. If the same
            // drain took it, a callback that posts itself again could keep the drain from ending.
            context.Post(_ => frames.Add(Engine.Clock.FrameCount), null);
        }, null);

        Host.StepFrames(2);

        Assert.Equal([1, 2], frames);
    }

    [Fact]
    public void A_throwing_post_does_not_stop_the_queue()
    {
        var context = Engine.Engine.MainThread;
        var ran = false;
        context.Post(_ => throw new InvalidOperationException("boom"), null);
        context.Post(_ => ran = true, null);

        Host.StepFrame();

        Assert.True(ran);
        // The exception ends up in the log instead of leaving StepFrame, and the second callback
        // still runs.
        Assert.Contains("boom", Assert.Single(Log.OfType(LogType.Exception)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Send_runs_inline_on_the_main_thread_and_waits_for_the_drain_from_a_worker()
    {
        var context = Engine.Engine.MainThread;
        var inline = false;
        context.Send(_ => inline = true, null);
        Assert.True(inline);

        Resume? fromWorker = null;
        // Send blocks its caller until a drain has run the callback, so it needs a thread of its
        // own. Waiting for this task before stepping the frame would hang, since only the step can
        // release it.
        var worker = Task.Run(() => context.Send(_ => fromWorker = Here(), null));
        Assert.True(SpinWait.SpinUntil(() => context.HasQueued, TimeSpan.FromSeconds(10)));
        Host.StepFrame();
        Assert.True(SpinWait.SpinUntil(() => worker.IsCompleted, TimeSpan.FromSeconds(10)));

        Assert.Equal(_mainThread, fromWorker!.Value.Thread);
    }

    [Fact]
    public void A_post_after_shutdown_is_dropped()
    {
        var context = Engine.Engine.MainThread;
        Host.Close();
        var ran = false;

        context.Post(_ => ran = true, null);
        context.Post(_ => ran = true, null);

        Assert.False(ran);
        // Two dropped posts give a single warning, so late posts do not flood the log.
        Assert.Single(Log.OfType(LogType.Warning));
    }
}
