namespace Zorvik.Engine.Testing;

/// <summary>
/// A fresh headless engine for one test: the process-wide statics reset, a temporary data folder of its own
/// (removed on dispose), the log console kept off standard error and its entries captured in <see cref="Log"/>.
/// Create it in the test class's constructor inside the engine test collection, and dispose it in Dispose.
/// </summary>
public sealed class TestEngine : IDisposable
{
    public TestEngine(int? seed = null, string? resourceRoot = null, bool startFocused = true)
    {
        ResetStatics();
        LogConsole.Output = Stream.Null;
        Log = LogCapture.Start();
        DataFolder = Path.Combine(Path.GetTempPath(), "zorvik-tests", Guid.NewGuid().ToString("N"));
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

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        ResetStatics();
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
        Application.ResetForTests();
        LogConsole.ResetForTests();
        Preferences.ResetForTests();
        Zorvik.Engine.DataFolder.ResetForTests();
        ShippedResources.ResetForTests();
        SharedRandom.ResetForTests();
        DataFiles.ResetForTests();
        WebRequest.ResetForTests();
    }
}
