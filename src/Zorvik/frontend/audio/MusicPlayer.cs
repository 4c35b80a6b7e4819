/*
 * Plays one music clip at a time on a source that survives scene loads. A switch looks the clip up
 * in the settings, makes it current and loads it through a fresh requester object; OnClipLoaded
 * then starts the source. The fades are routines on the runner that wait until the source plays,
 * so they can be started while the clip still loads, and they scale the current clip's own volume.
 * Without a living runner, stops and cross-fades do nothing.
 */
using System.Collections;
using Zorvik.AddressablesEssentials;
using Zorvik.Engine;
using Zorvik.Logging;

namespace Zorvik.Audio;

/// <summary>
/// One music source with fade-in, fade-out and cross-fade routines on the service's runner. Fades count scaled
/// game time, one at a time: every public operation first stops the running one.
/// </summary>
public sealed class MusicPlayer : IDisposable
{
    public const string MusicVolumeKey = "MUSIC_VOLUME";

    private readonly VolumeParameter volume;
    /// <summary>
    /// Set when a clip is asked for, before its load ends, and kept through a fade-out, so
    /// PlayingClipId may name a clip that is not sounding yet.
    /// </summary>
    private AudioClipData? playingClip;
    private readonly AudioSource source;
    private readonly AudioServiceSettings settings;
    private readonly AudioService.UpdateRunner updateRunner;
    private readonly AudioMixerGroup outputMixerGroup;
    private SceneObject? requester;

    public MusicPlayer(AudioServiceSettings settings, AudioMixerGroup outputMixerGroup, AudioService.UpdateRunner updateRunner)
    {
        this.settings = settings;
        this.outputMixerGroup = outputMixerGroup;
        this.updateRunner = updateRunner;
        volume = new VolumeParameter(outputMixerGroup, "musicVolume", 0.0001f, MusicVolumeKey);
        var sourceObject = new SceneObject("MusicPlayer");
        sourceObject.KeepAcrossSceneLoads();
        source = sourceObject.AddComponent<AudioSource>();
        source.SpatialBlend = 0f;
        source.OutputGroup = outputMixerGroup;
    }

    public float Volume
    {
        get => volume.Value;
        set => volume.Set(value);
    }

    /// <summary>The current clip's id, or "" when none is current.</summary>
    public string PlayingClipId => playingClip?.ClipId ?? "";

    public bool IsPlaying => source.IsAlive() && source.IsPlaying;

    public AudioSource Source => source;

    internal float StoredVolume() => volume.Stored();

    /// <summary>Switches to the clip: a clip that already plays goes on; any other current one is stopped and released.</summary>
    public void Play(ClipId? clipId)
    {
        if (playingClip is not null)
        {
            if (clipId == playingClip.ClipId && source.IsPlaying)
            {
                return;
            }

            // The source stops before the clip is released, so it is not left playing released
            // data.
            source.Stop();
            playingClip.ReleaseHeldClip();
            playingClip = null;
        }

        var clip = settings.GetClipById(clipId);
        if (clip is null)
        {
            ZorLog.Error("Clip not found: " + clipId?.Id);
            return;
        }

        playingClip = clip;
        // Destroying the old requester gives its clip back; it must precede the assignment below,
        // or the field would lose track of it.
        DestroyRequester();
        requester = new SceneObject(AudioClipHandler.RequesterName);
        requester.KeepAcrossSceneLoads();
        AddressableAssetsUtility.LoadAsset<AudioClip>(clip.ReferencedClip!, requester, OnClipLoaded);
    }

    public void Play(ClipId? clipId, float fadeInSeconds)
    {
        // The switch comes first, and FadeIn then waits for the load. With no living runner the
        // music still starts, at the clip's own volume.
        Play(clipId);
        if (!updateRunner.IsAlive())
        {
            return;
        }

        updateRunner.StopAllRoutines();
        updateRunner.StartRoutine(FadeIn(fadeInSeconds));
    }

    public void Stop(float fadeOutTime)
    {
        if (!updateRunner.IsAlive())
        {
            return;
        }

        updateRunner.StopAllRoutines();
        updateRunner.StartRoutine(FadeOut(fadeOutTime));
    }

    public void OnClipLoaded(AudioClip? clip)
    {
        // No current clip: the music was switched to an id that is not found while this one was loading.
        if (clip is null || playingClip is null)
        {
            return;
        }

        source.Clip = clip;
        source.Loop = playingClip.Loop;
        source.Pitch = playingClip.Pitch;
        source.Volume = playingClip.Volume;
        source.Play();
    }

    public void CrossFade(ClipId? clipId, float duration)
    {
        if (!updateRunner.IsAlive())
        {
            return;
        }

        // Stopping comes before any start, since it would end the new routine as well.
        updateRunner.StopAllRoutines();
        if (playingClip is not null)
        {
            updateRunner.StartRoutine(CrossFadeTo(clipId, duration));
            return;
        }

        Play(clipId);
        updateRunner.StartRoutine(FadeIn(duration));
    }

    public void Dispose()
    {
        playingClip?.ReleaseHeldClip();
        if (!updateRunner.IsAlive() || !source.IsAlive())
        {
            return;
        }

        source.Stop();
        updateRunner.StopAllRoutines();
        EngineObject.Destroy(source.SceneObject);
        DestroyRequester();
    }

    public void UpdateSourceTimer(float time) => source.Time = time;

    private float ClipVolume => playingClip?.Volume ?? 0f;

    private IEnumerator FadeIn(float duration)
    {
        if (!source.IsAlive())
        {
            yield break;
        }

        while (!source.IsPlaying)
        {
            yield return null;
        }

        var remaining = duration;
        while (remaining > 0f)
        {
            // With 1.5 s left of 2 s, a clip of volume 0.8 is at 0.8 * (1 - 0.75) = 0.2. A
            // duration of 0 skips the loop and its division, leaving the volume set by
            // OnClipLoaded.
            source.Volume = ClipVolume * (1f - (remaining / duration));
            yield return null;
            remaining -= Clock.Current.DeltaTime;
        }
    }

    private IEnumerator FadeOut(float duration)
    {
        if (!source.IsAlive())
        {
            yield break;
        }

        var remaining = duration;
        // A stop requested during a load takes hold once the clip starts.
        while (!source.IsPlaying)
        {
            yield return null;
        }

        source.Volume = 0f;
        while (remaining > 0f)
        {
            source.Volume = remaining * ClipVolume / duration;
            yield return null;
            remaining -= Clock.Current.DeltaTime;
        }

        // The clip stays current until the fade ends because ClipVolume reads it on each step;
        // clearing it makes PlayingClipId empty.
        source.Stop();
        playingClip?.ReleaseHeldClip();
        playingClip = null;
    }

    private IEnumerator CrossFadeTo(ClipId? clipId, float duration)
    {
        if (!source.IsAlive())
        {
            yield break;
        }

        // One source cannot overlap two clips, so the halves run in turn: 4 s means 2 s down, then
        // 2 s up.
        var half = duration * 0.5f;
        while (!source.IsPlaying)
        {
            yield return null;
        }

        var fadeOut = updateRunner.StartRoutine(FadeOut(half));
        yield return new WaitSeconds(half);
        // The timed wait alone could end before the fade has stopped the source, so the routine
        // itself is awaited too.
        yield return fadeOut;
        UpdateSourceTimer(0f);
        // FadeOut has cleared the current clip, so even a cross-fade to the same id starts it
        // afresh.
        Play(clipId);
        updateRunner.StartRoutine(FadeIn(half));
    }

    // At once, so a load superseded by a later switch in this frame finds its requester gone.
    private void DestroyRequester()
    {
        if (requester is not null)
        {
            EngineObject.DestroyImmediate(requester);
            requester = null;
        }
    }
}
