namespace Zorvik.Engine;

/// <summary>The engine's one clock, built on a <see cref="System.TimeProvider"/>: frame times, game time, real time and now.</summary>
public sealed class Clock
{
    public const int MaxFixedStepsPerFrame = 8;

    private readonly long _startStamp;
    private long _lastFrameStamp;
    private long _lastFrameStartStamp;
    private double _frameDuration;
    private float _scale = 1f;
    private float _fixedStep = 0.02f;
    private float _maxDeltaTime = 0.25f;
    private int _targetFrameRate = 60;
    private double _unscaledFrameDelta;

    internal Clock(TimeProvider timeProvider)
    {
        TimeProvider = timeProvider;
        _startStamp = timeProvider.GetTimestamp();
        _lastFrameStamp = _startStamp;
        _lastFrameStartStamp = _startStamp;
    }

    /// <summary>The running engine's clock.</summary>
    public static Clock Current => GameEngine.Current.Clock;

    /// <summary>The time source; delays use it: <c>Task.Delay(span, clock.TimeProvider)</c>.</summary>
    public TimeProvider TimeProvider { get; }

    /// <summary>Time scale, finite and not negative; 0 stops game time and fixed steps.</summary>
    public float Scale
    {
        get => _scale;
        set
        {
            RequireFiniteNotNegative(value, nameof(Scale));
            _scale = value;
        }
    }

    /// <summary>Seconds of game time per fixed step, default 0.02; 0 runs no fixed steps. The engine never ties it to the scale.</summary>
    public float FixedStep
    {
        get => _fixedStep;
        set
        {
            RequireFiniteNotNegative(value, nameof(FixedStep));
            _fixedStep = value;
        }
    }

    /// <summary>Upper bound of a frame's delta, default 0.25 s; real time is never clamped.</summary>
    public float MaxDeltaTime
    {
        get => _maxDeltaTime;
        set
        {
            RequireFiniteNotNegative(value, nameof(MaxDeltaTime));
            _maxDeltaTime = value;
        }
    }

    /// <summary>Frames a second the hosts pace to, default 60.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _targetFrameRate = value;
        }
    }

    /// <summary>Scaled seconds of this frame; inside fixed-step callbacks, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? _fixedStep : (float)ScaledFrameDelta;

    public float UnscaledDeltaTime => (float)_unscaledFrameDelta;

    /// <summary>
    /// Real seconds between the starts of the previous frame and this one, read from the time source and never
    /// clamped: a hitch of 2 s is 2 s here, while <see cref="UnscaledDeltaTime"/> stops at the maximum delta.
    /// </summary>
    public double FrameDuration => _frameDuration;

    /// <summary>Scaled seconds since start, summed frame by frame.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since start, with or without focus, whatever the scale.</summary>
    public double RealTimeSinceStartup => TimeProvider.GetElapsedTime(_startStamp).TotalSeconds;

    /// <summary>Frames begun so far; 1 during the first frame.</summary>
    public long FrameCount { get; private set; }

    public DateTimeOffset UtcNow => TimeProvider.GetUtcNow();

    public DateTimeOffset LocalNow => TimeProvider.GetLocalNow();

    public TimeZoneInfo LocalTimeZone => TimeProvider.LocalTimeZone;

    internal double ScaledFrameDelta { get; private set; }

    internal bool InFixedStep { get; set; }

    /// <summary>The timestamp taken when the current frame began.</summary>
    internal long FrameStartStamp => _lastFrameStartStamp;

    /// <summary>Real seconds since the previous measured frame.</summary>
    internal double MeasureFrameDelta()
    {
        var now = TimeProvider.GetTimestamp();
        var delta = TimeProvider.GetElapsedTime(_lastFrameStamp, now).TotalSeconds;
        _lastFrameStamp = now;
        return delta;
    }

    internal void BeginFrame(double unscaledDelta)
    {
        if (!double.IsFinite(unscaledDelta) || unscaledDelta < 0)
        {
            unscaledDelta = 0;
        }

        var frameStart = TimeProvider.GetTimestamp();
        _frameDuration = TimeProvider.GetElapsedTime(_lastFrameStartStamp, frameStart).TotalSeconds;
        _lastFrameStartStamp = frameStart;
        _unscaledFrameDelta = Math.Min(unscaledDelta, _maxDeltaTime);
        ScaledFrameDelta = _unscaledFrameDelta * _scale;
        GameTime += ScaledFrameDelta;
        FrameCount++;
    }

    private static void RequireFiniteNotNegative(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number of at least 0.");
        }
    }
}
