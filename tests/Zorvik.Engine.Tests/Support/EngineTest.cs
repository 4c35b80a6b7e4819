using Zorvik.Engine.Testing;

namespace Zorvik.Engine.Tests.Support;

/// <summary>Base of engine tests: a fresh headless engine per test and an empty callback log.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest(bool startFocused = true)
    {
        Recorder.Log.Clear();
        Engine = new TestEngine(startFocused: startFocused);
    }

    protected TestEngine Engine { get; }

    protected HeadlessHost Host => Engine.Host;

    private protected LogCapture Log => Engine.Log;

    public virtual void Dispose()
    {
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }
}
