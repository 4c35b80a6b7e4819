namespace Zorvik.Engine;

/// <summary>Base of scene objects and components: a name, a destroyed state and the ways to destroy.</summary>
public abstract class EngineObject
{
    /// <summary>Set once the destroy has been carried out; the object then counts as none.</summary>
    internal bool IsDestroyed { get; set; }

    /// <summary>Set by <see cref="Destroy"/>; the object stays usable until the end of the frame.</summary>
    internal bool IsMarked { get; set; }

    public abstract string Name { get; set; }

    /// <summary>Destroys the object or component at the end of the current frame. None or a second call does nothing.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsMarked)
        {
            return;
        }

        GameEngine.Current.Lifecycle.MarkForDestroy(target);
    }

    /// <summary>Destroys the object or component at once, running its disable and destroy callbacks.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        GameEngine.Current.Lifecycle.DestroyNow(target);
    }

    /// <summary>Throws when the object has been destroyed; every use of a destroyed object goes through here.</summary>
    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' has been destroyed and can no longer be used.");
        }
    }

    public override string ToString() => Name;
}
