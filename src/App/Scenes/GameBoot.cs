using Zorvik.App.Assets;
using Zorvik.App.Assets.UI;
using Zorvik.Engine;
using Zorvik.GameLoading;

namespace Zorvik.App.Scenes;

/// <summary>Starts the game's scenes: the scene list, the asset catalogue, then the bootstrap scene.</summary>
public static class GameBoot
{
    public const string DemoName = "boot";

    public static void Start() => Start(splashBoot: false);

    /// <param name="splashBoot">Boot through the studio card instead of the bootstrap scene.</param>
    public static void Start(bool splashBoot)
    {
        Zorvik.Engine.Assets.Catalog = AppAssetCatalog.Create();
        LoadingViews.Register();
        var scenes = AppScenes.Create(splashBoot);
        if (AppScenes.MissingBootScenes(scenes, GameLoadingConfig.Instance?.EntrySceneName ?? GameLoadingConfig.DefaultEntrySceneName) is { } missing)
        {
            throw new InvalidOperationException(missing);
        }

        SceneManager.BuildList = scenes;
        SceneManager.SceneLoaded += (scene, mode) => LogConsole.Info($"Scene \"{scene.Name}\" loaded ({mode}).");
        SceneManager.LoadSceneAsync(0, LoadSceneMode.Single);
    }
}
