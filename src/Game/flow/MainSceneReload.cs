using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Logging;

namespace Zorvik.Game;

/// <summary>
/// Reloads a scene through the engine, the way the scenes service transitions: the old copy is unloaded first,
/// then a fresh one is loaded additively and made active. A scene that is the only one loaded is replaced in
/// single mode instead, since the last scene cannot be unloaded.
/// </summary>
public static class MainSceneReload
{
    public static void Begin(string sceneName)
    {
        ZorLog.Error($"No scenes service: \"{sceneName}\" is reloaded through the engine.");
        ReloadAsync(sceneName).HandleBackgroundException();
    }

    private static async Task ReloadAsync(string sceneName)
    {
        var unload = SceneManager.UnloadSceneAsync(sceneName);
        if (unload is null)
        {
            _ = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Single);
            return;
        }

        await unload;
        var load = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        if (load is null)
        {
            return;
        }

        await load;
        SceneManager.SetActiveScene(SceneManager.GetSceneByName(sceneName));
    }
}
