namespace Zorvik.Engine.Tweening;

/// <summary>
/// A timed change, started by the first tween pass after it is made (or by the sequence that adopts it). Control
/// calls return the tween so they can be chained.
/// </summary>
public abstract class Tween
{
    // Frame times summed in floats fall a hair short of round durations.
    private const float EndTolerance = 1e-5f;

    private Ease _ease = Ease.OutQuad;
    private AnimationCurve? _curve;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
    private bool _started;
    private bool _paused;

    protected Tween(float duration)
    {
        Duration = MathF.Max(0f, float.IsFinite(duration) ? duration : 0f);
        Tweens.Register(this);
    }

    public object? Target { get; private set; }

    public float Delay { get; private set; }

    /// <summary>The length of one loop.</summary>
    public float Duration { get; protected set; }

    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public TweenClock Clock { get; private set; } = TweenClock.Unscaled;

    public bool IsActive => !IsKilled;

    public bool IsPlaying => !IsKilled && !_paused && !IsComplete;

    public bool IsComplete { get; private set; }

    internal bool IsKilled { get; private set; }

    internal bool IsPaused => _paused;

    /// <summary>True once the start value has been read.</summary>
    internal bool HasBegun { get; private set; }

    internal TweenSequence? Owner { get; set; }

    /// <summary>Elapsed time of a tween run by the tween pass, delay included.</summary>
    internal float Elapsed { get; set; }

    /// <summary>Delay plus every loop; endless loops count once, as they play once inside a sequence.</summary>
    internal float SlotDuration => Delay + Duration * (Loops < 0 ? 1 : Loops);

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, float.IsFinite(seconds) ? seconds : 0f);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        _curve = null;
        return this;
    }

    /// <summary>Follows a curve over 0..1 of the elapsed fraction.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        _curve = curve;
        return this;
    }

    /// <summary>Loops <paramref name="loops"/> times in all; -1 loops for ever.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = loopType;
        return this;
    }

    public Tween SetClock(TweenClock clock)
    {
        Clock = clock;
        return this;
    }

    public Tween OnStart(Action callback)
    {
        _onStart = callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        _onUpdate = callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    public Tween OnKill(Action callback)
    {
        _onKill = callback;
        return this;
    }

    public Tween Pause()
    {
        _paused = true;
        return this;
    }

    public Tween Play()
    {
        _paused = false;
        return this;
    }

    /// <summary>Stops the tween where it is, or at its end value when <paramref name="complete"/> is set.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled)
        {
            return;
        }

        if (complete)
        {
            Complete();
            return;
        }

        MarkKilled(true);
    }

    /// <summary>Jumps to the end value (after one pass of an endless loop), completes and ends the tween.</summary>
    public void Complete()
    {
        if (IsKilled)
        {
            return;
        }

        try
        {
            Goto(SlotDuration, true);
        }
        finally
        {
            MarkKilled(true);
        }
    }

    internal void MarkKilled(bool notify)
    {
        if (IsKilled)
        {
            return;
        }

        IsKilled = true;
        if (notify)
        {
            _onKill?.Invoke();
        }
    }

    /// <summary>
    /// Shows the tween as it stands <paramref name="position"/> seconds after its start, delay included, and
    /// raises the callbacks it passes.
    /// </summary>
    internal void Goto(float position, bool oneLoopOnly)
    {
        if (!HasBegun)
        {
            HasBegun = true;
            Begin();
        }

        if (position < Delay)
        {
            return;
        }

        if (!_started)
        {
            _started = true;
            _onStart?.Invoke();
        }

        var loops = Loops < 0 && oneLoopOnly ? 1 : Loops;
        var time = position - Delay;
        int loop;
        float fraction;
        var done = false;
        if (Duration <= 0f)
        {
            loop = Math.Max(0, loops - 1);
            fraction = 1f;
            done = loops > 0;
        }
        else if (loops > 0 && time >= Duration * loops - EndTolerance)
        {
            loop = loops - 1;
            fraction = 1f;
            done = true;
        }
        else
        {
            loop = (int)MathF.Floor(time / Duration);
            fraction = (time - loop * Duration) / Duration;
        }

        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
        {
            fraction = 1f - fraction;
        }

        ApplyAt(_curve?.Evaluate(fraction) ?? EaseFunctions.Evaluate(_ease, fraction), loop);
        _onUpdate?.Invoke();
        if (done && !IsComplete)
        {
            IsComplete = true;
            _onComplete?.Invoke();
        }
    }

    /// <summary>Lets a looping sequence play a nested tween's completion again in its next loop.</summary>
    internal void Rewind() => IsComplete = false;

    /// <summary>Reads the start value.</summary>
    protected abstract void Begin();

    /// <summary>Shows the tween at an eased fraction of a loop.</summary>
    protected abstract void ApplyAt(float easedFraction, int loop);
}
