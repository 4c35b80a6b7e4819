/*
 * Checks the shipped audio settings against the asset catalogue, and the sounds made by GameSounds
 * against their expected lengths and levels. The settings test needs the catalogue in place before
 * it loads clips through their references. The other tests call GameSounds directly and measure
 * the clips they get.
 */
using Zorvik.App.Assets;
using Zorvik.App.Audio;
using Zorvik.Audio;
using Zorvik.Engine;

namespace Zorvik.App.Tests.Hosting;

public sealed class AudioContentTests : AppTest
{
    [Fact]
    public void The_shipped_audio_settings_resolve_the_mixer_and_every_clip_of_the_catalogue()
    {
        Zorvik.Engine.Assets.Catalog = AppAssetCatalog.Create();
        var settings = AudioServiceSettings.Instance!;

        Assert.Equal("GameMixer", settings.OutputMixer!.Name);
        // The comparison is by order as well as content, here and for the clip ids below, so
        // moving an entry in the settings fails the test.
        Assert.Equal(["ui", "music", "game"], settings.Categories.Select(category => category.Id));
        Assert.Equal(["ui_click", "ui_popup_show", "ui_popup_hide", "music_home", "music_game", "sfx_level_complete"], settings.GetAllClips());
        foreach (var category in settings.Categories)
        {
            foreach (var clip in category.Clips!)
            {
                var loaded = clip.ReferencedClip!.LoadAssetAsync().WaitForCompletion();
                Assert.True(loaded is not null, clip.ClipId);
                // Ties looping to the id: "music_home" must loop and "ui_click" must not, so a new
                // looping clip needs an id that starts with "music".
                Assert.Equal(clip.ClipId!.StartsWith("music", StringComparison.Ordinal), clip.Loop);
                clip.ReferencedClip.ReleaseAsset();
            }
        }

        Assert.Empty(Log.OfType(LogType.Error));
    }

    [Theory]
    [InlineData("music_home", 16f)]
    [InlineData("music_game", 13.333f)]
    public void A_music_loop_lasts_8_to_16_seconds_and_starts_and_ends_at_silence(string name, float seconds)
    {
        var clip = name == "music_home" ? GameSounds.HomeMusic() : GameSounds.GameMusic();
        var samples = new float[clip.Samples];
        clip.GetData(samples, 0);

        Assert.Equal(seconds, clip.Length, 0.01f);
        Assert.Equal(22050, clip.Frequency);
        // The end of a loop runs straight into its start, so a jump between the last and first
        // sample would be heard as a click.
        Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f, $"{samples[0]} … {samples[^1]}");
        // The lower bound rules out a silent clip, which would pass the check above, and the upper
        // one keeps the peak within full scale.
        Assert.True(samples.Max(Math.Abs) is > 0.1f and <= 1f);
    }

    [Fact]
    public void The_short_sounds_last_what_they_should()
    {
        Assert.Equal(0.025f, GameSounds.Click().Length, 0.001f);
        Assert.Equal(0.14f, GameSounds.PopupShow().Length, 0.001f);
        Assert.Equal(0.12f, GameSounds.PopupHide().Length, 0.001f);
        Assert.Equal(0.6f, GameSounds.LevelComplete().Length, 0.001f);
    }
}
