namespace Zorvik.Engine;

/// <summary>
/// The arithmetic of a horizontal or vertical group along one axis: sizes between minimum and preferred as the
/// room allows, surplus shared by flexible weight, alignment when nothing is flexible.
/// </summary>
public static class AxisLayout
{
    /// <summary>The group's own sizes from its children's.</summary>
    public static LayoutSizes Totals(ReadOnlySpan<LayoutSizes> children, float padding, float spacing, bool mainAxis)
    {
        float min = padding, preferred = padding, flexible = 0f;
        foreach (var child in children)
        {
            if (mainAxis)
            {
                min += child.Min + spacing;
                preferred += child.Preferred + spacing;
                flexible += child.Flexible;
            }
            else
            {
                min = MathF.Max(min, child.Min + padding);
                preferred = MathF.Max(preferred, child.Preferred + padding);
                flexible = MathF.Max(flexible, child.Flexible);
            }
        }

        if (mainAxis && children.Length > 0)
        {
            min -= spacing;
            preferred -= spacing;
        }

        return new LayoutSizes(min, MathF.Max(min, preferred), flexible);
    }

    /// <summary>
    /// Places children one after another. Positions are from the group's leading edge (left, or top) and include
    /// <paramref name="paddingStart"/>.
    /// </summary>
    public static void PlaceMain(ReadOnlySpan<LayoutSizes> children, LayoutSizes totals, float size,
        float paddingStart, float paddingTotal, float spacing, float alignment, Span<float> positions,
        Span<float> sizes)
    {
        var position = paddingStart;
        var flexibleMultiplier = 0f;
        var surplus = size - totals.Preferred;
        if (surplus > 0f)
        {
            if (totals.Flexible == 0f)
            {
                position = StartOffset(size, totals.Preferred - paddingTotal, paddingStart, paddingTotal, alignment);
            }
            else
            {
                flexibleMultiplier = surplus / totals.Flexible;
            }
        }

        var minToPreferred = totals.Min != totals.Preferred
            ? Math.Clamp((size - totals.Min) / (totals.Preferred - totals.Min), 0f, 1f)
            : 0f;
        for (var i = 0; i < children.Length; i++)
        {
            var child = children[i];
            var childSize = child.Min + (child.Preferred - child.Min) * minToPreferred +
                            child.Flexible * flexibleMultiplier;
            positions[i] = position;
            sizes[i] = childSize;
            position += childSize + spacing;
        }
    }

    /// <summary>Places each child across the group: as wide as the room allows within its sizes, aligned.</summary>
    public static void PlaceCross(ReadOnlySpan<LayoutSizes> children, float size, float paddingStart,
        float paddingTotal, float alignment, Span<float> positions, Span<float> sizes)
    {
        var inner = size - paddingTotal;
        for (var i = 0; i < children.Length; i++)
        {
            var child = children[i];
            var upper = child.Flexible > 0f ? size : child.Preferred;
            var room = MathF.Max(child.Min, MathF.Min(inner, upper));
            positions[i] = StartOffset(size, room, paddingStart, paddingTotal, alignment);
            sizes[i] = room;
        }
    }

    public static float StartOffset(float size, float required, float paddingStart, float paddingTotal,
        float alignment) =>
        paddingStart + (size - required - paddingTotal) * alignment;
}
