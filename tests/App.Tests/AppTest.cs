using Zorvik.Engine;
using Zorvik.Engine.Testing;
using Zorvik.TestSupport;

namespace Zorvik.App.Tests;

/// <summary>Base of App tests: a fresh headless engine per test, with the system's statics as a fresh start leaves them.</summary>
[Collection(EngineTestCollection.Name)]
public abstract class AppTest : IDisposable
{
    protected AppTest()
    {
        TestStatics.ResetForTests();
        Engine = new TestEngine();
    }

    protected TestEngine Engine { get; private set; }

    /// <summary>A fresh engine on the same data folder, every static forgotten, as at the next launch.</summary>
    protected void RestartEngine()
    {
        TestStatics.ResetForTests();
        Engine = Engine.Restart();
        TestStatics.ResetForTests();
    }

    protected HeadlessHost Host => Engine.Host;

    private protected LogCapture Log => Engine.Log;

    public virtual void Dispose()
    {
        Engine.Dispose();
        TestStatics.ResetForTests();
        GC.SuppressFinalize(this);
    }
}
