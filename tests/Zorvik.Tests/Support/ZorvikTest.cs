using Zorvik.TestSupport;
using Zorvik.Engine;
using Zorvik.Engine.Testing;
using Zorvik.Logging;
using Zorvik.Platform.Android;
using Zorvik.Platform.Desktop;

namespace Zorvik.Tests.Support;

/// <summary>
/// Base of tests that touch the system's statics: a fresh headless engine on a fake clock, an empty resource
/// folder, every static reset, the desktop's native stand-ins with their defaults, and a capture of the log console (standard error kept quiet).
/// </summary>
[Collection(EngineTestCollection.Name)]
public abstract class ZorvikTest : IDisposable
{
    private readonly string _resourceRoot = Path.Combine(Path.GetTempPath(), "zorvik-tests", Guid.NewGuid().ToString("N"));

    /// <param name="shipLoggerSettings">Ship the logger's settings with their defaults, as the application does.</param>
    protected ZorvikTest(bool shipLoggerSettings = true)
    {
        TestStatics.ResetForTests();
        Directory.CreateDirectory(_resourceRoot);
        Engine = new TestEngine(resourceRoot: _resourceRoot);
        DesktopStandIns.Install(new DesktopOptions());
        LogConsole.Output = Stream.Null;
        if (shipLoggerSettings)
        {
            ShippedResources.Register(ZorLoggerSettings.Folder + "/" + ZorLoggerSettings.Name, new ZorLoggerSettings());
        }

        Log = LogCapture.Start();
    }

    protected TestEngine Engine { get; private set; }

    protected HeadlessHost Host => Engine.Host;

    private protected LogCapture Log { get; }

    /// <summary>
    /// Drops the engine without quitting and starts a fresh one on the same data folder, with every static
    /// forgotten: what the next engine reads is what reached the disk.
    /// </summary>
    protected void RestartEngine()
    {
        TestStatics.ResetForTests();
        Engine = Engine.Restart();
        TestStatics.ResetForTests();
        DesktopStandIns.Install(new DesktopOptions());
        LogConsole.Output = Stream.Null;
    }

    /// <summary>Messages logged so far, of every type, oldest first.</summary>
    protected List<string> Messages => Log.Entries.Select(entry => entry.Message).ToList();

    protected List<string> MessagesOf(LogType type) => Log.OfType(type).Select(entry => entry.Message).ToList();

    /// <summary>The result of a task that must have completed by now (the host ran the frames it needed).</summary>
    protected static T ResultOf<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, $"The task is {task.Status}.");
        return task.Result;
    }

    /// <summary>Writes a settings file under the resource folder, as the application would ship it.</summary>
    protected void Ship(string path, string json)
    {
        var file = Path.Combine(_resourceRoot, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    public virtual void Dispose()
    {
        Log.Dispose();
        Engine.Dispose();
        TestStatics.ResetForTests();
        Directory.Delete(_resourceRoot, recursive: true);
        GC.SuppressFinalize(this);
    }
}
