using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// Walks the canvas layers' active graphics in drawing order (layers by sorting order, then sibling order),
/// carrying canvas-group state and mask clipping down the tree.
/// </summary>
public static class UIWalker
{
    public static void WalkAll(IUIGraphicVisitor visitor, RenderMode mode = RenderMode.ScreenSpaceOverlay)
    {
        if (GameEngine.CurrentOrNone is null)
        {
            return;
        }

        var layers = UISystem.Current.Layers;
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (layer.IsActiveAndEnabled && layer.renderMode == mode)
            {
                Walk(layer, visitor);
            }
        }
    }

    /// <summary>Walks one layer: its subtree without the nested canvases that are layers of their own.</summary>
    public static void Walk(Canvas layer, IUIGraphicVisitor visitor)
    {
        var start = StartState(layer.Transform);
        Visit(layer.rectTransform, start, layer, visitor);
    }

    private static UIWalkState StartState(Transform layerTransform)
    {
        var group = layerTransform.Parent is { } parent ? CanvasGroup.StateAt(parent) : GroupState.Open;
        var clipped = false;
        var clip = default(Rect);
        for (var current = layerTransform.Parent; current is not null; current = current.Parent)
        {
            if (current.Owner.GetComponent<RectMask>() is { Enabled: true } mask)
            {
                var bounds = ScreenBounds(mask.rectTransform);
                clip = clipped ? Intersect(clip, bounds) : bounds;
                clipped = true;
            }
        }

        return new UIWalkState(group, clipped, clip);
    }

    private static void Visit(RectTransform rect, UIWalkState state, Canvas layer, IUIGraphicVisitor visitor)
    {
        var owner = rect.Owner;
        var components = owner.ComponentList;
        foreach (var component in components)
        {
            if (component is CanvasGroup { Enabled: true } group)
            {
                state = state with
                {
                    Group = group.ignoreParentGroups ? GroupState.Open.Under(group) : state.Group.Under(group),
                };
            }
        }

        foreach (var component in components)
        {
            if (component is Graphic { Enabled: true } graphic && !graphic.IsDestroyed)
            {
                visitor.Visit(graphic, state, layer);
            }
        }

        foreach (var component in components)
        {
            if (component is RectMask { Enabled: true } mask)
            {
                var bounds = ScreenBounds(mask.rectTransform);
                state = state with { Clipped = true, Clip = state.Clipped ? Intersect(state.Clip, bounds) : bounds };
            }
        }

        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is not RectTransform child || !child.Owner.ActiveSelf)
            {
                continue;
            }

            if (child.Owner.GetComponent<Canvas>() is { Enabled: true, IsLayer: true })
            {
                continue;
            }

            Visit(child, state, layer, visitor);
        }
    }

    /// <summary>The axis-aligned screen bounds of a rectangle's world corners.</summary>
    public static Rect ScreenBounds(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(corners[0].X, corners[0].Y);
        var max = min;
        for (var i = 1; i < 4; i++)
        {
            var point = new Vector2(corners[i].X, corners[i].Y);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.XMin, b.XMin);
        var y = MathF.Max(a.YMin, b.YMin);
        var right = MathF.Min(a.XMax, b.XMax);
        var top = MathF.Min(a.YMax, b.YMax);
        return new Rect(x, y, MathF.Max(0f, right - x), MathF.Max(0f, top - y));
    }
}
