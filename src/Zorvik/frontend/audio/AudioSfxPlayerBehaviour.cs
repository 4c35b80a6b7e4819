namespace Zorvik.Audio;

/// <summary>Plays its effect plain, at its own position or following itself, and can stop it or change its loudness.</summary>
public sealed class AudioSfxPlayerBehaviour : AAudioPlayerBehaviour
{
    public bool PlayAtThisPosition;
    public bool PlayFollowingThis;

    private int playingClip = -1;
    private float localVolume = 1f;

    public float Volume
    {
        get => localVolume;
        set => UpdatePlayingClipVolume(value);
    }

    public int PlayingClip => playingClip;

    public override void Stop()
    {
        if (playingClip >= 0)
        {
            audioService?.StopPlayingSfx(playingClip);
            playingClip = -1;
        }
    }

    /// <summary>Keeps the value clamped to 0..1 here; the player gets it as given and clamps it itself.</summary>
    public void UpdatePlayingClipVolume(float volume)
    {
        localVolume = Math.Clamp(volume, 0f, 1f);
        if (playingClip >= 0)
        {
            audioService?.UpdatePlayingClipVolume(playingClip, volume);
        }
    }

    protected override void DoPlay()
    {
        // Always at modifier 1: the local volume only reaches plays through UpdatePlayingClipVolume.
        playingClip = PlayFollowingThis ? audioService!.PlaySfx(clipId, Transform)
            : PlayAtThisPosition ? audioService!.PlaySfx(clipId, Transform.Position)
            : audioService!.PlaySfx(clipId);
    }
}
