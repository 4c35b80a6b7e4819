/*
 * Carries one pointer gesture across frames. UISystem calls Route after the layout pass, and Route
 * runs Press, Move, Release and Scroll in that order, so a press and release seen in the same
 * frame still make a click. Press stores the targets in the shared _data, the later steps read
 * them from there, and Release clears them. Handlers receive that same instance, so its targets
 * hold only while the gesture lasts.
 */
using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// Turns the pointer's frame state into interface events: down to the nearest handler above the topmost hit,
/// click to the click handler pressed when released over it, up to the pressed object, drag past the
/// threshold to the nearest drag handler that scrolls that way (cancelling the click), scroll to the nearest scroll handler.
/// </summary>
internal sealed class PointerRouter
{
    private readonly PointerEventData _data = new();
    private readonly List<RaycastResult> _hits = [];
    /// <summary>
    /// True from press to release even when the press hit nothing; the targets are then null and
    /// the later steps send nothing for them.
    /// </summary>
    private bool _pressed;
    private bool _warnedNoEventSystem;
    private Vector2 _lastPosition;

    public void Route(UISystem system)
    {
        var position = Input.PointerPosition;
        if (system.EventSystem is not { IsActiveAndEnabled: true })
        {
            if (Input.RawPointerDown && !_warnedNoEventSystem && system.Canvases.Count > 0)
            {
                EventSystem.RaycastAll(position, _hits);
                if (_hits.Count > 0)
                {
                    _warnedNoEventSystem = true;
                    LogConsole.Warning("Pointer input reached a canvas but the scene has no active event system.");
                }
            }

            // Drops a gesture in progress without an up or end-drag call, so a later release
            // cannot complete it.
            _pressed = false;
            _data.Reset();
            return;
        }

        _data.delta = position - _lastPosition;
        _data.position = position;
        _lastPosition = position;
        if (Input.RawPointerDown)
        {
            Press(position);
        }

        // The release frame counts too, so a last jump past the threshold starts the drag and
        // cancels the click before Release looks for one.
        if (_pressed && (Input.RawPointerHeld || Input.RawPointerUp))
        {
            Move(position);
        }

        if (_pressed && Input.RawPointerUp)
        {
            Release(position);
        }

        if (Input.ScrollDelta != Vector2.Zero)
        {
            Scroll(position, Input.ScrollDelta);
        }
    }

    private void Press(Vector2 position)
    {
        // Also zeroes the delta Route has just computed, so no OnDrag goes out in the frame of the
        // press.
        _data.Reset();
        _pressed = true;
        _data.pressPosition = position;
        var top = TopHit(position);
        _data.pointerCurrentRaycast = top;
        if (top is null)
        {
            return;
        }

        var start = top.Value.SceneObject;
        var down = Send<IPointerDownHandler>(start, static (h, d) => h.OnPointerDown(d));
        // Searched after the down handlers have run, so components they enabled or disabled are
        // taken into account.
        _data.pointerClick = FindHandler<IPointerClickHandler>(start);
        // With no down handler, the click handler's object stands in and still gets the pointer
        // up.
        _data.pointerPress = down ?? _data.pointerClick;
        _data.pointerDrag = FindHandler<IDragHandler>(start);
    }

    private void Move(Vector2 position)
    {
        if (_data.pointerDrag is null || IsGone(_data.pointerDrag))
        {
            return;
        }

        // Measured from the press, so slow movement adds up. From (100, 100), a pointer at (103,
        // 104) is exactly 5 away and can still click; at (106, 100) it drags.
        if (!_data.dragging && Vector2.Distance(position, _data.pressPosition) > EventSystem.DragThreshold)
        {
            _data.dragging = true;
            // Stays null until the next press, so moving back over the object cannot bring the
            // click back.
            _data.pointerClick = null;
            _data.pointerDrag = DragTarget(_data.pointerDrag, position - _data.pressPosition);
            Invoke<IBeginDragHandler>(_data.pointerDrag, static (h, d) => h.OnBeginDrag(d));
        }

        if (_data.dragging && _data.delta != Vector2.Zero)
        {
            Invoke<IDragHandler>(_data.pointerDrag, static (h, d) => h.OnDrag(d));
        }
    }

    /// <summary>
    /// A scroll view that does not scroll along the drag's main axis hands the drag to the next drag handler
    /// above it, so a sideways drag over a vertical list reaches the paged view that holds it.
    /// </summary>
    private static SceneObject DragTarget(SceneObject target, Vector2 move)
    {
        var current = target;
        // The search starts at the parent because from the current object it would find that
        // object again. If no handler lies further out, the last one found keeps the drag.
        while (current.GetComponent<ScrollView>() is { } view && !view.ScrollsAlong(move) &&
               current.Transform.Parent is { } parent && FindHandler<IDragHandler>(parent.Owner) is { } outer)
        {
            current = outer;
        }

        return current;
    }

    private void Release(Vector2 position)
    {
        _pressed = false;
        var top = TopHit(position);
        _data.pointerCurrentRaycast = top;
        if (_data.pointerPress is { } pressed && !IsGone(pressed))
        {
            Invoke<IPointerUpHandler>(pressed, static (h, d) => h.OnPointerUp(d));
        }

        // Both ends are compared by handler, not by graphic: pressing a button's label and
        // releasing on its icon clicks, since both lead up to the button.
        if (_data.pointerClick is { } click && !IsGone(click) && top is not null &&
            FindHandler<IPointerClickHandler>(top.Value.SceneObject) == click)
        {
            Invoke<IPointerClickHandler>(click, static (h, d) => h.OnPointerClick(d));
        }

        if (_data.dragging && _data.pointerDrag is { } drag && !IsGone(drag))
        {
            Invoke<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        }

        // Comes last so that up, click and end-drag handlers still see the targets and the
        // dragging flag.
        _data.Reset();
    }

    private void Scroll(Vector2 position, Vector2 scroll)
    {
        var top = TopHit(position);
        if (top is null)
        {
            return;
        }

        _data.scrollDelta = scroll;
        Send<IScrollHandler>(top.Value.SceneObject, static (h, d) => h.OnScroll(d));
        // Cleared here because Reset leaves scrollDelta alone, and later events share the same
        // data.
        _data.scrollDelta = Vector2.Zero;
    }

    private RaycastResult? TopHit(Vector2 position)
    {
        EventSystem.RaycastAll(position, _hits);
        return _hits.Count > 0 ? _hits[0] : null;
    }

    private SceneObject? Send<T>(SceneObject start, Action<T, PointerEventData> call)
        where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null)
        {
            Invoke(target, call);
        }

        return target;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up, with an enabled handler of type T.</summary>
    internal static SceneObject? FindHandler<T>(SceneObject start)
        where T : class
    {
        for (Transform? current = start.Transform; current is not null; current = current.Parent)
        {
            foreach (var component in current.Owner.ComponentList)
            {
                // A disabled handler does not stop the search, so the event can pass to an
                // ancestor.
                if (component is T && component.IsActiveAndEnabled)
                {
                    return current.Owner;
                }
            }
        }

        return null;
    }

    private void Invoke<T>(SceneObject target, Action<T, PointerEventData> call)
        where T : class
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked just before each call, so a handler disabled by an earlier one on the same
            // object is skipped.
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled)
            {
                continue;
            }

            // Caught per handler, so one that throws stops neither the rest nor the reset at the
            // end of Release.
            try
            {
                call(handler, _data);
            }
            catch (Exception exception)
            {
                LogConsole.Exception(exception, components[i]);
            }
        }
    }

    /// <summary>
    /// Asked again before each later step, since a handler or other code may destroy or deactivate
    /// a target during the gesture.
    /// </summary>
    private static bool IsGone(SceneObject sceneObject) => sceneObject.IsDestroyed || !sceneObject.ActiveInHierarchy;
}
