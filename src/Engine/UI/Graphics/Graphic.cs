using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// Something drawn in a rectangle of a canvas. It takes pointer rays while <see cref="raycastTarget"/> is set,
/// whatever its alpha, so invisible graphics still catch clicks.
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => (RectTransform)Transform;

    /// <summary>The nearest canvas above, or none.</summary>
    public Canvas? canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>A multiplier a selectable's colour tint applies to the drawn colour only.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>The colour drawn: <see cref="color"/> times any tint (canvas-group alpha comes on top).</summary>
    public Color drawnColor => _color * Tint;

    /// <summary>Whether a screen point falls on this graphic (its rectangle, rotation and scale included).</summary>
    public virtual bool Raycast(Vector2 screenPoint) =>
        Transform is RectTransform rect && rect.ContainsScreenPoint(screenPoint);

    protected void SetLayoutDirty()
    {
        // A label made on its own, outside any scene object, has no layout to mark.
        if (Owner is not null && Owner.Transform is RectTransform rect)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        }
    }

    protected override void OnEnabled() => SetLayoutDirty();

    protected override void OnDisabled() => SetLayoutDirty();
}
