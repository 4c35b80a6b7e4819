namespace Zorvik.Engine;

/// <summary>
/// Plays one clip at a time. Playback runs in real time at the rate of <see cref="Pitch"/>, whatever the time
/// scale; a source that is not looping stops at the clip's end, and disabling or destroying it stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _time;
    private PlayState _state;
    private bool _warned;

    private enum PlayState
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>The clip played; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip)
            {
                return;
            }

            Stop();
            _clip = value;
        }
    }

    /// <summary>0 to 1; not-a-number is ignored.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (!float.IsNaN(value))
            {
                _volume = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    /// <summary>The playback rate, 0 to 3; not-a-number is ignored.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!float.IsNaN(value))
            {
                _pitch = Math.Clamp(value, 0f, 3f);
            }
        }
    }

    public bool Loop { get; set; }

    /// <summary>0 plays the same in both ears; 1 pans by x relative to the main camera.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set
        {
            if (!float.IsNaN(value))
            {
                _spatialBlend = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    public bool Mute { get; set; }

    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>The play position in seconds, within the clip; setting it moves playback there.</summary>
    public float Time
    {
        get => _time;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }

            _time = Math.Clamp(value, 0f, _clip?.Length ?? 0f);
            if (_state != PlayState.Stopped)
            {
                AudioPlayback.Current.Device.Seek(this, _time);
            }
        }
    }

    public bool IsPlaying => _state == PlayState.Playing;

    /// <summary>What reaches the device: volume under every group's gain, or 0 when muted.</summary>
    public float Gain => Mute ? 0f : _volume * (OutputGroup?.Gain ?? 1f);

    /// <summary>Plays the clip from the start (or from <see cref="Time"/> when it was stopped there).</summary>
    public void Play()
    {
        if (_clip is null || _clip.IsUnloaded || !IsActiveAndEnabled)
        {
            if (!_warned)
            {
                _warned = true;
                var reason = _clip is null ? "it has no clip" : _clip.IsUnloaded ? $"its clip '{_clip.Name}' is unloaded" : "it is not active and enabled";
                LogConsole.Warning($"The audio source on '{Name}' cannot play: {reason}.", this);
            }

            return;
        }

        if (_state != PlayState.Stopped)
        {
            AudioPlayback.Current.Device.Stop(this);
            _time = 0f;
        }

        _state = PlayState.Playing;
        AudioPlayback.Current.Add(this);
        AudioPlayback.Current.Device.Play(this, _clip, _time);
    }

    public void Stop()
    {
        if (_state != PlayState.Stopped)
        {
            _state = PlayState.Stopped;
            AudioPlayback.Current.Remove(this);
            AudioPlayback.Current.Device.Stop(this);
        }

        _time = 0f;
    }

    public void Pause()
    {
        if (_state == PlayState.Playing)
        {
            _state = PlayState.Paused;
            AudioPlayback.Current.Device.Pause(this);
        }
    }

    public void UnPause()
    {
        if (_state == PlayState.Paused)
        {
            _state = PlayState.Playing;
            AudioPlayback.Current.Device.Resume(this);
        }
    }

    /// <summary>Moves playback on by real seconds; false once the source has stopped at the clip's end.</summary>
    internal bool Advance(float realSeconds)
    {
        if (_state != PlayState.Playing || _clip is null)
        {
            return _state != PlayState.Stopped;
        }

        var length = _clip.Length;
        _time += realSeconds * _pitch;
        if (_time < length)
        {
            return true;
        }

        if (Loop && length > 0f)
        {
            _time %= length;
            return true;
        }

        Stop();
        return false;
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Stop();
}
