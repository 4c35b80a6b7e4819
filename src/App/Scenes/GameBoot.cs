using Zorvik.App.Assets;
using Zorvik.Engine;

namespace Zorvik.App.Scenes;

/// <summary>Starts the game's scenes: the scene list, the asset catalogue, then the bootstrap scene.</summary>
public static class GameBoot
{
    public const string DemoName = "boot";

    public static void Start()
    {
        Zorvik.Engine.Assets.Catalog = AppAssetCatalog.Create();
        SceneManager.BuildList = AppScenes.Create();
        SceneManager.SceneLoaded += (scene, mode) => LogConsole.Info($"Scene \"{scene.Name}\" loaded ({mode}).");
        SceneManager.LoadSceneAsync(0, LoadSceneMode.Single);
    }
}
