/*
 * Holds a value between two bounds and draws it as a fill and a handle. Pointer presses and drags
 * go through DragTo, which turns the screen point into a fraction and assigns normalizedValue,
 * which in turn assigns value. Changes to the value, the bounds or wholeNumbers all end in Set,
 * which clamps, rounds if asked, stores, redraws and then notifies. UpdateVisuals reads the stored
 * value, so storing has to come first.
 */
using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// A value between a minimum and a maximum shown by a fill and a handle, dragged by the pointer; non-interactable,
/// it is a progress bar.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // Applying the current value again pulls it into the new range, so changing a bound
            // can raise onValueChanged.
            Set(_value, true);
        }
    }

    /// <summary>The maximum; below the minimum it counts as the minimum.</summary>
    public float maxValue
    {
        // The raw maximum is kept and only read as the minimum while it is lower. This also keeps
        // Math.Clamp in Set from throwing on crossed bounds. With minimum 10 and maximum 5 the
        // range is just 10; lowering the minimum to 0 restores 0 to 5.
        get => MathF.Max(_minValue, _maxValue);
        set
        {
            _maxValue = value;
            Set(_value, true);
        }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Equal bounds would divide zero by zero, so they count as 0. Between 10 and 30 a value of
        // 15 gives 0.25.
        get => maxValue == _minValue ? 0f : (_value - _minValue) / (maxValue - _minValue);
        set => this.value = _minValue + (maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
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

    public RectTransform? fillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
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

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // A press alone already moves the value to the pointer, without waiting for a drag.
        DragTo(eventData.position);
    }

    public void OnBeginDrag(PointerEventData eventData) => DragTo(eventData.position);

    public void OnDrag(PointerEventData eventData) => DragTo(eventData.position);

    private void DragTo(Vector2 screenPoint)
    {
        if (!IsInteractable())
        {
            return;
        }

        // The handle's parent is the preferred track, then the fill's parent, then the slider's
        // own rectangle.
        var container = (_handleRect?.Parent ?? _fillRect?.Parent) as RectTransform ?? rectTransform;
        normalizedValue = SliderAxis.FractionAt(container, screenPoint, _direction);
    }

    private void Set(float input, bool notify)
    {
        if (float.IsNaN(input))
        {
            return;
        }

        var clamped = Math.Clamp(input, _minValue, maxValue);
        if (_wholeNumbers)
        {
            // MathF.Round takes halves to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
            clamped = MathF.Round(clamped);
        }

        var changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        // Listeners run last and only on a change, so one that assigns the same value again does
        // not loop.
        if (changed && notify)
        {
            onValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        var fraction = normalizedValue;
        if (_fillRect is { IsDestroyed: false })
        {
            // A filled image shows the fraction through its fill amount, and its anchors are left
            // alone; other fills are stretched from the start to the fraction.
            if (_fillRect.Owner.GetComponent<Image>() is { type: ImageType.Filled } image)
            {
                image.fillAmount = fraction;
            }
            else
            {
                SliderAxis.SetSpan(_fillRect, _direction, 0f, fraction);
            }
        }

        if (_handleRect is { IsDestroyed: false })
        {
            // Both ends are equal, so the handle's anchors meet at one point on the axis.
            SliderAxis.SetSpan(_handleRect, _direction, fraction, fraction);
        }
    }
}
