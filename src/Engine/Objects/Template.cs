using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// A named builder of object trees: every instance is a fresh build, nothing shared. The prototype is one build
/// kept unborn (never activated, in no scene) for reading metadata such as the root's rotation.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;
    private SceneObject? _prototype;

    public Template(string name, Func<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Built on first use and kept; never activated, so none of its callbacks run.</summary>
    public SceneObject Prototype
    {
        get
        {
            if (_prototype is not { IsDestroyed: false })
            {
                _prototype = Build();
                _prototype.PrototypeOf = this;
            }

            return _prototype;
        }
    }

    /// <summary>Destroys the prototype when one was built; a later read builds a new one.</summary>
    internal void DestroyPrototype()
    {
        if (_prototype is { IsDestroyed: false })
        {
            EngineObject.DestroyImmediate(_prototype);
        }

        _prototype = null;
    }

    /// <summary>At the tree's own pose, at the active scene's root.</summary>
    public SceneObject Instantiate() => Placement.AtOwnPose(Build());

    /// <summary>At a position with no rotation, at the active scene's root.</summary>
    public SceneObject Instantiate(Vector3 position) => Placement.AtPose(Build(), null, position, 0f);

    /// <summary>At a position and z rotation (degrees), at the active scene's root.</summary>
    public SceneObject Instantiate(Vector3 position, float rotation) => Placement.AtPose(Build(), null, position, rotation);

    /// <summary>As a child of a parent, at a world position and world z rotation.</summary>
    public SceneObject Instantiate(Transform parent, Vector3 position, float rotation)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Placement.AtPose(Build(), parent, position, rotation);
    }

    /// <summary>Under a parent, keeping the tree's own pose as its world pose or as its local pose.</summary>
    public SceneObject Instantiate(Transform? parent, bool keepWorldPose) =>
        Placement.UnderParent(Build(), parent, keepWorldPose);

    private SceneObject Build()
    {
        var lifecycle = GameEngine.Current.Lifecycle;
        SceneObject root;
        lifecycle.BeginTemplate();
        try
        {
            root = _build();
        }
        finally
        {
            lifecycle.EndTemplate();
        }

        if (root is null || root.IsBorn || root.IsDestroyed || root.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"The builder of template '{Name}' must return the root of a tree it made.");
        }

        return root;
    }

    public override string ToString() => Name;
}
