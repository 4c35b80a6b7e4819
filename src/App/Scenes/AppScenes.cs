using System.Numerics;
using Zorvik.App.Assets.UI;
using Zorvik.Audio;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.GameLoading;
using Zorvik.InGame.Editor;
using Zorvik.LocalNotifications;

namespace Zorvik.App.Scenes;

/// <summary>The App's scene list: the bootstrap, the persistent scene of the services and loading, the game, and the hero and level sandboxes.</summary>
public static class AppScenes
{
    public const string Bootstrap = "0_Bootstrap";
    public const string Persistent = "1_Persistent";
    public const string Main = "2_MainScene";

    /// <summary>Above the game's panels and the UI service's root, so the loading views cover everything.</summary>
    public const int LoadingCanvasSortingOrder = 1000;

    /// <summary>Below the main scene's cameras (its background draws at -1).</summary>
    public const float PersistentCameraDepth = -2f;

    /// <summary>Set from the command line before the first scene loads.</summary>
    public static bool WaitForDebugger { get; set; }

    /// <param name="splashBoot">The studio card takes build index 0 in place of the bootstrap.</param>
    public static SceneBuildList Create(bool splashBoot = false) => new SceneBuildList()
        .Add(splashBoot ? SplashScene.Name : Bootstrap, splashBoot ? SplashScene.Build : BuildBootstrap)
        .Add(Persistent, BuildPersistent)
        .Add(Main, BuildMain)
        .Add(HeroSandbox.SceneName, HeroSandbox.Build)
        .Add(LevelSandbox.SceneName, LevelSandbox.Build)
        .Add(SkinGallery.SceneName, SkinGallery.Build);

    /// <summary>The scenes the boot cannot do without, with what is missing; none when all are there.</summary>
    public static string? MissingBootScenes(SceneBuildList list, string entryScene)
    {
        var missing = new List<string>();
        if (list.Find(0) is null)
        {
            missing.Add("build index 0 (the bootstrap or splash scene)");
        }

        if (list.Find(1) is null)
        {
            missing.Add("build index 1 (the persistent scene)");
        }

        if (list.Find(entryScene) is null)
        {
            missing.Add($"the entry scene \"{entryScene}\"");
        }

        return missing.Count == 0 ? null : "The scene list lacks " + string.Join(", ", missing) + ".";
    }

    /// <summary>A camera that draws nothing and clears to the splash violet.</summary>
    internal static Camera ClearingCamera(string name)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.BackgroundColor = LoadingViews.SplashViolet;
        camera.CullingMask = 0;
        return camera;
    }

    private static void BuildBootstrap()
    {
        ClearingCamera("SplashCamera");
        // Built inactive: nothing may create a service before the stored inventory is migrated.
        var logic = new SceneObject(nameof(BootstrapSceneLogic));
        logic.SetActive(false);
        logic.AddComponent<BootstrapSceneLogic>().waitForDebugger = WaitForDebugger;
        new SceneObject(nameof(InventoryMigration)).AddComponent<InventoryMigration>().goToEnable = logic;
    }

    private static void BuildPersistent()
    {
        // In this order: the start-up has begun when the flow starts.
        ServicesSetup.AddServicesObject();
        ClearingCamera("PersistentCamera").Depth = PersistentCameraDepth;
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UIBuilder.Canvas("LoadingViews", LoadingCanvasSortingOrder, new Vector2(1080, 1920), 0.5f);
        // A centred full-screen rectangle: the views placed under it later line up with it.
        var container = UIBuilder.Rect("Container", canvas).Stretch();
        var flow = new SceneObject(nameof(PersistentSceneLogic)).AddComponent<PersistentSceneLogic>();
        flow.LoadingScreenContainer = container.SceneObject;
        flow.SecondsDelay = 2f;
        if (InGameEditor.IsAvailable)
        {
            new SceneObject(nameof(LocalNotificationCommands)).AddComponent<LocalNotificationCommands>();
        }

        // The interface sounds stay loaded for the whole run, so a click never waits for a load. The audio
        // service's start lets go of every category, so the loader is switched on once the services are up.
        var uiSounds = new SceneObject("UiSounds");
        uiSounds.SetActive(false);
        uiSounds.AddComponent<AudioClipsCategoryLoader>().categoriesToLoad = ["ui"];
        Zorvik.Services.ServicesManagerEvents.OnServicesInitialized += () =>
        {
            if (uiSounds.IsAlive())
            {
                uiSounds.SetActive(true);
            }
        };
    }

    private static void BuildMain()
    {
        MainScene.Build();
        var music = new SceneObject("HomeMusic").AddComponent<AudioMusicPlayerBehaviour>();
        music.clipId = new ClipId("music_home");
        music.fadeInSeconds = 1.5f;
        music.changeMusicCrossfadeSeconds = 2f;
        music.fadeOutSeconds = 1f;
    }
}
