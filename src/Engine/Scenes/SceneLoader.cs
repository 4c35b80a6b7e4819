/*
 * Carries scene changes from a SceneManager request to their result. BeginLoad and BeginUnload
 * queue a SceneOperation whose callback runs Load or Unload later, while LoadAtEndOfFrame fills a
 * list that RunEndOfFrameLoads drains; both load paths meet in Load. Load and Unload note the
 * active scene first and compare it at the end, so a change is raised once the scene list has
 * settled. Event handlers run through Raise, which logs what they throw and lets the scene change
 * go on.
 */
namespace Zorvik.Engine;

/// <summary>
/// The running engine's scene loading: the build list, scene loads and unloads carried out in the asset pass or
/// at the end of the frame, and the events they raise.
/// </summary>
internal sealed class SceneLoader
{
    private readonly GameEngine _engine;
    private readonly List<(SceneBuildEntry Entry, LoadSceneMode Mode)> _endOfFrameLoads = new();
    /// <summary>
    /// Scenes begun by BeginLoad whose load has not run yet, kept so FindByName can return them;
    /// end-of-frame loads do not enter it.
    /// </summary>
    private readonly List<Scene> _loading = new();
    /// <summary>
    /// Set by the first load whose build succeeds, so a failed first load leaves the start hooks
    /// for the next one.
    /// </summary>
    private bool _firstSceneLoaded;

    private SceneLoader(GameEngine engine)
    {
        _engine = engine;
        engine.AddSystem(FramePhase.EndOfFrame, "Scene loads at the end of the frame", RunEndOfFrameLoads);
    }

    public static SceneLoader Current
    {
        get
        {
            var engine = GameEngine.Current;
            return engine.GetOrAddService(() => new SceneLoader(engine));
        }
    }

    public SceneBuildList BuildList { get; set; } = new();

    public int AddedLoadFrames { get; set; }

    public Action<Scene, LoadSceneMode>? Loaded { get; set; }

    public Action<Scene>? Unloaded { get; set; }

    public Action<Scene, Scene>? ActiveChanged { get; set; }

    private SceneList List => _engine.SceneList;

    public SceneOperation BeginLoad(string name, Action build, int buildIndex, LoadSceneMode mode, bool allowActivation, int priority)
    {
        var scene = SceneList.CreateLoading(name);
        _loading.Add(scene);
        var operation = new SceneOperation(
            $"Loading the scene \"{name}\" ({mode})",
            _ => Load(scene, build, buildIndex, mode),
            allowActivation);
        operation.SetScene(scene);
        operation.Priority = priority;
        PendingOperations.Current.Add(operation, AddedLoadFrames);
        return operation;
    }

    public void LoadAtEndOfFrame(SceneBuildEntry entry, LoadSceneMode mode) => _endOfFrameLoads.Add((entry, mode));

    public SceneOperation BeginUnload(Scene scene)
    {
        var operation = new SceneOperation($"Unloading the scene \"{scene.Name}\"", _ => Unload(scene), allowActivation: true);
        operation.SetScene(scene);
        PendingOperations.Current.Add(operation, AddedLoadFrames);
        return operation;
    }

    /// <summary>Makes a scene active, raising the change event; false when it cannot be active.</summary>
    public bool SetActive(Scene scene)
    {
        if (!scene.IsLoaded || scene == List.Kept)
        {
            return false;
        }

        var previous = List.Active;
        if (previous == scene)
        {
            return true;
        }

        List.SetActive(scene);
        Raise(() => ActiveChanged?.Invoke(previous, scene));
        return true;
    }

    /// <summary>The loaded scenes other than the always-loaded one.</summary>
    public List<Scene> OrdinaryScenes() => List.Loaded.Where(scene => scene != List.Kept).ToList();

    /// <summary>The first loaded scene of that name, else the first still loading, or none.</summary>
    public Scene? FindByName(string name)
        => OrdinaryScenes().Find(scene => scene.Name == name) ?? _loading.Find(scene => scene.Name == name);

    private Scene Load(Scene scene, Action build, int buildIndex, LoadSceneMode mode)
    {
        _loading.Remove(scene);
        scene.BuildIndex = buildIndex;
        var name = scene.Name;
        var previousActive = List.Active;
        // Joining the list before the others leave keeps a single load from passing through a
        // state with no ordinary scene.
        List.AddLoaded(scene);
        if (mode == LoadSceneMode.Single)
        {
            // OrdinaryScenes returns a fresh list, so unloading inside the loop does not disturb
            // the enumeration.
            foreach (var other in OrdinaryScenes().Where(other => other != scene))
            {
                UnloadNow(other);
            }

            List.SetActive(scene);
        }

        try
        {
            List.Build(scene, build);
        }
        catch (Exception e)
        {
            LogConsole.Error($"The scene \"{name}\" failed while it was built and is unloaded again: {e.Message}");
            LogConsole.Exception(e);
            // The count includes the failed scene: an additive load over one scene gives 2 and
            // drops it, a single load gives 1 and keeps it. List.Unload is called directly, so no
            // Unloaded event follows a load that never raised Loaded.
            if (OrdinaryScenes().Count > 1)
            {
                List.Unload(scene, _engine.Lifecycle);
            }
            else
            {
                // A single load has unloaded every other scene: the emptied scene stays so one is active.
                DestroyObjects(scene);
            }

            // After a single load the previous scene is already unloaded, so the new, emptied one
            // stays active.
            if (previousActive.IsLoaded && List.Active != previousActive)
            {
                List.SetActive(previousActive);
            }

            RaiseActiveChange(previousActive);
            throw;
        }

        Raise(() => Loaded?.Invoke(scene, mode));
        RaiseActiveChange(previousActive);
        if (!_firstSceneLoaded)
        {
            // Set before the hooks run, so a hook that throws does not cause a second run.
            _firstSceneLoaded = true;
            StartHooks.RunAll();
        }

        return scene;
    }

    private Scene Unload(Scene scene)
    {
        // Checked again because scenes can change while the operation waits: with two scenes
        // loaded, two queued unloads both pass SceneManager's check, and the second is refused
        // here.
        var refusal = !scene.IsLoaded ? "it is no longer loaded"
            : OrdinaryScenes().Count <= 1 ? "it is the last loaded scene"
            : null;
        if (refusal is not null)
        {
            LogConsole.Error($"The scene \"{scene.Name}\" cannot be unloaded: {refusal}.");
            throw new InvalidOperationException($"The scene \"{scene.Name}\" cannot be unloaded: {refusal}.");
        }

        var previousActive = List.Active;
        UnloadNow(scene);
        RaiseActiveChange(previousActive);
        return scene;
    }

    /// <summary>Destroys the scene's objects with their callbacks and drops it from the loaded scenes.</summary>
    private void UnloadNow(Scene scene)
    {
        List.Unload(scene, _engine.Lifecycle);
        Raise(() => Unloaded?.Invoke(scene));
    }

    private void DestroyObjects(Scene scene)
    {
        // Reads the last root afresh each round, relying on DestroyNow to take it out of the list.
        while (scene.RootCount > 0)
        {
            _engine.Lifecycle.DestroyNow(scene.RootTransforms[^1].SceneObject);
        }
    }

    private void RaiseActiveChange(Scene previous)
    {
        var current = List.Active;
        if (current != previous)
        {
            Raise(() => ActiveChanged?.Invoke(previous, current));
        }
    }

    private void RunEndOfFrameLoads()
    {
        if (_endOfFrameLoads.Count == 0)
        {
            return;
        }

        // Copied and cleared first, so a load requested during these loads waits for the next pass
        // instead of changing the list being walked.
        var loads = _endOfFrameLoads.ToArray();
        _endOfFrameLoads.Clear();
        foreach (var (entry, mode) in loads)
        {
            try
            {
                Load(SceneList.CreateLoading(entry.Name), entry.Build, entry.BuildIndex, mode);
            }
            catch (Exception)
            {
                // Logged by the load; the scenes that were loaded stay.
            }
        }
    }

    /// <summary>
    /// The catch surrounds the whole event call, so an exception skips that event's remaining
    /// handlers but not the caller's next steps.
    /// </summary>
    private static void Raise(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            LogConsole.Exception(e);
        }
    }
}
