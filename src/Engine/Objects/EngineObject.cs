namespace Zorvik.Engine;

/// <summary>Base of scene objects and components: a name, a destroyed state and the ways to destroy.</summary>
public abstract class EngineObject
{
    private static int _lastHashCode;

    // The runtime's identity hash is slow the first time each object is hashed, and cloning and the layout pass
    // hash whole fresh trees; a number handed out at creation serves the same identity at a field read.
    private readonly int _hashCode = Interlocked.Increment(ref _lastHashCode);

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

    /// <summary>Clones a live object at its own pose, at the active scene's root; see <see cref="Template"/> for the forms.</summary>
    public static SceneObject Instantiate(SceneObject original) => Placement.AtOwnPose(ObjectCloner.Clone(original));

    /// <summary>Clones a live object at a position and z rotation (degrees), at the active scene's root.</summary>
    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, float rotation) =>
        Placement.AtPose(ObjectCloner.Clone(original), null, position, rotation);

    /// <summary>Clones a live object as a child of a parent, at a world position and world z rotation.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform parent, System.Numerics.Vector3 position, float rotation)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Placement.AtPose(ObjectCloner.Clone(original), parent, position, rotation);
    }

    /// <summary>Clones a live object under a parent, keeping its world pose or taking it as local values.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool keepWorldPose) =>
        Placement.UnderParent(ObjectCloner.Clone(original), parent, keepWorldPose);

    /// <summary>Throws when the object has been destroyed; every use of a destroyed object goes through here.</summary>
    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' has been destroyed and can no longer be used.");
        }
    }

    /// <summary>An identity hash: objects stay equal only to themselves.</summary>
    public sealed override int GetHashCode() => _hashCode;

    public override string ToString() => Name;
}
