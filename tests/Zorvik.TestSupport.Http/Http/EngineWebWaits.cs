using Zorvik.Engine;
using Zorvik.Engine.Testing;

namespace Zorvik.TestSupport.Http;

/// <summary>
/// Loopback replies arrive in real time while fake frames take microseconds: while a web request of the engine
/// is in flight, these wait a moment for its completion to be queued before each frame; otherwise they step
/// frames at once, until the condition holds.
/// </summary>
public static class EngineWebWaits
{
    public static void StepUntil(this TestEngine engine, Func<bool> condition, int timeoutMilliseconds = 10000)
    {
        var deadline = Environment.TickCount64 + timeoutMilliseconds;
        var mainThread = engine.Engine.MainThread;
        var background = BackgroundWork.Of(engine.Engine);
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
            {
                throw new TimeoutException("The awaited condition did not hold in time.");
            }

            if (background.InFlight > 0)
            {
                SpinWait.SpinUntil(() => mainThread.HasQueued || background.InFlight == 0, 2);
            }

            engine.StepFrame();
        }
    }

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
