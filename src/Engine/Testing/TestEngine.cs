namespace Zorvik.Engine.Testing;

/// <summary>
/// A fresh headless engine for one test: the process-wide statics reset, a temporary data folder of its own
/// (removed on dispose), the log console kept off standard error and its entries captured in <see cref="Log"/>.
/// Create it in the test class's constructor inside the engine test collection, and dispose it in Dispose.
/// </summary>
public sealed class TestEngine : IDisposable
{
    private readonly int? _seed;
    private readonly string? _resourceRoot;
    private readonly bool _startFocused;
    private bool _handedOver;

    public TestEngine(int? seed = null, string? resourceRoot = null, bool startFocused = true)
        : this(seed, resourceRoot, startFocused, Path.Combine(Path.GetTempPath(), "zorvik-tests", Guid.NewGuid().ToString("N")))
    {
    }

    private TestEngine(int? seed, string? resourceRoot, bool startFocused, string dataFolder)
    {
        _seed = seed;
        _resourceRoot = resourceRoot;
        _startFocused = startFocused;
        ResetStatics();
        LogConsole.Output = Stream.Null;
        Log = LogCapture.Start();
        DataFolder = dataFolder;
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            Seed = seed,
            DataFolder = DataFolder,
            ResourceRoot = resourceRoot,
            StartFocused = startFocused,
        });
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public Clock Clock => Host.Engine.Clock;

    /// <summary>This test's data folder; created on first use by whoever writes there.</summary>
    public string DataFolder { get; }

    /// <summary>The log entries written by the test's code (its threads and tasks included) since the engine started.</summary>
    internal LogCapture Log { get; }

    public void StepFrame() => Host.StepFrame();

    public void StepFrames(int count) => Host.StepFrames(count);

    /// <summary>
    /// A process that ends without quitting and starts again: this engine is dropped (no quit step, nothing
    /// flushed that was not already on disk), the statics are forgotten, and a fresh engine starts on the same
    /// data folder, which it now owns.
    /// </summary>
    public TestEngine Restart()
    {
        _handedOver = true;
        Dispose();
        var next = new TestEngine(_seed, _resourceRoot, _startFocused, DataFolder);
        Engine.HandOverTo(next.Engine);
        return next;
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        ResetStatics();
        if (_handedOver)
        {
            return;
        }

        try
        {
            if (Directory.Exists(DataFolder))
            {
                Directory.Delete(DataFolder, recursive: true);
            }
        }
        catch (IOException)
        {
            // A file still held open by a stray worker only leaves a temporary folder behind.
        }
        catch (UnauthorizedAccessException)
        {
            // As above: a read-only leftover of a failure test stays in the temporary folder.
        }
    }

    private static void ResetStatics()
    {
        LogConsole.ResetForTests();
        Preferences.ResetForTests();
        Zorvik.Engine.DataFolder.ResetForTests();
        ShippedResources.ResetForTests();
        WebRequest.ResetForTests();
    }
}
