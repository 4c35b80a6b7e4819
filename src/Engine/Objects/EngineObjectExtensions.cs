namespace Zorvik.Engine;

public static class EngineObjectExtensions
{
    /// <summary>False for none and for destroyed objects and components; a destroyed object counts as none.</summary>
    public static bool IsAlive(this EngineObject? target) => target is not null && !target.IsDestroyed;
}
