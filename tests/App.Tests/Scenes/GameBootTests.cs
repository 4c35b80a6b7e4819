using Zorvik.App.Assets;
using Zorvik.App.Scenes;
using Zorvik.Engine;
using Zorvik.Platform.Android;
using Zorvik.Platform.Desktop;

namespace Zorvik.App.Tests.Scenes;

public sealed class GameBootTests : AppTest
{
    [Fact]
    public void The_bootstrap_scene_hands_over_to_the_persistent_scene_in_single_mode()
    {
        // As the App's host does before it builds the game.
        DesktopStandIns.Install(DesktopOptions.LoadShipped());
        GameBoot.Start();
        Host.StepFrames(5);

        Assert.Equal(AppScenes.Persistent, SceneManager.GetActiveScene().Name);
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Contains(Log.Entries, entry => entry.Message == "Scene \"0_Bootstrap\" loaded (Single).");
        Assert.Contains(Log.Entries, entry => entry.Message == "Scene \"1_Persistent\" loaded (Single).");
        // The interface sounds wait for the services, whose start would let go of them.
        var uiSounds = Zorvik.Engine.Scenes.FindObject("UiSounds", includeInactive: true)!;
        Assert.False(uiSounds.ActiveSelf);
        Assert.Equal(["ui"], uiSounds.GetComponent<Zorvik.Audio.AudioClipsCategoryLoader>()!.CategoriesToLoad);
        Assert.NotNull(Zorvik.Engine.Scenes.FindFirst<Zorvik.GameLoading.ZorvikSplashScreenView>());
        // The login reports its empty provider list as an error by design; this build ships no provider.
        Assert.DoesNotContain(Log.OfType(LogType.Error), entry => entry.Message != "There are no providers in the list of registered providers.");
    }

    [Fact]
    public void Every_catalogue_asset_loads()
    {
        Zorvik.Engine.Assets.Catalog = AppAssetCatalog.Create();

        foreach (var entry in Zorvik.Engine.Assets.Catalog.Entries)
        {
            var handle = Zorvik.Engine.Assets.LoadAssetsAsync<object>([entry.Address], union: true);
            Assert.True(handle.WaitForCompletion() is { Count: 1 }, entry.ToString());
        }
    }
}
