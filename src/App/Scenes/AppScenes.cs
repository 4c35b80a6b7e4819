using Zorvik.App.Audio;
using Zorvik.Engine;
using Zorvik.Game;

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
        .Add(Main, MainScene.Build)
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
        var chime = new SceneObject("Chime").AddComponent<AddressedSound>();
        chime.Address = Assets.AppAssetCatalog.ChimeSound;
        chime.Group = GameMixer.Create().FindMatchingGroups("SFX")[0];
    }
}
