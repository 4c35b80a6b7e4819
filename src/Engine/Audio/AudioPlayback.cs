namespace Zorvik.Engine;

/// <summary>
/// The running engine's sound: the device in use and the sources that are playing or paused. Every frame, after
/// the late updates, playing sources move on by the frame's real time and their mix goes to the device.
/// </summary>
public sealed class AudioPlayback : IDisposable
{
    private readonly GameEngine _engine;
    private readonly List<AudioSource> _active = new();
    private readonly List<AudioSource> _snapshot = new();
    private IAudioDevice _device = new NullAudioDevice();

    private AudioPlayback(GameEngine engine)
    {
        _engine = engine;
        engine.AddSystem(FramePhase.LateUpdate, "Audio", () => Tick(_engine.Clock.UnscaledDeltaTime));
    }

    public static AudioPlayback Current
    {
        get
        {
            var engine = GameEngine.Current;
            return engine.GetOrAddService(() => new AudioPlayback(engine));
        }
    }

    /// <summary>The device in use; the null device until a host installs another.</summary>
    public IAudioDevice Device => _device;

    /// <summary>
    /// Where the listener stands and how far left or right a full pan reaches: by default the main camera's x and
    /// half its view's width; none pans nothing.
    /// </summary>
    public Func<(float X, float HalfWidth)?> Listener { get; set; } = MainCameraListener;

    /// <summary>Installs a device (disposing the previous one) and logs which one is in use.</summary>
    public void UseDevice(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (device == _device)
        {
            return;
        }

        foreach (var source in _active.ToArray())
        {
            source.Stop();
        }

        _device.Dispose();
        _device = device;
        LogConsole.Info($"Audio: using the {device.Name}.");
    }

    /// <summary>Pan of a position: its x offset from the listener over the listener's half width, scaled by the blend.</summary>
    public static float PanOf(float x, float spatialBlend, (float X, float HalfWidth)? listener)
    {
        if (spatialBlend <= 0f || listener is not { HalfWidth: > 0f } at)
        {
            return 0f;
        }

        return spatialBlend * Math.Clamp((x - at.X) / at.HalfWidth, -1f, 1f);
    }

    private static (float X, float HalfWidth)? MainCameraListener()
        => Camera.Main is { } camera ? (camera.Transform.Position.X, camera.OrthographicSize * camera.Aspect) : null;

    public void Dispose()
    {
        _active.Clear();
        _device.Dispose();
    }

    internal void Tick(float realSeconds)
    {
        _snapshot.Clear();
        _snapshot.AddRange(_active);
        var listener = _snapshot.Count > 0 ? Listener() : null;
        foreach (var source in _snapshot)
        {
            if (source.Advance(realSeconds) && source.IsPlaying)
            {
                var pan = PanOf(source.Transform.Position.X, source.SpatialBlend, listener);
                _device.Apply(source, source.Gain, source.Pitch, pan, source.Loop);
            }
        }

        _device.Update();
    }

    /// <summary>Stops every source that plays the clip and lets the device free it.</summary>
    internal void Unload(AudioClip clip)
    {
        foreach (var source in _active.ToArray())
        {
            if (source.Clip == clip)
            {
                source.Stop();
            }
        }

        _device.Unload(clip);
        clip.MarkUnloaded();
    }

    internal void Add(AudioSource source)
    {
        if (!_active.Contains(source))
        {
            _active.Add(source);
        }
    }

    internal void Remove(AudioSource source) => _active.Remove(source);
}
