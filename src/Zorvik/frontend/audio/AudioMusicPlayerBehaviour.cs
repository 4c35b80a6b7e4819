/*
 * Requests its clip from the music player, then checks each frame whether another clip has become
 * current and, if so, deactivates its own object.
 */
using Zorvik.Engine;

namespace Zorvik.Audio;

/// <summary>Starts its music (a fade-in, or a cross-fade over the current one) and steps aside once another music takes over.</summary>
public sealed class AudioMusicPlayerBehaviour : AAudioPlayerBehaviour
{
    public float changeMusicCrossfadeSeconds;
    public float fadeOutSeconds;
    public float fadeInSeconds;

    private bool _playing;
    /// <summary>
    /// Time left before that check counts: in a 2 s cross-fade the old clip stays current for about
    /// the first second, which would otherwise look like a takeover.
    /// </summary>
    private float _delay;

    public bool Playing => _playing;

    public override void Stop()
    {
        // Only its own clip is stopped, so disabling this object after a takeover leaves the new
        // music alone.
        if (audioService?.Music is { } music && clipId == music.PlayingClipId)
        {
            audioService.StopMusic(fadeOutSeconds);
        }

        _playing = false;
    }

    protected override void DoPlay()
    {
        _playing = true;
        if (audioService!.Music is { PlayingClipId: "" })
        {
            _delay = fadeInSeconds;
            audioService.PlayMusic(clipId, fadeInSeconds);
        }
        else
        {
            _delay = changeMusicCrossfadeSeconds;
            audioService.CrossFadeMusic(clipId, changeMusicCrossfadeSeconds);
        }
    }

    protected override void OnUpdate()
    {
        _delay -= Clock.Current.DeltaTime;
        if (_delay <= 0f && _playing && audioService?.Music is { } music && clipId != music.PlayingClipId)
        {
            _playing = false;
            SceneObject.SetActive(false);
        }
    }
}
