/*
 * Starts the audio demo's list of services, loads the main scene and samples the music volume
 * along its fade. The services must be up first, as the test takes the music player from
 * AudioService and checks that it is silent before the scene starts it.
 */
using Zorvik.App.Assets;
using Zorvik.App.BootDemo;
using Zorvik.App.Demos.Audio;
using Zorvik.App.Scenes;
using Zorvik.Audio;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.App.Tests.Scenes;

public sealed class MainSceneMusicTests : AppTest
{
    [Fact]
    public void The_main_scene_fades_the_home_music_in()
    {
        Zorvik.Engine.Assets.Catalog = AppAssetCatalog.Create();
        Assert.True(ListedServicesBoot.UseList(AudioDemo.Name));
        new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
        Host.RunUntil(() => ServicesManager.Instance.Status is ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED, 600);
        var music = ServicesManager.Instance.GetService<AudioService>()!.Music!;
        Assert.False(music.IsPlaying);

        SceneManager.BuildList = AppScenes.Create();
        // Loaded additively, so the scene that holds the ServicesManager object stays.
        SceneManager.LoadScene(AppScenes.Main, LoadSceneMode.Additive);
        Host.StepFrames(30);
        var early = music.Source.Volume;
        // Now 150 frames, or 2.5 s, have passed and the fade is over. The 60 frames after this
        // sample must leave the volume where it is.
        Host.StepFrames(120);
        var faded = music.Source.Volume;
        Host.StepFrames(60);

        // 0.5 s into the 1.5 s fade a third of the way up, then level at the clip's own volume.
        Assert.Equal("music_home", music.PlayingClipId);
        Assert.True(music.IsPlaying);
        Assert.Equal(faded / 3f, early, 0.05f);
        // Guards the check above, which two volumes of 0 would also pass.
        Assert.True(faded > 0.1f, faded.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(faded, music.Source.Volume);
    }
}
