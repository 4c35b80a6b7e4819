/*
 * Keeps a value and a handle size, both clamped to 0 to 1, and shows them by setting the handle's
 * anchors within its parent, the track. A drag passes from OnBeginDrag, which notes where the
 * handle was gripped, to OnDrag, which turns the pointer into a fraction and assigns it to the
 * value. Set is where value changes meet: it stores, redraws and then notifies. ScrollView writes
 * the size and value and reads the value back in its late update.
 */
using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// A handle of a <see cref="size"/> sliding along a track; <see cref="value"/> runs 0 to 1, and for a vertical
/// bar going bottom to top 1 is the top.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler, IBeginDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private SliderDirection _direction = SliderDirection.BottomToTop;
    private RectTransform? _handleRect;
    /// <summary>
    /// Screen distance from the handle's centre to the press. It stays zero for a press beside the
    /// handle, whose centre then jumps to the pointer.
    /// </summary>
    private Vector2 _grabOffset;

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float size
    {
        get => _size;
        set
        {
            // Here value is the setter's argument, the new size, and not the bar's value property.
            _size = float.IsNaN(value) ? _size : Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public SliderDirection direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? handleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SceneEvent<float> onValueChanged { get; } = new();

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public void OnBeginDrag(PointerEventData eventData)
    {
        _grabOffset = Vector2.Zero;
        if (_handleRect is not null && _handleRect.ContainsScreenPoint(eventData.pressPosition))
        {
            var center = _handleRect.TransformPoint(new Vector3(_handleRect.rect.Center, 0f));
            _grabOffset = eventData.pressPosition - new Vector2(center.X, center.Y);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        var container = _handleRect?.Parent as RectTransform ?? rectTransform;
        // The size is passed along because the handle's centre can only travel the track less one
        // handle length: on a track of 200 with size 0.2, a point at 100 gives (100 - 20) / 160 =
        // 0.5.
        value = SliderAxis.FractionAt(container, eventData.position - _grabOffset, _direction, _size);
    }

    private void Set(float input, bool notify)
    {
        // Math.Clamp lets NaN through, so it has to be stopped here.
        if (float.IsNaN(input))
        {
            return;
        }

        var clamped = Math.Clamp(input, 0f, 1f);
        var changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        if (changed && notify)
        {
            onValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        if (_handleRect is not { IsDestroyed: false })
        {
            return;
        }

        // At value 0.5 and size 0.2 the handle spans 0.4 to 0.6; at value 1 it ends exactly at the
        // track's end.
        var start = _value * (1f - _size);
        SliderAxis.SetSpan(_handleRect, _direction, start, start + _size);
    }
}
