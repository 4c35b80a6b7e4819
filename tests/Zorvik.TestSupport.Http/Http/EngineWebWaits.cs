using Zorvik.Engine;
using Zorvik.Engine.Testing;

namespace Zorvik.TestSupport.Http;

/// <summary>
/// Loopback replies arrive in real time while fake frames take microseconds: while the engine has background work
/// in flight (or a continuation waits for a worker thread), these wait a moment for its result to be queued before
/// each frame; otherwise they step frames at once, until the condition holds.
/// </summary>
public static class EngineWebWaits
{
    public static void StepUntil(this TestEngine engine, Func<bool> condition, int timeoutMilliseconds = 10000)
    {
        var deadline = Environment.TickCount64 + timeoutMilliseconds;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
            {
                throw new TimeoutException("The awaited condition did not hold in time.");
            }

            engine.WaitForRealTimeWork(2);
            engine.StepFrame();
        }
    }

    /// <summary>
    /// Waits up to <paramref name="milliseconds"/> for a result to be queued for the main thread, but only while
    /// one can come: background work of the engine is in flight or work waits for a worker thread.
    /// </summary>
    public static void WaitForRealTimeWork(this TestEngine engine, int milliseconds)
    {
        var background = BackgroundWork.Of(engine.Engine);
        var mainThread = engine.Engine.MainThread;
        if (RealTimeWorkPending(background))
        {
            SpinWait.SpinUntil(() => mainThread.HasQueued || !RealTimeWorkPending(background), milliseconds);
        }
    }

    private static bool RealTimeWorkPending(BackgroundWork background) =>
        background.InFlight > 0 || ThreadPool.PendingWorkItemCount > 0;

    /// <summary>Steps frames until the task ends, then gives its result (or throws its error).</summary>
    public static T Await<T>(this TestEngine engine, Task<T> task, int timeoutMilliseconds = 10000)
    {
        engine.StepUntil(() => task.IsCompleted, timeoutMilliseconds);
        return task.GetAwaiter().GetResult();
    }

    public static void Await(this TestEngine engine, Task task, int timeoutMilliseconds = 10000)
    {
        engine.StepUntil(() => task.IsCompleted, timeoutMilliseconds);
        task.GetAwaiter().GetResult();
    }
}
