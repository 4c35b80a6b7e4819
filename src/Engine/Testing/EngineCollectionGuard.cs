namespace Zorvik.Engine.Testing;

/// <summary>Collection fixture of the engine test collection: disposes an engine a test left running.</summary>
public sealed class EngineCollectionGuard : IDisposable
{
    public void Dispose() => GameEngine.CurrentOrNone?.Dispose();
}
