namespace Zorvik.Engine;

/// <summary>Samples <see cref="Input"/> at the start of every frame of one engine; gone with the engine, which also forgets the input.</summary>
internal sealed class InputSampler : IDisposable
{
    private readonly IDisposable _system;

    private InputSampler(GameEngine engine)
    {
        _system = engine.AddSystem(FramePhase.Poll, "input", Input.Sample);
    }

    public static void EnsureFor(GameEngine engine) => engine.GetOrAddService(() => new InputSampler(engine));

    public void Dispose()
    {
        _system.Dispose();
        Input.Reset();
    }
}
