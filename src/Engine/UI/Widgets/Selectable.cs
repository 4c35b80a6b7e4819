namespace Zorvik.Engine;

/// <summary>
/// Base of the widgets a pointer works: interactable (and-ed with the canvas groups above), a target graphic
/// and an optional colour tint. A non-interactable selectable reacts to nothing, but still takes the ray.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private bool _pressed;

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    public Graphic? targetGraphic { get; set; }

    public SelectableTransition transition { get; set; } = SelectableTransition.None;

    public ColorBlock colors { get; set; } = ColorBlock.Default;

    public RectTransform rectTransform => (RectTransform)Transform;

    /// <summary>Interactable itself and under groups that allow interaction.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.StateAt(Transform).Interactable;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        _pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyTint();
    }

    protected override void OnCreated() => targetGraphic ??= SceneObject.GetComponent<Graphic>();

    protected override void OnEnabled() => ApplyTint();

    protected override void OnDisabled()
    {
        _pressed = false;
        ApplyTint();
    }

    /// <summary>Sets the target's tint for the current state (groups can change interaction at any time).</summary>
    protected override void OnLateUpdate() => ApplyTint();

    private void ApplyTint()
    {
        if (targetGraphic is null || targetGraphic.IsDestroyed)
        {
            return;
        }

        targetGraphic.Tint = transition != SelectableTransition.ColorTint ? Color.White
            : !IsInteractable() ? colors.DisabledColor
            : _pressed ? colors.PressedColor
            : colors.NormalColor;
    }
}
