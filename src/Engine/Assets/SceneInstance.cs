namespace Zorvik.Engine;

/// <summary>A scene loaded by address: its load operation, and the scene once it has been activated.</summary>
public sealed class SceneInstance
{
    internal SceneInstance(SceneOperation operation)
    {
        Operation = operation;
    }

    public SceneOperation Operation { get; }

    /// <summary>The scene's handle from the load call on; loaded once activation has built it.</summary>
    public Scene? Scene => Operation.Scene;

    /// <summary>Lets a load whose activation was held finish; the operation completes in a later frame.</summary>
    public SceneOperation ActivateAsync()
    {
        Operation.AllowSceneActivation = true;
        return Operation;
    }
}
