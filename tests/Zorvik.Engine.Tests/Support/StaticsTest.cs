namespace Zorvik.Engine.Tests;

/// <summary>
/// Base of tests of the engine's statics (run in the engine collection): gives each test a fresh engine that runs
/// no frames and sets no main-thread context (awaits resume on the pool), fresh statics and a data folder and a
/// resource folder of its own.
/// </summary>
public abstract class StaticsTest : IDisposable
{
    private readonly GameEngine _engine;

    protected StaticsTest()
    {
        ResetStatics();
        _engine = new GameEngine(new ManualTimeProvider());
        Folder = new TemporaryFolder();
        DataFolder.Root = Folder.Combine("data");
        ShippedResources.Root = Folder.Combine("app", "Settings");
        LogConsole.Output = StandardError;
        Log = LogCapture.Start();
    }

    /// <summary>What the log console wrote, in place of the process's standard error.</summary>
    protected RecordingStream StandardError { get; } = new();

    private protected LogCapture Log { get; }

    protected TemporaryFolder Folder { get; }

    protected static string PreferencesPath => Path.Combine(DataFolder.Root, Preferences.FileName);

    public void Dispose()
    {
        Log.Dispose();
        _engine.Dispose();
        ResetStatics();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Drops what the store holds in memory, as a restart of the application would.</summary>
    protected static void Restart() => Preferences.ResetForTests();

    private static void ResetStatics()
    {
        LogConsole.ResetForTests();
        DataFolder.ResetForTests();
        ShippedResources.ResetForTests();
    }
}
