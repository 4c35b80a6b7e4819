using Zorvik.Engine;
using Zorvik.Tests.Support;
using Zorvik.TestSupport.Assets;

namespace Zorvik.Tests.Frontend.Assets;

/// <summary>Base of the asset-package tests: the fixture catalogue on a fresh engine, and the log lines they read.</summary>
public abstract class AssetsTest : ZorvikTest
{
    protected AssetsTest() => Zorvik.Engine.Assets.Catalog = AddressableFixtures.Create();

    protected List<string> Errors => MessagesOf(LogType.Error);

    /// <summary>Each exception entry's header and stack text, where the faults of background tasks name their inner error.</summary>
    protected List<string> Exceptions => Log.OfType(LogType.Exception).Select(entry => entry.Message + "\n" + entry.StackTrace).ToList();

    protected static int LoadCount(string key) => Zorvik.Engine.Assets.GetLoadCount(key);

    /// <summary>
    /// Work started from a test method resumes on the engine's main thread, as the system's own work does, instead
    /// of through the test framework's context.
    /// </summary>
    protected void UseMainThread() => SynchronizationContext.SetSynchronizationContext(Engine.Engine.MainThread);

    /// <summary>Destroys the object at the end of the next frame, as a caller normally does.</summary>
    protected void DestroyAndStep(EngineObject? target)
    {
        EngineObject.Destroy(target);
        Host.StepFrame();
    }

    /// <summary>Waits for a log line written from a worker thread (the fault log of background tasks).</summary>
    protected void WaitForException(int count = 1) =>
        Assert.True(SpinWait.SpinUntil(() => Exceptions.Count >= count, 5000), "No exception was logged from the background.");
}
