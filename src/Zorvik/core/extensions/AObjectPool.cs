namespace Zorvik.Pooling;

/// <summary>Base of the scene-object pools.</summary>
public abstract class AObjectPool
{
    public abstract void Return(APoolableSceneComponent objectInstance);
}
