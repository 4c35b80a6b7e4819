using Zorvik.Audio;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.InGame.Editor;
using Zorvik.LocalNotifications;

namespace Zorvik.App.Scenes;

/// <summary>The App's scene list: the bootstrap, the persistent scene of the services and loading, the game, and the hero and level sandboxes.</summary>
public static class AppScenes
{
    public const string Bootstrap = "0_Bootstrap";
    public const string Persistent = "1_Persistent";
    public const string Main = "2_MainScene";

    public static SceneBuildList Create() => new SceneBuildList()
        .Add(Bootstrap, BuildBootstrap)
        .Add(Persistent, BuildPersistent)
        .Add(Main, BuildMain)
        .Add(HeroSandbox.SceneName, HeroSandbox.Build)
        .Add(LevelSandbox.SceneName, LevelSandbox.Build);

    private static void BuildBootstrap()
    {
        BootBackdrop.Build();
        new SceneObject("Bootstrap").AddComponent<BootLoader>();
    }

    private static void BuildPersistent()
    {
        BootBackdrop.Build();
        ServicesSetup.AddInitializer();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        new SceneObject(nameof(MainSceneLoader)).AddComponent<MainSceneLoader>();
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
