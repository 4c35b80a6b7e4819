/*
 * Fronts a music player and an effect player that share the settings' mixer, and forwards calls to
 * the one concerned. AsyncInit binds the service to the settings, creates the runner object and
 * then the two players; until it succeeds, and again after Dispose, the players are null, so music
 * requests do nothing and effect plays return -1. Destroying the runner calls Dispose, and Dispose
 * in turn destroys the runner.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Audio;

/// <summary>
/// Music and sound effects through one mixer, with the player's music and effect volumes kept across launches.
/// It owns its scene objects from its start until its runner object is destroyed.
/// </summary>
public partial class AudioService : IService, IDisposable
{
    public const string MixerNotSet = "Audio mixer not set in " + AudioServiceSettings.FOLDER + "/" + AudioServiceSettings.NAME;

    private const string MasterVolumeParameter = "masterVolume";

    /// <summary>
    /// Has no mixer group until AsyncInit replaces it, so the Volume property has an object to work
    /// on before the start.
    /// </summary>
    private VolumeParameter volume = new(null, MasterVolumeParameter, 0.001f, null);
    private MusicPlayer? musicPlayer;
    private SfxPlayer? sfxPlayer;
    private AudioServiceSettings? config;
    private AudioMixerGroup? masterGroup;
    private UpdateRunner? updateRunner;

    public MusicPlayer? Music => musicPlayer;

    public SfxPlayer? Sfx => sfxPlayer;

    public void Dispose()
    {
        // Another service may have bound itself to the same settings since; only this one's own
        // binding is cleared.
        if (config is not null && config.AudioService == this)
        {
            config.AudioService = null;
        }

        // A disposed service plays nothing, rather than making new objects that nothing would destroy.
        sfxPlayer?.Dispose();
        sfxPlayer = null;
        musicPlayer?.Dispose();
        musicPlayer = null;
        // The runner goes last because MusicPlayer.Dispose needs it alive to stop its routines and
        // destroy its source. Its destruction calls Dispose again, which then finds no players
        // left.
        if (updateRunner.IsAlive())
        {
            EngineObject.Destroy(updateRunner);
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>The master volume, 0.001 to 1; never stored, so every launch starts at 1.</summary>
    public float Volume
    {
        get => volume.Value;
        set => volume.Set(value);
    }

    /// <summary>
    /// Reads 1 while there is no player, and a value set then is dropped; AsyncInit applies the
    /// stored one.
    /// </summary>
    public float MusicVolume
    {
        get => musicPlayer?.Volume ?? 1f;
        set => musicPlayer?.Volume = value;
    }

    public float SfxVolume
    {
        get => sfxPlayer?.Volume ?? 1f;
        set => sfxPlayer?.Volume = value;
    }

    public void PlayMusic(ClipId? clipId, float fadeInSeconds) => musicPlayer?.Play(clipId, fadeInSeconds);

    public void StopMusic(float fadeOutSeconds) => musicPlayer?.Stop(fadeOutSeconds);

    public void CrossFadeMusic(ClipId? clipId, float duration) => musicPlayer?.CrossFade(clipId, duration);

    /// <summary>Plays an effect; the play's id, or -1 when no clip has that id (or the service has not started).</summary>
    public virtual int PlaySfx(ClipId? clipId) => sfxPlayer?.Play(clipId) ?? -1;

    /// <summary>
    /// The returned id is what UpdatePlayingClipVolume and StopPlayingSfx take to address this play
    /// later.
    /// </summary>
    public virtual int PlaySfx(ClipId? clipId, float volumeModifier) => sfxPlayer?.Play(clipId, volumeModifier) ?? -1;

    public virtual int PlaySfx(ClipId? clipId, Transform toFollow) => sfxPlayer?.Play(clipId, toFollow) ?? -1;

    public virtual int PlaySfx(ClipId? clipId, Vector3 at) => sfxPlayer?.Play(clipId, at) ?? -1;

    public void UpdatePlayingClipVolume(int id, float newVolume) => sfxPlayer?.UpdatePlayingClipVolume(id, newVolume);

    public void StopPlayingSfx(int id) => sfxPlayer?.StopPlaying(id);

    public void StopPlayingAllSfx() => sfxPlayer?.StopPlayingAll();

    public void LoadClipsForCategory(string? categoryId, Action? onLoaded) => config?.LoadClipsForCategory(categoryId, onLoaded);

    public void UnloadClipsForCategory(string? categoryId) => config?.UnloadClipsForCategory(categoryId);

    /// <summary>
    /// Does its work synchronously and returns a finished task. Missing settings give a FAILURE
    /// response, while a missing mixer or group throws to the caller.
    /// </summary>
    public Task<ServiceInitializationResponse> AsyncInit()
    {
        config = AudioServiceSettings.Instance;
        if (config is null)
        {
            return Task.FromResult(new ServiceInitializationResponse(ServiceStatus.FAILURE, "Config not found"));
        }

        // Reset also clears the bound service, so the binding has to follow it.
        config.Reset();
        config.AudioService = this;

        var runnerObject = new SceneObject("AudioServiceUpdater");
        runnerObject.KeepAcrossSceneLoads();
        updateRunner = runnerObject.AddComponent<UpdateRunner>();
        // Set before the players are made, so that destroying the runner in the catch block also
        // runs Dispose, which unbinds the settings and disposes an effect player already created.
        updateRunner.OnDestroyedCallback = Dispose;

        try
        {
            var mixer = config.OutputMixer ?? throw new InvalidOperationException(MixerNotSet);
            var musicGroup = FirstGroup(mixer, "Music");
            var sfxGroup = FirstGroup(mixer, "SFX");
            masterGroup = FirstGroup(mixer, "Master");
            sfxPlayer = new SfxPlayer(config, sfxGroup);
            musicPlayer = new MusicPlayer(config, musicGroup, updateRunner);
        }
        catch
        {
            // A failed start leaves nothing behind: no runner, no bound service.
            EngineObject.DestroyImmediate(runnerObject);
            throw;
        }

        volume = new VolumeParameter(masterGroup, MasterVolumeParameter, 0.001f, null);
        Volume = 1f;
        SfxVolume = sfxPlayer.StoredVolume();
        MusicVolume = musicPlayer.StoredVolume();
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public void ResetService()
    {
    }

    /// <summary>
    /// Takes the first match when several groups fit the name, and throws rather than returning
    /// null when none does.
    /// </summary>
    private static AudioMixerGroup FirstGroup(AudioMixer mixer, string name)
        => mixer.FindMatchingGroups(name) is [var first, ..]
            ? first
            : throw new InvalidOperationException("Audio mixer group '" + name + "' not found");
}
