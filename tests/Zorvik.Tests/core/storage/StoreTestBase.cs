using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Engine.Testing;
using Zorvik.TestSupport.Files;

namespace Zorvik.Tests.core.storage;

/// <summary>A fresh engine with its own data folder, the scripted file system, and helpers to start stores.</summary>
public abstract class StoreTestBase : IDisposable
{
    protected StoreTestBase()
    {
        ZorvikStatics.ResetForTests();
        Engine = new TestEngine();
        DataFiles.FileSystem = Files;
        // The first frame raises the launch's focus gain; tests start after it.
        Engine.StepFrame();
    }

    protected TestEngine Engine { get; }

    protected ScriptedFileSystem Files { get; } = new();

    protected static string StoreFile(string name) => Path.Combine(FileStorage.StoragePath, name);

    /// <summary>Error entries of the code under test (the missing logger settings line left out).</summary>
    protected IReadOnlyList<LogConsoleEntry> Errors =>
        Engine.Log.OfType(LogType.Error).Where(e => !e.Message.StartsWith("Config not found at")).ToArray();

    private readonly List<DataCacheLocal> _started = [];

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
        Engine.Host.StepFor(span);
        Thread.Sleep(20);
        SpinWait.SpinUntil(() => !Files.IsWriting, 2000);
    }

    public virtual void Dispose()
    {
        Files.ReleaseWrites();
        Files.FailWrites = false;
        foreach (var store in _started)
        {
            store.ResetService();
        }

        Engine.Dispose();
        ZorvikStatics.ResetForTests();
    }
}
