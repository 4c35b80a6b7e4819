namespace Zorvik.Engine.Testing;

/// <summary>
/// A fresh headless engine for one test, with its own temporary data folder, removed on dispose. Create it in the
/// test class's constructor (or with <c>using</c>) inside the engine test collection.
/// </summary>
public sealed class TestEngine : IDisposable
{
    public TestEngine(int? seed = null, string? resourceRoot = null, bool startFocused = true)
    {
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

    public void StepFrame() => Host.StepFrame();

    public void StepFrames(int count) => Host.StepFrames(count);

    public void Dispose()
    {
        Host.Dispose();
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
}
