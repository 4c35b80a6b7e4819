/*
 * Plays child tweens and callbacks from one timeline that is itself a tween. The building methods
 * record items with start times and grow Duration, and Adopt makes the sequence the owner so the
 * runner lets the child go. On each pass the base Goto calls ApplyAt, which handles a change of
 * loop and hands a position to PlayTo, and that moves each child by its own Goto. _lastPosition
 * remembers how far callbacks have fired.
 */
namespace Zorvik.Engine.Tweening;

/// <summary>
/// Tweens, intervals and callbacks on one timeline. A nested tween reads its start value when its slot begins
/// and its delay counts inside the slot; an endless nested loop plays one pass.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Item> _items = [];
    private float _lastAppendStart;
    /// <summary>
    /// Starts below 0 so that a callback at time 0 counts as newly passed.
    /// </summary>
    private float _lastPosition = -1f;
    private int _lastLoop;

    public TweenSequence()
        : base(0f)
    {
        // The base default, OutQuad, would warp the timeline and so the speed of the children.
        SetEase(Ease.Linear);
    }

    public TweenSequence Append(Tween tween)
    {
        if (Adopt(tween))
        {
            // Taken before Add grows Duration. Appending 1 s and joining 2 s starts both at 0, and
            // the next append starts at 2.
            _lastAppendStart = Duration;
            Add(Duration, tween);
        }

        return this;
    }

    /// <summary>Plays the tween alongside the last appended or inserted one.</summary>
    public TweenSequence Join(Tween tween)
    {
        if (Adopt(tween))
        {
            Add(_lastAppendStart, tween);
        }

        return this;
    }

    public TweenSequence Insert(float time, Tween tween)
    {
        if (Adopt(tween))
        {
            _lastAppendStart = MathF.Max(0f, time);
            Add(_lastAppendStart, tween);
        }

        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0f)
        {
            Duration += seconds;
        }

        return this;
    }

    public TweenSequence AppendCallback(Action callback)
    {
        _items.Add(new Item(Duration, null, callback));
        return this;
    }

    public TweenSequence InsertCallback(float time, Action callback)
    {
        time = MathF.Max(0f, time);
        _items.Add(new Item(time, null, callback));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    private void Add(float start, Tween tween)
    {
        _items.Add(new Item(start, tween, null));
        // The slot is measured here, once, so a child's delay and loops must be set before it is
        // added.
        Duration = MathF.Max(Duration, start + tween.SlotDuration);
    }

    private bool Adopt(Tween? tween)
    {
        if (tween is null || tween == this || tween.HasBegun || tween.Owner is not null || tween.IsKilled)
        {
            LogConsole.Error(
                "A tween that has started, is killed or belongs to another sequence cannot be added to a sequence.");
            return false;
        }

        if (tween.Loops < 0)
        {
            LogConsole.Warning("An endless loop inside a sequence plays one pass there.");
        }

        tween.Owner = this;
        return true;
    }

    protected override void Begin()
    {
    }

    protected override void ApplyAt(float easedFraction, int loop)
    {
        if (loop != _lastLoop)
        {
            // Finish the loop that ended between two passes, so its last tweens and callbacks are not skipped.
            if (LoopType == LoopType.Restart)
            {
                // With a Duration of 2, a step from 1.9 to 2.1 plays to 2, rewinds, then plays to
                // 0.1.
                PlayTo(Duration);
            }

            _lastLoop = loop;
            RewindChildren();
        }

        PlayTo(easedFraction * Duration);
    }

    private void PlayTo(float position)
    {
        foreach (var item in _items)
        {
            if (item.Tween is { } tween)
            {
                // A child that has begun is still updated when the position lies before its slot,
                // which returns it to its start when a yoyo runs backwards.
                if (!tween.IsKilled && (position >= item.Start || tween.HasBegun))
                {
                    tween.Goto(Math.Clamp(position - item.Start, 0f, tween.SlotDuration), true);
                }
            }
            else if (item.Start <= position && item.Start > _lastPosition)
            {
                item.Callback!();
            }
        }

        _lastPosition = position;
    }

    private void RewindChildren()
    {
        // Runs backwards so that, where children change the same value, the earliest added one
        // writes its start last.
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i].Tween is { HasBegun: true, IsKilled: false } tween)
            {
                tween.Rewind();
                tween.Goto(0f, true);
            }
        }

        _lastPosition = -1f;
    }

    /// <summary>
    /// Holds either a tween or a callback, never both, which is why PlayTo can call Callback when
    /// Tween is null.
    /// </summary>
    private readonly record struct Item(float Start, Tween? Tween, Action? Callback);
}
