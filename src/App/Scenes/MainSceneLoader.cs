using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Game;
using Zorvik.Scenes;
using Zorvik.Services;

namespace Zorvik.App.Scenes;

/// <summary>
/// Until the loading flow arrives: once the services have started (or failed to), the main scene is loaded
/// next to the persistent one and made active.
/// </summary>
public sealed class MainSceneLoader : Component
{
    private bool _begun;

    protected override void OnStarted()
    {
        ServicesManagerEvents.OnServicesInitialized += Begin;
        ServicesManagerEvents.OnServicesInitializationFailed += Begin;
    }

    protected override void OnDestroyed()
    {
        ServicesManagerEvents.OnServicesInitialized -= Begin;
        ServicesManagerEvents.OnServicesInitializationFailed -= Begin;
    }

    private void Begin()
    {
        if (_begun)
        {
            return;
        }

        _begun = true;
        LoadAsync().HandleBackgroundException();
    }

    private static async Task LoadAsync()
    {
        // Through the scenes service when it started, so the way home finds the scene in its table.
        if (GameServices.Find<ScenesService>() is { Controller: not null } scenes)
        {
            await scenes.LoadScene(MainScene.SceneName, additive: true, setAsActiveScene: true);
            return;
        }

        if (SceneManager.LoadSceneAsync(MainScene.SceneName, LoadSceneMode.Additive) is not { } load)
        {
            return;
        }

        await load;
        SceneManager.SetActiveScene(SceneManager.GetSceneByName(MainScene.SceneName));
    }
}
