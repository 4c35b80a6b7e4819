/*
 * Loads and unloads scenes by name in two styles that share one table and one persistent scene.
 * The base class's Task methods call LoadAndRecord and wait for each phase. The methods ending in
 * Async start the engine's work and return its operation at once, leaving activation and later
 * table upkeep to Completed handlers. They record a scene when its load starts, LoadAndRecord only
 * once it is loaded.
 */
using System.Globalization;
using Zorvik.Engine;
using Zorvik.Extensions;

namespace Zorvik.Scenes;

/// <summary>Loads the scenes built into the application by name through the engine's scene loading.</summary>
public class RegularScenesController : ScenesController<Scene>
{
    public override void SetPersistentScene(string sceneName)
    {
        if (!_scenes.TryGetValue(sceneName, out var scene))
        {
            // A scene this controller did not load can still become persistent if it is active
            // under exactly this name; recording it makes later loads of that name count as
            // duplicates.
            scene = ActiveScene;
            if (!scene.IsValid || scene.Name != sceneName)
            {
                LogConsole.Error("Scene " + sceneName + " can not be set as persistent, it has not been loaded");
                return;
            }

            _scenes[sceneName] = scene;
        }

        _persistentScene = scene;
    }

    public override SceneOperation? LoadSceneAsync(string sceneName, bool additive, bool setAsActiveScene)
    {
        if (_scenes.ContainsKey(sceneName))
        {
            LogConsole.Warning("Tried to load an already loaded scene " + sceneName);
            return null;
        }

        // A Single load would close the persistent scene too, so the others are unloaded by name
        // and the load turns additive. With A, B and C recorded and A persistent, B and C go and A
        // stays beside the new scene. The unloads are only started here, not awaited.
        if (!additive && HasPersistentScene)
        {
            foreach (var other in ScenesOtherThanPersistent())
            {
                UnloadSceneWithNoCheck(other).HandleBackgroundException();
            }

            additive = true;
        }

        var oldActive = ActiveScene;
        // Roots present before the load; those missing from this list afterwards appeared while it
        // ran and move to the new scene. A Single load closes the old scene, so it needs no list.
        var snapshot = additive && setAsActiveScene ? oldActive.GetRootObjects() : null;
        var operation = SceneManager.LoadSceneAsync(sceneName, additive ? LoadSceneMode.Additive : LoadSceneMode.Single);
        if (operation is null)
        {
            return null;
        }

        var scene = SceneManager.GetSceneByName(sceneName)!;
        // Recorded while still loading, so a second request for the name gets null instead of a
        // second copy.
        _scenes[sceneName] = scene;
        operation.Completed += done =>
        {
            if (done.Error is not null)
            {
                // A failed load leaves nothing behind to unload.
                _scenes.Remove(sceneName);
                return;
            }

            if (setAsActiveScene)
            {
                SceneManager.SetActiveScene(scene);
                if (snapshot is not null)
                {
                    MoveLateRootObjects(oldActive, snapshot, ActiveScene);
                }
            }
        };
        return operation;
    }

    public override SceneOperation? UnloadSceneAsync(string sceneName)
    {
        if (!CanUnloadScene(sceneName))
        {
            return null;
        }

        var operation = SceneManager.UnloadSceneAsync(sceneName);
        if (operation is not null)
        {
            // The entry stays until the unload completes, so the name cannot be loaded again in
            // the meantime.
            operation.Completed += _ => _scenes.Remove(sceneName);
        }

        return operation;
    }

    public override SceneOperation? TransitionToSceneAsync(string toSceneName)
    {
        // The unload is started but not awaited, and the returned operation tracks the load alone.
        UnloadSceneAsync(ActiveScene.Name);
        return LoadSceneAsync(toSceneName, additive: true, setAsActiveScene: true);
    }

    protected override async Task<Scene> LoadAndRecord(string sceneName, LoadSceneMode mode)
    {
        var operation = SceneManager.LoadSceneAsync(sceneName, mode)
            ?? throw LoadFailure(sceneName, "the engine does not know it");
        operation.AllowSceneActivation = true;
        await Poll(() => operation.IsDone);
        if (operation.Error is not null)
        {
            throw LoadFailure(sceneName, operation.Error.Message, operation.Error);
        }

        // Waits until the lookup by name gives a loaded scene, so the table receives neither null
        // nor a half-loaded one.
        await Poll(() => SceneManager.GetSceneByName(sceneName) is { IsLoaded: true });
        var scene = SceneManager.GetSceneByName(sceneName)!;
        _scenes[sceneName] = scene;
        return scene;
    }

    protected override bool CanUnloadScene(string sceneName)
    {
        // Case is ignored here: with "Main" persistent, "main" is refused as well. The table
        // lookup below is case-sensitive.
        if (HasPersistentScene && CultureInfo.InvariantCulture.CompareInfo.Compare(_persistentScene!.Name, sceneName, CompareOptions.IgnoreCase) == 0)
        {
            LogConsole.Error("Tried to unload the persistent scene " + sceneName + ". Set a different active scene before unloading it");
            return false;
        }

        if (!_scenes.ContainsKey(sceneName))
        {
            LogConsole.Warning("Tried to unload a scene that was not loaded " + sceneName);
            return false;
        }

        return true;
    }

    protected override Scene? SceneOf(Scene entry) => entry;
}
