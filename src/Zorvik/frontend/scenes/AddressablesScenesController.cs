/*
 * Runs the base class's load and unload steps on the asset system, with a table of load handles
 * instead of scenes. LoadAndRecord loads, records and activates; the base class then makes the
 * scene the active one where asked. After an unload the base class takes the entry out of the
 * table and passes it to OnEntryUnloaded, which releases the handle.
 */
using Zorvik.Engine;

namespace Zorvik.Scenes;

/// <summary>Loads scenes by address through the asset system; the address is the loaded scene's name.</summary>
public class AddressablesScenesController : ScenesController<AssetHandle<SceneInstance>>
{
    private const int LoadPriority = 100;

    public override void SetPersistentScene(string sceneName)
    {
        // The name needs a recorded, valid handle with a valid scene; otherwise the persistent
        // scene stays as it was and an error is logged.
        if (_scenes.TryGetValue(sceneName, out var handle) && handle.IsValid() && SceneOf(handle) is { IsValid: true } scene)
        {
            _persistentScene = scene;
            return;
        }

        LogConsole.Error("Scene " + sceneName + " can not be set as persistent, it has not been loaded");
    }

    public override SceneOperation? TransitionToSceneAsync(string toSceneName) => throw new NotImplementedException();

    public override SceneOperation? LoadSceneAsync(string sceneName, bool additive, bool setAsActiveScene) => throw new NotImplementedException();

    public override SceneOperation? UnloadSceneAsync(string sceneName) => throw new NotImplementedException();

    protected override async Task<Scene> LoadAndRecord(string sceneName, LoadSceneMode mode)
    {
        // The scene is held back until ActivateAsync below, so a failed load and a failed
        // activation are told apart and cleaned up separately.
        var handle = Assets.LoadSceneAsync(sceneName, mode, activateOnLoad: false, priority: LoadPriority);
        await Poll(() => handle.IsDone);
        if (handle.Error is not null || handle.Result is null)
        {
            // A failed load never enters the table, so OnEntryUnloaded will not see this handle
            // and it is released here.
            handle.Release();
            throw LoadFailure(sceneName, handle.Error?.Message ?? "the asset system gave no scene", handle.Error);
        }

        // Recorded before activation, so a LoadScene call for the same name is turned away
        // meanwhile; a failed activation removes the entry again, which lets the name be retried.
        _scenes[sceneName] = handle;
        var activation = handle.Result.ActivateAsync();
        await Poll(() => activation.IsDone);
        if (activation.Error is not null)
        {
            _scenes.Remove(sceneName);
            handle.Release();
            throw LoadFailure(sceneName, activation.Error.Message, activation.Error);
        }

        return handle.Result.Scene!;
    }

    protected override bool CanUnloadScene(string sceneName)
    {
        // Compared by exact case, and ahead of the table check, so the persistent scene gets the
        // error and not the warning.
        if (HasPersistentScene && _persistentScene!.Name == sceneName)
        {
            LogConsole.Error("Tried to unload the persistent scene " + sceneName + ".");
            return false;
        }

        if (!_scenes.ContainsKey(sceneName))
        {
            LogConsole.Warning("Tried to unload a scene not loaded " + sceneName);
            return false;
        }

        return true;
    }

    protected override Scene? SceneOf(AssetHandle<SceneInstance> entry) => entry.Result?.Scene;

    // The scene is gone through the engine; the load handle it dropped is given back too.
    protected override void OnEntryUnloaded(AssetHandle<SceneInstance> entry)
    {
        if (entry.IsValid())
        {
            entry.Release();
        }
    }
}
