using Zorvik.App.Scenes;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Platform.Android;
using Zorvik.Platform.Desktop;
using Zorvik.Services;

namespace Zorvik.App.Tests.Scenes;

public sealed class SplashBootTests : AppTest
{
    [Fact]
    public void The_card_hands_over_to_the_persistent_scene_whose_services_object_is_a_duplicate_and_goes()
    {
        var loaded = new List<string>();
        SceneManager.SceneLoaded += (scene, _) => loaded.Add(scene.Name);
        DesktopStandIns.Install(DesktopOptions.LoadShipped());
        GameBoot.Start(splashBoot: true);
        Host.StepFrames(3);
        Assert.Equal([SplashScene.Name], loaded);
        Assert.NotNull(Zorvik.Engine.Scenes.FindObject("WordMark"));
        // The migration has switched the card's services object on: the start-up runs behind the card.
        Assert.NotNull(ServicesInitializer.Instance);
        var first = ServicesInitializer.Instance!;

        Host.RunUntil(() => loaded.Contains(AppScenes.Persistent), 60 * 30);
        Host.StepFrames(2);

        Assert.Same(first, ServicesInitializer.Instance);
        var services = Zorvik.Engine.Scenes.FindWithTag(DontDestroyServicesManagerOnLoad.ServicesManagerTag);
        Assert.Single(services);
        Assert.Same(first.SceneObject, services[0]);
        Assert.Single(Zorvik.Engine.Scenes.FindAll<ServicesInitializer>());
        Assert.NotNull(Zorvik.Engine.Scenes.FindFirst<Zorvik.GameLoading.PersistentSceneLogic>());
    }
}
