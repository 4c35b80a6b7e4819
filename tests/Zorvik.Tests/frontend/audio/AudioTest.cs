using Zorvik.Audio;
using Zorvik.Engine;
using Zorvik.Services;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Frontend.Audio;

/// <summary>
/// Base of the audio tests: a catalogue with a three-group mixer and short synthesised clips, the settings shipped
/// as JSON (so the mixer is resolved as in the App), and helpers to start the service and read its log lines.
/// </summary>
public abstract class AudioTest : ZorvikTest
{
    public const string MixerAddress = "Audio/TestMixer";
    public const string NoMusicMixerAddress = "Audio/NoMusicMixer";
    public const string BareMixerAddress = "Audio/BareMixer";

    // Clip lengths in seconds; each is its own asset so load counts can be read apart.
    public const float ShortSeconds = 0.5f;
    public const float MusicSeconds = 2f;

    protected AudioTest()
    {
        Zorvik.Engine.Assets.Catalog = CreateCatalog();

        // Load callbacks resume on the engine's main thread, as they do in the App.
        SynchronizationContext.SetSynchronizationContext(Engine.Engine.MainThread);
    }

    protected static AssetCatalog CreateCatalog()
    {
        var catalog = new AssetCatalog();
        catalog.Add(MixerAddress, "id-mixer", new AudioMixerSource(TestMixer));
        catalog.Add(NoMusicMixerAddress, "id-nomusic", new AudioMixerSource(() => new AudioMixer("NoMusic")));
        catalog.Add(BareMixerAddress, "id-bare", new AudioMixerSource(BareMixer));
        AddClip(catalog, "click", ShortSeconds);
        AddClip(catalog, "show", ShortSeconds);
        AddClip(catalog, "chime", ShortSeconds);
        AddClip(catalog, "loop", ShortSeconds);
        AddClip(catalog, "home", MusicSeconds);
        AddClip(catalog, "game", MusicSeconds);
        return catalog;
    }

    /// <summary>The catalogue id of a clip added by <see cref="AddClip"/>.</summary>
    public static string IdOf(string clip) => "id-" + clip;

    public static string AddressOf(string clip) => "Clips/" + clip;

    protected static int LoadCount(string clip) => Zorvik.Engine.Assets.GetLoadCount(AddressOf(clip));

    protected List<string> Errors => MessagesOf(LogType.Error);

    protected List<string> Warnings => MessagesOf(LogType.Warning);

    /// <summary>The settings JSON: the mixer address and categories of (category id, clips).</summary>
    protected static string SettingsJson(string? mixer, params (string Id, string Clips)[] categories)
    {
        var mixerMember = mixer is null ? "" : $"\"OutputMixer\": \"{mixer}\", ";
        var rows = string.Join(", ", categories.Select(category => $"{{\"Id\": \"{category.Id}\", \"Clips\": [{category.Clips}]}}"));
        return $"{{{mixerMember}\"_categories\": [{rows}]}}";
    }

    /// <summary>One clip row; <paramref name="asset"/> names a catalogue clip, or anything else for a failing reference.</summary>
    protected static string Clip(string clipId, string asset, float volume = 1f, bool loop = false, float pitch = 1f)
        => FormattableString.Invariant(
            $"{{\"ClipId\": \"{clipId}\", \"ReferencedClip\": {{\"_assetId\": \"{IdOf(asset)}\"}}, \"Volume\": {volume}, \"Pitch\": {pitch}, \"Loop\": {(loop ? "true" : "false")}}}");

    /// <summary>The usual settings: "ui" (click, show), "music" (home, game, looping), "game" (chime, plus the loop effect).</summary>
    protected static string StandardSettings() => SettingsJson(
        MixerAddress,
        ("ui", Clip("ui_click", "click", 0.8f) + ", " + Clip("ui_show", "show", 0.6f)),
        ("music", Clip("music_home", "home", 0.5f, loop: true) + ", " + Clip("music_game", "game", 0.5f, loop: true)),
        ("game", Clip("sfx_chime", "chime") + ", " + Clip("sfx_loop", "loop", loop: true)));

    protected void ShipSettings(string json) => Ship(AudioServiceSettings.FOLDER + "/" + AudioServiceSettings.NAME, json);

    /// <summary>Starts a service on the shipped settings and registers it as started, as the registry does.</summary>
    protected AudioService StartService()
    {
        var service = new AudioService();
        var response = ResultOf(service.AsyncInit());
        Assert.Equal(ServiceStatus.SUCCESS, response.Status);
        ServicesManager.Instance.RegisterService(typeof(AudioService), new ServiceWrapper(typeof(AudioService), service) { status = ServiceStatus.SUCCESS });
        return service;
    }

    protected static AudioMixer Mixer => AudioServiceSettings.Instance!.OutputMixer!;

    protected static float Decibels(string parameter)
    {
        Assert.True(Mixer.GetFloat(parameter, out var value));
        return value;
    }

    protected static void SetTimeScale(float scale) => Clock.Current.Scale = scale;

    private static AudioMixer TestMixer()
    {
        var mixer = new AudioMixer("TestMixer");
        var music = mixer.AddGroup("Music", mixer.Root);
        var sfx = mixer.AddGroup("SFX", mixer.Root);
        mixer.ExposeVolume("masterVolume", mixer.Root);
        mixer.ExposeVolume("musicVolume", music);
        mixer.ExposeVolume("sfxVolume", sfx);
        return mixer;
    }

    // The groups, but no exposed parameters.
    private static AudioMixer BareMixer()
    {
        var mixer = new AudioMixer("BareMixer");
        mixer.AddGroup("Music", mixer.Root);
        mixer.AddGroup("SFX", mixer.Root);
        return mixer;
    }

    private static void AddClip(AssetCatalog catalog, string name, float seconds)
        => catalog.Add(AddressOf(name), IdOf(name), AudioClipSource.Built(() => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000)));
}
