using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>A rectangle's edges in world space, read through one shared array of corners (main thread only).</summary>
public static class UIExtension
{
    private static readonly Vector3[] Corners = new Vector3[4];

    /// <summary>The world corners (bottom-left, top-left, top-right, bottom-right) in the shared array; never keep it.</summary>
    public static Vector3[] GetCorners(this RectTransform rectTransform)
    {
        rectTransform.GetWorldCorners(Corners);
        return Corners;
    }

    public static float MinX(this RectTransform rectTransform) => rectTransform.GetCorners()[0].X;

    public static float MaxX(this RectTransform rectTransform) => rectTransform.GetCorners()[2].X;

    public static float MinY(this RectTransform rectTransform) => rectTransform.GetCorners()[0].Y;

    public static float MaxY(this RectTransform rectTransform) => rectTransform.GetCorners()[1].Y;
}
