namespace Zorvik.Engine;

/// <summary>
/// Loads and unloads the scenes of the build list by name or build index, single or additive, and keeps the active
/// scene. Loads finish in a later frame (<see cref="LoadScene(string, LoadSceneMode)"/> at the end of the current
/// one), never inside the call.
/// </summary>
public static class SceneManager
{
    /// <summary>The extension of the engine's scene files, which scene references accept.</summary>
    public const string SceneFileExtension = ".scene";

    /// <summary>The scenes of the application; the App sets it at start.</summary>
    public static SceneBuildList BuildList
    {
        get => SceneLoader.Current.BuildList;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            SceneLoader.Current.BuildList = value;
        }
    }

    /// <summary>Frames added to every scene operation before it finishes; 0 outside tests.</summary>
    public static int AddedLoadFrames
    {
        get => SceneLoader.Current.AddedLoadFrames;
        set => SceneLoader.Current.AddedLoadFrames = Math.Max(0, value);
    }

    /// <summary>The loaded scenes, the always-loaded one excluded.</summary>
    public static int SceneCount => SceneLoader.Current.OrdinaryScenes().Count;

    public static event Action<Scene, LoadSceneMode> SceneLoaded
    {
        add => SceneLoader.Current.Loaded += value;
        remove => SceneLoader.Current.Loaded -= value;
    }

    public static event Action<Scene> SceneUnloaded
    {
        add => SceneLoader.Current.Unloaded += value;
        remove => SceneLoader.Current.Unloaded -= value;
    }

    /// <summary>The previous and the new active scene.</summary>
    public static event Action<Scene, Scene> ActiveSceneChanged
    {
        add => SceneLoader.Current.ActiveChanged += value;
        remove => SceneLoader.Current.ActiveChanged -= value;
    }

    public static Scene GetActiveScene() => GameEngine.Current.SceneList.Active;

    /// <summary>The always-loaded scene holding objects kept across scene loads.</summary>
    public static Scene KeptScene => GameEngine.Current.SceneList.Kept;

    /// <summary>Loaded scenes in load order, the always-loaded one last.</summary>
    public static IReadOnlyList<Scene> LoadedScenes => GameEngine.Current.SceneList.Loaded;

    /// <summary>False for a scene that is not loaded, or the always-loaded scene.</summary>
    public static bool SetActiveScene(Scene? scene) => scene is not null && SceneLoader.Current.SetActive(scene);

    /// <summary>The first loaded scene of that name, else one whose load has begun (valid, not loaded), or none.</summary>
    public static Scene? GetSceneByName(string name) => SceneLoader.Current.FindByName(name);

    public static Scene? GetSceneByBuildIndex(int buildIndex)
        => SceneLoader.Current.OrdinaryScenes().Find(scene => scene.BuildIndex == buildIndex);

    /// <summary>The loaded scene at <paramref name="index"/> in load order, the always-loaded one excluded.</summary>
    public static Scene GetSceneAt(int index)
    {
        var scenes = SceneLoader.Current.OrdinaryScenes();
        if (index < 0 || index >= scenes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {scenes.Count} loaded scenes.");
        }

        return scenes[index];
    }

    /// <summary>Starts loading a scene of the build list; none (with an error) for a name the list does not have.</summary>
    public static SceneOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
        => Begin(Find(name), mode);

    public static SceneOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
        => Begin(Find(buildIndex), mode);

    /// <summary>Loads a scene of the build list at the end of the current frame (the next one between frames).</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadAtEndOfFrame(Find(name), mode);

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => LoadAtEndOfFrame(Find(buildIndex), mode);

    /// <summary>Starts unloading a loaded scene; none when it is not loaded or is the last loaded one.</summary>
    public static SceneOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null)
        {
            LogConsole.Error($"The scene \"{name}\" cannot be unloaded: it is not loaded.");
            return null;
        }

        return UnloadSceneAsync(scene);
    }

    public static SceneOperation? UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var loader = SceneLoader.Current;
        if (!scene.IsLoaded || scene == GameEngine.Current.SceneList.Kept)
        {
            LogConsole.Error($"The scene \"{scene.Name}\" cannot be unloaded: it is not a loaded scene.");
            return null;
        }

        if (loader.OrdinaryScenes().Count <= 1)
        {
            LogConsole.Error($"The scene \"{scene.Name}\" cannot be unloaded: it is the last loaded scene.");
            return null;
        }

        return loader.BeginUnload(scene);
    }

    /// <summary>Moves a root object and its subtree into another loaded scene.</summary>
    public static void MoveObjectToScene(SceneObject sceneObject, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        ArgumentNullException.ThrowIfNull(scene);
        if (sceneObject.Transform.Parent is not null)
        {
            LogConsole.Error($"'{sceneObject.Name}' cannot move to the scene \"{scene.Name}\": only root objects move between scenes.", sceneObject);
            return;
        }

        if (!scene.IsLoaded || sceneObject.Scene is null)
        {
            LogConsole.Error($"'{sceneObject.Name}' cannot move to the scene \"{scene.Name}\": both must be loaded.", sceneObject);
            return;
        }

        GameEngine.Current.SceneList.MoveRoot(sceneObject, scene);
    }

    /// <summary>A new empty loaded scene, not active.</summary>
    public static Scene CreateScene(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return GameEngine.Current.SceneList.Create(name);
    }

    /// <summary>Loads a scene built by <paramref name="build"/> under <paramref name="name"/>; used by scenes by address.</summary>
    internal static SceneOperation LoadBuilder(string name, Action build, LoadSceneMode mode, bool allowActivation, int priority)
        => SceneLoader.Current.BeginLoad(name, build, -1, mode, allowActivation, priority);

    private static SceneBuildEntry? Find(string name)
    {
        var entry = BuildList.Find(name);
        if (entry is null)
        {
            LogConsole.Error($"The scene \"{name}\" is not in the scene list ({BuildList.Names}).");
        }

        return entry;
    }

    private static SceneBuildEntry? Find(int buildIndex)
    {
        var entry = BuildList.Find(buildIndex);
        if (entry is null)
        {
            LogConsole.Error($"No scene has the build index {buildIndex} in the scene list ({BuildList.Names}).");
        }

        return entry;
    }

    private static SceneOperation? Begin(SceneBuildEntry? entry, LoadSceneMode mode)
        => entry is null ? null : SceneLoader.Current.BeginLoad(entry.Name, entry.Build, entry.BuildIndex, mode, allowActivation: true, priority: 0);

    private static void LoadAtEndOfFrame(SceneBuildEntry? entry, LoadSceneMode mode)
    {
        if (entry is not null)
        {
            SceneLoader.Current.LoadAtEndOfFrame(entry, mode);
        }
    }
}
