using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Platform.Android.RatePopUp;

/// <summary>A five-pointed star built of convex pieces (a pentagon and five tips), since shapes must be convex.</summary>
internal static class StarShape
{
    private const float InnerRatio = 0.42f;

    /// <param name="center">From the top centre of the parent.</param>
    public static void Add(RectTransform parent, Vector2 center, float outerRadius, Color color)
    {
        var outer = new Vector2[5];
        var inner = new Vector2[5];
        for (var k = 0; k < 5; k++)
        {
            outer[k] = center + Point(90f + (72f * k), outerRadius);
            inner[k] = center + Point(90f + 36f + (72f * k), outerRadius * InnerRatio);
        }

        Piece(parent, "StarCore", inner, color);
        for (var k = 0; k < 5; k++)
        {
            Piece(parent, "StarTip", [inner[(k + 4) % 5], outer[k], inner[k]], color);
        }
    }

    private static Vector2 Point(float degrees, float radius)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius;
    }

    /// <summary>A shape is drawn fitted to its rectangle, so the rectangle is the piece's bounding box.</summary>
    private static void Piece(RectTransform parent, string name, Vector2[] corners, Color color)
    {
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        var image = UIBuilder.Image(name, parent, color, Sprite.Polygon(corners));
        image.raycastTarget = false;
        var rect = image.rectTransform;
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
        rect.pivot = Vector2.Zero;
        rect.sizeDelta = max - min;
        rect.anchoredPosition = min;
    }
}
