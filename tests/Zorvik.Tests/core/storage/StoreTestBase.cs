using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.TestSupport.Files;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.storage;

/// <summary>A fresh engine with its own data folder, the scripted file system, and helpers to start stores.</summary>
public abstract class StoreTestBase : ZorvikTest
{
    private readonly List<DataCacheLocal> _started = [];

    protected StoreTestBase()
    {
        DataFiles.FileSystem = Files;
        // The first frame raises the launch's focus gain; tests start after it.
        Engine.StepFrame();
    }

    protected ScriptedFileSystem Files { get; } = new();

    /// <summary>
    /// Makes the engine's main thread the test method's context (the runner puts its own there), so awaits
    /// begun by the test resume in a frame's drain.
    /// </summary>
    protected void OnMainThread() => SynchronizationContext.SetSynchronizationContext(Engine.Engine.MainThread);

    protected static string StoreFile(string name) => Path.Combine(FileStorage.StoragePath, name);

    protected List<string> Errors => MessagesOf(LogType.Error);

    /// <summary>A started store; reset when the test ends, so none stays subscribed to the application's events.</summary>
    protected DataCacheLocal StartStore()
    {
        var store = new DataCacheLocal();
        _started.Add(store);
        var response = store.AsyncInit().GetAwaiter().GetResult();
        Assert.Equal(Zorvik.Services.ServiceStatus.SUCCESS, response.Status);
        return store;
    }

    /// <summary>Steps frames of fake time, then waits for a delayed flush started by them to finish on its worker.</summary>
    protected void StepAndSettle(TimeSpan span)
    {
        Host.StepFor(span);
        var background = BackgroundWork.Of(Engine.Engine);
        SpinWait.SpinUntil(() => background.InFlight == 0, 2000);
    }

    public override void Dispose()
    {
        Files.ReleaseWrites();
        Files.FailWrites = false;
        foreach (var store in _started)
        {
            store.ResetService();
        }

        base.Dispose();
    }
}
