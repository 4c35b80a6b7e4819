namespace Zorvik.Engine;

/// <summary>The loaded scenes of one engine: the active one receives new roots, the kept one is always loaded.</summary>
internal sealed class SceneList
{
    public const string DefaultSceneName = "Default";
    public const string KeptSceneName = "KeptAcrossLoads";

    private readonly List<Scene> _loaded = new();
    private Scene? _building;

    public SceneList()
    {
        Kept = new Scene(KeptSceneName);
        Active = new Scene(DefaultSceneName);
        _loaded.Add(Active);
        _loaded.Add(Kept);
    }

    public Scene Active { get; private set; }

    public Scene Kept { get; }

    /// <summary>The scene a new root object goes into: the one being built, else the active one.</summary>
    public Scene ForNewObjects => _building ?? Active;

    /// <summary>Loaded scenes in load order, the kept one included.</summary>
    public List<Scene> Loaded => _loaded;

    public Scene Create(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var scene = new Scene(name);
        _loaded.Insert(_loaded.Count - 1, scene);
        return scene;
    }

    /// <summary>A handle for a scene whose load has begun: valid, not loaded, not yet in the loaded scenes.</summary>
    public static Scene CreateLoading(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return new Scene(name) { IsLoaded = false, IsLoading = true };
    }

    /// <summary>Adds a scene whose load has finished to the loaded scenes.</summary>
    public void AddLoaded(Scene scene)
    {
        scene.IsLoading = false;
        scene.IsLoaded = true;
        _loaded.Insert(_loaded.Count - 1, scene);
    }

    public void SetActive(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded || scene == Kept)
        {
            throw new InvalidOperationException($"The scene '{scene.Name}' cannot be made active.");
        }

        Active = scene;
    }

    /// <summary>Moves a root object and its subtree to another scene.</summary>
    public void MoveRoot(SceneObject root, Scene target)
    {
        root.Scene?.RootTransforms.Remove(root.Transform);
        target.RootTransforms.Add(root.Transform);
        SetSceneOfTree(root.Transform, target);

        // Leaving a scene that is being built releases the object's held activation.
        GameEngine.Current.Lifecycle.RefreshActivity(root);
    }

    /// <summary>
    /// Runs a scene's builder: the objects it makes go into the scene and stay inactive until it has finished,
    /// then the roots activate in order, so their creation steps run in the order the builder made them.
    /// </summary>
    public void Build(Scene scene, Action build)
    {
        var outer = _building;
        _building = scene;
        scene.IsBuilding = true;
        try
        {
            build();
        }
        finally
        {
            scene.IsBuilding = false;
            _building = outer;
        }

        var lifecycle = GameEngine.Current.Lifecycle;
        foreach (var root in scene.GetRootObjects())
        {
            lifecycle.RefreshActivity(root);
        }
    }

    public static void SetSceneOfTree(Transform transform, Scene scene)
    {
        transform.SceneObject.Scene = scene;
        foreach (var child in transform.ChildList)
        {
            SetSceneOfTree(child, scene);
        }
    }

    public void Unload(Scene scene, ComponentLifecycle lifecycle)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene == Kept)
        {
            throw new InvalidOperationException("The scene of kept objects cannot be unloaded.");
        }

        if (!scene.IsLoaded)
        {
            return;
        }

        if (scene == Active)
        {
            var next = _loaded.Find(other => other != scene && other != Kept)
                ?? throw new InvalidOperationException($"'{scene.Name}' is the only loaded scene and cannot be unloaded.");
            Active = next;
        }

        while (scene.RootTransforms.Count > 0)
        {
            lifecycle.DestroyNow(scene.RootTransforms[0].SceneObject);
        }

        scene.IsLoaded = false;
        _loaded.Remove(scene);
    }
}
