using Zorvik.Engine;

namespace Zorvik.Pooling;

/// <summary>A component of pooled scene objects, told when its instance is created, handed out and given back.</summary>
public abstract class APoolableSceneComponent : Component
{
    protected AObjectPool? _pool;

    public void SetPool(AObjectPool pool) => _pool = pool;

    /// <summary>Gives this instance back to the pool that created it.</summary>
    public void ReturnMe() => _pool!.Return(this);

    /// <summary>Called once by the pool when it has made this instance; the pool is already set.</summary>
    public new abstract void OnCreated();

    public abstract void OnSpawned();

    public abstract void OnReturned();
}
