using Zorvik.Engine;
using Zorvik.Extensions;

namespace Zorvik.Scenes;

/// <summary>
/// What both controllers share: the table of scenes this controller loaded (keyed by the name or address it was
/// loaded with), the persistent scene, and the load, unload and transition algorithms around the engine's or the
/// asset system's own load.
/// </summary>
public abstract class ScenesController<TEntry> : IScenesController
    where TEntry : class
{
    protected const int PollFrequencyMs = 25;

    protected readonly OrderedDictionary<string, TEntry> _scenes = new(StringComparer.Ordinal);
    protected Scene? _persistentScene;

    public Scene ActiveScene => SceneManager.GetActiveScene();

    protected bool HasPersistentScene => _persistentScene is { IsValid: true };

    /// <summary>The keys of the table in the order they were loaded.</summary>
    public IReadOnlyList<string> LoadedSceneNames => _scenes.Keys.ToList();

    public virtual void Persist(SceneObject objectToPersist)
    {
        if (!HasPersistentScene)
        {
            LogConsole.Error("Before persisting an object you need to set the persistent scene");
            return;
        }

        SceneManager.MoveObjectToScene(objectToPersist, _persistentScene!);
    }

    public abstract void SetPersistentScene(string sceneName);

    public virtual async Task TransitionToScene(string toSceneName)
    {
        await UnloadScene(ActiveScene.Name);
        await LoadScene(toSceneName, additive: true, setAsActiveScene: true);
    }

    public virtual async Task LoadScene(string sceneName, bool additive, bool setAsActiveScene)
    {
        if (_scenes.ContainsKey(sceneName))
        {
            LogConsole.Warning("Tried to load an already loaded scene " + sceneName);
            return;
        }

        if (!additive && HasPersistentScene)
        {
            foreach (var other in ScenesOtherThanPersistent())
            {
                await UnloadSceneWithNoCheck(other);
            }

            additive = true;
        }

        var oldActive = ActiveScene;
        var snapshot = additive && setAsActiveScene ? oldActive.GetRootObjects() : null;
        var scene = await LoadAndRecord(sceneName, additive ? LoadSceneMode.Additive : LoadSceneMode.Single);
        if (setAsActiveScene)
        {
            await Poll(() => SceneManager.SetActiveScene(scene));
            await Poll(() => ActiveScene == scene);
        }

        if (snapshot is not null)
        {
            MoveLateRootObjects(oldActive, snapshot, scene);
        }
    }

    public virtual async Task UnloadScene(string sceneName)
    {
        if (CanUnloadScene(sceneName))
        {
            await UnloadSceneWithNoCheck(sceneName);
        }
    }

    public abstract SceneOperation? TransitionToSceneAsync(string toSceneName);

    public abstract SceneOperation? LoadSceneAsync(string sceneName, bool additive, bool setAsActiveScene);

    public abstract SceneOperation? UnloadSceneAsync(string sceneName);

    public virtual void Dispose()
    {
        _scenes.Clear();
        _persistentScene = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>Begins the load, waits for it, records the entry and answers the loaded scene; throws when the load fails.</summary>
    protected abstract Task<Scene> LoadAndRecord(string sceneName, LoadSceneMode mode);

    /// <summary>The persistent-scene and table checks of an unload, with their messages.</summary>
    protected abstract bool CanUnloadScene(string sceneName);

    protected abstract Scene? SceneOf(TEntry entry);

    /// <summary>Called once an entry has left the table after its scene was unloaded.</summary>
    protected virtual void OnEntryUnloaded(TEntry entry)
    {
    }

    protected List<string> ScenesOtherThanPersistent()
        => _scenes.Where(entry => SceneOf(entry.Value) != _persistentScene).Select(entry => entry.Key).ToList();

    /// <summary>Unloads the scene of that name through the engine, waits until none of the name is valid, drops the entry.</summary>
    protected async Task UnloadSceneWithNoCheck(string sceneName)
    {
        var operation = SceneManager.UnloadSceneAsync(sceneName)
            ?? throw new InvalidOperationException($"The scene \"{sceneName}\" could not be unloaded: the engine refused to start the unload.");
        await Poll(() => operation.IsDone);
        if (operation.Error is not null)
        {
            throw new InvalidOperationException($"The scene \"{sceneName}\" could not be unloaded: {operation.Error.Message}", operation.Error);
        }

        await Poll(() => SceneManager.GetSceneByName(sceneName) is not { IsValid: true });
        if (_scenes.Remove(sceneName, out var entry))
        {
            OnEntryUnloaded(entry);
        }
    }

    /// <summary>Moves the roots that appeared in the old active scene while the load ran into the loaded one.</summary>
    protected static void MoveLateRootObjects(Scene oldActive, List<SceneObject> snapshot, Scene target)
    {
        if (!oldActive.IsLoaded || !target.IsLoaded || oldActive == target)
        {
            return;
        }

        var before = new HashSet<SceneObject>(snapshot);
        foreach (var root in oldActive.GetRootObjects())
        {
            if (!before.Contains(root))
            {
                SceneManager.MoveObjectToScene(root, target);
            }
        }
    }

    protected static Task Poll(Func<bool> condition) => TasksExtensions.WaitUntil(condition, PollFrequencyMs, -1);

    protected static InvalidOperationException LoadFailure(string sceneName, string reason, Exception? inner = null)
        => new($"The scene \"{sceneName}\" could not be loaded: {reason}", inner);
}
