using Zorvik.App.Scenes;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Platform.Android;
using Zorvik.Platform.Desktop;
using Zorvik.Services;
using Zorvik.TestSupport.Http;
using Zorvik.TestSupport.Settings;

namespace Zorvik.App.Tests.Scenes;

public sealed class SplashBootTests : AppTest
{
    // Every address refused at once, so the start-up waits on nothing.
    private readonly RedirectedSettings _settings = new(Path.Combine(AppContext.BaseDirectory, "Settings"), LoopbackPorts.Closed());
    /// <summary>
    /// Scene names in load order. The tests compare the whole list, so a repeated or extra load
    /// fails them as well.
    /// </summary>
    private readonly List<string> _loaded = [];

    public SplashBootTests()
    {
        ShippedResources.Root = _settings.Root;
        SceneManager.SceneLoaded += (scene, _) => _loaded.Add(scene.Name);
        SynchronizationContext.SetSynchronizationContext(Engine.Engine.MainThread);
        DesktopStandIns.Install(DesktopOptions.LoadShipped());
    }

    [Fact]
    public void The_card_hands_over_to_the_persistent_scene_whose_services_object_is_a_duplicate_and_goes()
    {
        var loaded = _loaded;
        GameBoot.Start(splashBoot: true);
        Host.StepFrames(3);
        Assert.Equal([SplashScene.Name], loaded);
        Assert.NotNull(Zorvik.Engine.Scenes.FindObject("WordMark"));
        // The migration has switched the card's services object on: the start-up runs behind the card.
        Assert.NotNull(ServicesInitializer.Instance);
        // Kept to tell by reference, after the hand-over, which of the two instances survived.
        var first = ServicesInitializer.Instance!;

        Engine.StepUntil(() => loaded.Contains(AppScenes.Persistent), 30000);
        // Gives the duplicate that arrives with the persistent scene time to go before the tagged
        // objects are counted.
        Host.StepFrames(2);

        Assert.Same(first, ServicesInitializer.Instance);
        var services = Zorvik.Engine.Scenes.FindWithTag(DontDestroyServicesManagerOnLoad.ServicesManagerTag);
        Assert.Single(services);
        Assert.Same(first.SceneObject, services[0]);
        Assert.Single(Zorvik.Engine.Scenes.FindAll<ServicesInitializer>());
        Assert.NotNull(Zorvik.Engine.Scenes.FindFirst<Zorvik.GameLoading.PersistentSceneLogic>());
    }

    [Fact]
    public void After_a_failed_start_up_the_card_moves_on_and_the_persistent_scene_offers_the_retry()
    {
        var loaded = _loaded;
        // A list whose flaky service fails the first start-up, which fails the whole start-up.
        Assert.True(Zorvik.App.BootDemo.ListedServicesBoot.UseList(Zorvik.App.BootDemo.LoadingFailureBootDemo.Name));
        KnownServiceTypes.Add<Zorvik.App.BootDemo.DemoFlakyService>();
        var pointer = new ScriptedInputSource();
        Input.Source = pointer;
        GameBoot.Start(splashBoot: true);

        Host.RunUntil(() => ServicesManager.Instance.Status == ServicesLocatorStatus.FAILED, 60 * 30);
        // The popup is awaited separately because the failed status may come first. The pattern is
        // also false while the view or its popup is null.
        Host.RunUntil(() => Zorvik.Engine.Scenes.FindFirst<Zorvik.GameLoading.LoadingScreenView>()?.FailurePopup is { ActiveInHierarchy: true }, 60 * 10);
        Assert.Equal([SplashScene.Name, AppScenes.Persistent], loaded);

        pointer.Click(Zorvik.TestSupport.UI.ViewFixtureCatalog.CentreOf(Zorvik.Engine.Scenes.FindFirst<Zorvik.GameLoading.LoadingScreenView>()!.RetryButton!));
        Engine.StepUntil(() => SceneManager.GetActiveScene().Name == AppScenes.Main, 30000);

        Assert.Equal(ServicesLocatorStatus.INITIALIZED, ServicesManager.Instance.Status);
        // The persistent scene is listed once: the retry continues inside it and does not load it
        // again.
        Assert.Equal([SplashScene.Name, AppScenes.Persistent, AppScenes.Main], loaded);
    }

    public override void Dispose()
    {
        // The base teardown runs first, while the redirected settings still exist.
        base.Dispose();
        _settings.Dispose();
    }
}
