/*
 * Reads a rectangle's world corners and takes single bounds from them; the Min and Max methods
 * share Corner, which fetches all four corners on each call.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Extensions;

/// <summary>World corners and bounds of a layout rectangle.</summary>
public static class RectTransformExtensions
{
    /// <summary>The four world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public static Vector3[] GetCorners(this RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }

    public static float MinX(this RectTransform rect) => Corner(rect, 0).X;

    public static float MinY(this RectTransform rect) => Corner(rect, 0).Y;

    public static float MaxX(this RectTransform rect) => Corner(rect, 2).X;

    /// <summary>
    /// Reads the top-left corner, whose Y equals that of the top-right while the rectangle is
    /// unrotated.
    /// </summary>
    public static float MaxY(this RectTransform rect) => Corner(rect, 1).Y;

    private static Vector3 Corner(RectTransform rect, int index)
    {
        ArgumentNullException.ThrowIfNull(rect);
        // The corners live on the stack, so reading one bound creates no array, unlike GetCorners.
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return corners[index];
    }
}
