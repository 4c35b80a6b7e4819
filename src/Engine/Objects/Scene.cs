namespace Zorvik.Engine;

/// <summary>A set of root objects; every placed object belongs to exactly one scene.</summary>
public sealed class Scene
{
    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>True from the start of its load until it is unloaded, or its load fails.</summary>
    public bool IsValid => IsLoaded || IsLoading;

    /// <summary>Its load has begun and not yet finished: the handle is valid, not loaded.</summary>
    internal bool IsLoading { get; set; }

    /// <summary>The scene's place in the application's scene list; -1 for a scene made another way.</summary>
    public int BuildIndex { get; internal set; } = -1;

    /// <summary>Its builder is running: new objects go into it and stay inactive until the builder has finished.</summary>
    internal bool IsBuilding { get; set; }

    internal List<Transform> RootTransforms { get; } = new();

    public int RootCount => RootTransforms.Count;

    /// <summary>The root objects in sibling order, as a new list.</summary>
    public List<SceneObject> GetRootObjects()
    {
        var roots = new List<SceneObject>(RootTransforms.Count);
        foreach (var root in RootTransforms)
        {
            roots.Add(root.SceneObject);
        }

        return roots;
    }

    public override string ToString() => Name;
}
