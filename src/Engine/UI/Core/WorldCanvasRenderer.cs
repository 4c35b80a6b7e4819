using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// Puts a world-space canvas into the cameras' render lists: drawn by the cameras whose mask has its layer, at
/// its sorting order among the world's renderers. The canvas adds it when switched to world space.
/// </summary>
public sealed class WorldCanvasRenderer : Renderer
{
    public Canvas? Canvas => SceneObject.GetComponent<Canvas>();

    private Rect _drawnRect;

    /// <summary>A resized canvas changes the bounds without moving its pose; tell the render list before it is built.</summary>
    protected override void OnLateUpdate()
    {
        if (Transform is RectTransform rect && rect.rect != _drawnRect)
        {
            _drawnRect = rect.rect;
            GeometryChanged();
        }
    }

    internal override bool HasContent => Canvas is { renderMode: RenderMode.WorldSpace, IsActiveAndEnabled: true };

    protected override Bounds ComputeBounds()
    {
        if (Transform is not RectTransform rect)
        {
            return new Bounds(Transform.Position, Vector3.Zero);
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = Vector3.Min(Vector3.Min(corners[0], corners[1]), Vector3.Min(corners[2], corners[3]));
        var max = Vector3.Max(Vector3.Max(corners[0], corners[1]), Vector3.Max(corners[2], corners[3]));
        return new Bounds((min + max) / 2f, (max - min) / 2f);
    }
}
