/*
 * Turns pointer drags, wheel steps, scrollbar moves and leftover speed into changes of the
 * content's anchored position. Drag and scroll events move the content as they arrive.
 * LateUpdateStep then follows the scrollbars, springs or coasts while no drag is held, samples the
 * drag's speed, and passes a change on to the bars and to onValueChanged. CalculateOffset supplies
 * the edge rule: it measures, through ContentBounds, how far the content must move back to cover
 * the viewport. Changes are found by comparing positions stored in one late update with those seen
 * in the next, so the order of steps there matters.
 */
using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// Moves a content rectangle inside a viewport by drag and scroll wheel, with elastic or clamped edges,
/// inertia and scrollbars, on unscaled time. Subclasses may take over the drag and late-update steps.
/// </summary>
public class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// In anchored-position units per second. The late update samples it during a drag and spends
    /// it as coasting or spring speed afterwards.
    /// </summary>
    private Vector2 _velocity;
    /// <summary>
    /// Kept in the viewport's local space, because the content's own space moves along with the
    /// drag and would shift the reference point.
    /// </summary>
    private Vector2 _pointerStartLocal;
    /// <summary>
    /// The position last reported, or taken on enabling. It is stored before listeners run, so a
    /// listener's own shift of the content counts as a further change in the next late update.
    /// </summary>
    private Vector2 _previousPosition;

    // Where the content stood after the last late update's listeners ran: a drag's velocity counts only the
    // drag's own travel, not a listener's shift of the content (a recycling list's, say).
    private Vector2 _settledPosition;
    private bool _dragging;
    private bool _warned;
    /// <summary>
    /// The value the bar held after this view last wrote to it. NaN means it was never written, and
    /// such a bar is not followed yet.
    /// </summary>
    private float _shownHorizontalBar = float.NaN;
    private float _shownVerticalBar = float.NaN;

    public RectTransform? content { get; set; }

    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back past an edge.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>The fraction of velocity kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Pixels moved per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 20f;

    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Shows the horizontal position; moving it moves the content (read each late update).</summary>
    public Scrollbar? horizontalScrollbar { get; set; }

    /// <summary>Shows the vertical position; moving it moves the content (read each late update).</summary>
    public Scrollbar? verticalScrollbar { get; set; }

    /// <summary>
    /// Raised from the late update, once per step however many events moved the content since the
    /// last one.
    /// </summary>
    public SceneEvent<Vector2> onValueChanged { get; } = new();

    public bool isDragging => _dragging;

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the content's bottom, 1 its top.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>The content's anchored position when the current drag began; subclasses may move it.</summary>
    protected Vector2 contentStartPosition { get; set; }

    /// <summary>
    /// Content past an edge still moves back after this, because LateUpdateStep also acts on a
    /// non-zero offset, not just on velocity.
    /// </summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>Whether a drag whose main axis is that of <paramref name="move"/> scrolls this view.</summary>
    internal bool ScrollsAlong(Vector2 move) => MathF.Abs(move.X) >= MathF.Abs(move.Y) ? horizontal : vertical;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsUsable())
        {
            return;
        }

        // From the press, so the content stays under the finger across the drag threshold.
        _pointerStartLocal = viewport!.ScreenPointToLocalPoint(eventData.pressPosition);
        contentStartPosition = content!.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        // A drag whose start was refused has no valid start position, so its later moves are
        // ignored.
        if (!_dragging || !IsUsable())
        {
            return;
        }

        // The target is worked out from the drag's start, not added up event by event, so an edge
        // correction made for one event does not carry over into the next.
        var local = viewport!.ScreenPointToLocalPoint(eventData.position);
        var position = contentStartPosition + (local - _pointerStartLocal);
        // Adding the offset puts the content exactly on the edge. An elastic view then subtracts a
        // damped part of it again: dragged 100 past the edge of a view 200 wide, the content ends
        // up about 43 past it.
        var offset = CalculateOffset(position - content!.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var view = viewport.rect;
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, view.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, view.Height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The sampled velocity stays as it is, which is what lets the next late update carry the
    /// content on when inertia is set.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsUsable())
        {
            return;
        }

        // Y grows upwards here, so a positive wheel step has to lower the content to show what
        // lies above: a step of 1 at sensitivity 20 moves it by -20.
        var delta = eventData.scrollDelta;
        delta.Y *= -1f;
        // With one axis enabled, the larger wheel component drives it, so an ordinary vertical
        // wheel also scrolls a horizontal view.
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0f;
        }
        else if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0f;
        }

        var position = content!.anchoredPosition + delta * scrollSensitivity;
        // An elastic view may be scrolled past its edge here; the late update springs it back.
        if (movementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - content.anchoredPosition);
        }

        SetContentAnchoredPosition(position);
    }

    protected override void OnEnabled()
    {
        // Takes the present position as the baseline, so that enabling the view is not itself
        // reported as a scroll.
        if (content is not null)
        {
            _previousPosition = content.anchoredPosition;
            _settledPosition = _previousPosition;
        }
    }

    protected override void OnLateUpdate() => LateUpdateStep(GameEngine.Current.Clock.UnscaledDeltaTime);

    /// <summary>Inertia, springing back and scrollbars; runs in late update on unscaled time.</summary>
    protected virtual void LateUpdateStep(float deltaTime)
    {
        if (!IsUsable())
        {
            return;
        }

        // Runs before the offset is measured, since following a bar moves the content and the
        // offset must describe the new place.
        FollowScrollbars();
        var offset = CalculateOffset(Vector2.Zero);
        // A held drag owns the position, so spring and inertia wait for its end. With zero elapsed
        // time there is nothing to advance.
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && deltaTime > 0f)
        {
            var position = content!.anchoredPosition;
            // The axes are stepped separately, so one can spring back from an edge while the other
            // is still coasting.
            for (var axis = 0; axis < 2; axis++)
            {
                var p = axis == 0 ? position.X : position.Y;
                var v = axis == 0 ? _velocity.X : _velocity.Y;
                var o = axis == 0 ? offset.X : offset.Y;
                if (movementType == MovementType.Elastic && o != 0f)
                {
                    // The spring starts from the current velocity and updates it, so a fling that
                    // crosses an edge slows and returns without a jump. It works even with inertia
                    // off.
                    p = SmoothDamp.Step(p, p + o, ref v, elasticity, deltaTime);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (inertia)
                {
                    // Raising the rate to the elapsed time makes the decay independent of frame
                    // rate. At 0.135 and 1/60 s a speed of 1000 drops to about 967 and moves the
                    // content about 16.
                    v *= MathF.Pow(decelerationRate, deltaTime);
                    // Decay by a factor alone would not bring the speed to rest; the cut-off ends
                    // the motion and lets later steps skip this block.
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }

                    p += v * deltaTime;
                }
                else
                {
                    v = 0f;
                }

                if (axis == 0)
                {
                    position.X = p;
                    _velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    _velocity.Y = v;
                }
            }

            // Also brings back content that was already outside, for instance after a resize,
            // since the block is entered on a non-zero offset.
            if (movementType == MovementType.Clamped)
            {
                position += CalculateOffset(position - content.anchoredPosition);
            }

            SetContentAnchoredPosition(position);
        }

        if (_dragging && inertia && deltaTime > 0f)
        {
            // Blending evens out jerky pointer movement. Moving 10 in 0.02 s is a speed of 500, of
            // which a weight of 0.2 takes a velocity of 0 to 100; from 0.1 s upwards the new speed
            // replaces the old one.
            var newVelocity = (content!.anchoredPosition - _settledPosition) / deltaTime;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, deltaTime * 10f));
        }

        // A bar that has not been written yet needs its first size and value even if the content
        // has not moved.
        var unshown = (horizontalScrollbar is not null && float.IsNaN(_shownHorizontalBar)) ||
                      (verticalScrollbar is not null && float.IsNaN(_shownVerticalBar));
        if (content!.anchoredPosition != _previousPosition)
        {
            _previousPosition = content.anchoredPosition;
            // The bars are written before the event, so listeners find them already matching the
            // new position.
            UpdateScrollbars();
            onValueChanged.Invoke(normalizedPosition);
        }
        else if (unshown)
        {
            UpdateScrollbars();
        }

        _settledPosition = content.anchoredPosition;
    }

    /// <summary>Moves the content along the enabled axes only.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        var current = content!.anchoredPosition;
        if (!horizontal)
        {
            position.X = current.X;
        }

        if (!vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.anchoredPosition = position;
        }
    }

    /// <summary>
    /// The check behind every entry point that touches the content or viewport. It warns once per
    /// instance, as the flag is not cleared again, and callers then do nothing or return zero.
    /// </summary>
    protected bool IsUsable()
    {
        if (content is { IsDestroyed: false } && viewport is { IsDestroyed: false })
        {
            return true;
        }

        if (!_warned)
        {
            _warned = true;
            LogConsole.Warning($"The scroll view on '{Name}' has no content or no viewport and stays inert.");
        }

        return false;
    }

    /// <summary>The content's rectangle in the viewport's space, grown to the view where it is smaller.</summary>
    protected Rect ContentBounds()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        content!.GetWorldCorners(corners);
        // Taking the extremes of all four corners gives an upright box even if the content is
        // rotated or scaled against the viewport.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var local = viewport!.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        var view = viewport!.rect;
        var size = max - min;
        var pivot = content.pivot;
        // The missing size is shared out by pivot, so small content rests where its pivot puts it.
        // With pivot Y 1, content 60 high in a view of 100 grows by 40 at the bottom only, which
        // keeps it at the top.
        if (size.X < view.Width)
        {
            var grow = view.Width - size.X;
            min.X -= grow * pivot.X;
            max.X += grow * (1f - pivot.X);
        }

        if (size.Y < view.Height)
        {
            var grow = view.Height - size.Y;
            min.Y -= grow * pivot.Y;
            max.Y += grow * (1f - pivot.Y);
        }

        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must come back to cover the view.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || !IsUsable())
        {
            return Vector2.Zero;
        }

        var bounds = ContentBounds();
        var view = viewport!.rect;
        var offset = Vector2.Zero;
        var min = new Vector2(bounds.XMin, bounds.YMin) + delta;
        var max = new Vector2(bounds.XMax, bounds.YMax) + delta;
        // A view from 0 to 100 with content from 0 to 300 moved by 20 shows a gap of 20 at the
        // start, so the offset is -20. The bounds are at least as large as the view, so a gap
        // opens on one side at a time. A disabled axis keeps offset 0.
        if (horizontal)
        {
            if (min.X > view.XMin)
            {
                offset.X = view.XMin - min.X;
            }
            else if (max.X < view.XMax)
            {
                offset.X = view.XMax - max.X;
            }
        }

        if (vertical)
        {
            if (max.Y < view.YMax)
            {
                offset.Y = view.YMax - max.Y;
            }
            else if (min.Y > view.YMin)
            {
                offset.Y = view.YMin - min.Y;
            }
        }

        return offset;
    }

    /// <summary>
    /// Damps an overshoot so that it grows ever more slowly and stays below the view's size,
    /// keeping its sign. A view without size gives 0, which avoids a division by zero.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Measures how much content lies before the view's start, as a share of the scrollable excess:
    /// content from -100 to 200 in a view from 0 to 100 gives 100 / 200 = 0.5. Past an edge the
    /// result leaves the range 0 to 1.
    /// </summary>
    private float GetNormalized(int axis)
    {
        if (!IsUsable())
        {
            return 0f;
        }

        var bounds = ContentBounds();
        var view = viewport!.rect;
        var contentSize = axis == 0 ? bounds.Width : bounds.Height;
        var viewSize = axis == 0 ? view.Width : view.Height;
        var contentMin = axis == 0 ? bounds.XMin : bounds.YMin;
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        // Without excess there is nothing to divide by, so the answer is just one end or the
        // other.
        if (contentSize <= viewSize)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (!IsUsable() || float.IsNaN(value))
        {
            return;
        }

        var bounds = ContentBounds();
        var view = viewport!.rect;
        var contentSize = axis == 0 ? bounds.Width : bounds.Height;
        var viewSize = axis == 0 ? view.Width : view.Height;
        var contentMin = axis == 0 ? bounds.XMin : bounds.YMin;
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        // The inverse of GetNormalized: value 0.5 with an excess of 200 puts the content's start
        // 100 before the view's. The value is not clamped, so one outside 0 to 1 goes past the
        // edge.
        var wantedMin = viewMin - value * (contentSize - viewSize);
        var shift = wantedMin - contentMin;
        var position = content!.anchoredPosition;
        if (axis == 0)
        {
            position.X += shift;
        }
        else
        {
            position.Y += shift;
        }

        if (position != content.anchoredPosition)
        {
            // Written directly and not through SetContentAnchoredPosition, so it also works along
            // an axis that is disabled for dragging. Stopping that axis keeps old inertia from
            // carrying the content off the requested place.
            content.anchoredPosition = position;
            _velocity = axis == 0 ? _velocity with { X = 0f } : _velocity with { Y = 0f };
        }
    }

    /// <summary>Moves the content to where a scrollbar was dragged since the view last set it.</summary>
    private void FollowScrollbars()
    {
        // Any difference from the value last written means someone else moved the bar. Before the
        // first write the bar holds its own starting value, which must not pull the content along.
        if (horizontalScrollbar is { IsDestroyed: false } horizontalBar && !float.IsNaN(_shownHorizontalBar) &&
            horizontalBar.value != _shownHorizontalBar)
        {
            horizontalNormalizedPosition = horizontalBar.value;
        }

        if (verticalScrollbar is { IsDestroyed: false } verticalBar && !float.IsNaN(_shownVerticalBar) &&
            verticalBar.value != _shownVerticalBar)
        {
            verticalNormalizedPosition = verticalBar.value;
        }
    }

    private void UpdateScrollbars()
    {
        var bounds = ContentBounds();
        var view = viewport!.rect;
        if (horizontalScrollbar is { IsDestroyed: false } horizontalBar)
        {
            // The handle takes the visible share of the content: a view of 100 over content of 300
            // gives a third.
            horizontalBar.size = bounds.Width > 0f ? Math.Clamp(view.Width / bounds.Width, 0f, 1f) : 1f;
            horizontalBar.value = horizontalNormalizedPosition;
            // Read back and not taken from the position, because the bar clamps. An overstretched
            // -0.1 is held as 0; storing -0.1 would look like a user's move next time and snap the
            // content to its edge.
            _shownHorizontalBar = horizontalBar.value;
        }

        if (verticalScrollbar is { IsDestroyed: false } verticalBar)
        {
            verticalBar.size = bounds.Height > 0f ? Math.Clamp(view.Height / bounds.Height, 0f, 1f) : 1f;
            verticalBar.value = verticalNormalizedPosition;
            _shownVerticalBar = verticalBar.value;
        }
    }
}
