using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>The drawn segment of each <see cref="SegmentShape"/>, about the size of the collider's circle.</summary>
public static class SegmentSprites
{
    private const float Radius = HeroBuilder.SegmentRadius;

    public static Sprite For(SegmentShape shape) => shape switch
    {
        SegmentShape.RoundedSquare => Sprite.RoundedRectangle(1.8f * Radius, 1.8f * Radius, 0.45f * Radius),
        SegmentShape.Hexagon => Sprite.Polygon(Arc(1.05f * Radius, 0f, 300f, 6)),
        SegmentShape.Drop => Drop(),
        _ => Sprite.Circle(2f * Radius),
    };

    /// <summary>The outline tube's share of its full width: thinner under shapes, so their corners show.</summary>
    public static float TubeShare(SegmentShape shape) => shape == SegmentShape.Circle ? 1f : 0.6f;

    // A round front and a point towards the tail (-x); the arc ends where the point's tangents touch, so it stays convex.
    private static Sprite Drop()
    {
        var corners = Arc(Radius, -125f, 125f, 14);
        corners.Add(new Vector2(-1.6f * Radius, 0f));
        return Sprite.Polygon(corners);
    }

    private static List<Vector2> Arc(float radius, float fromDegrees, float toDegrees, int points)
    {
        var corners = new List<Vector2>(points + 1);
        for (var i = 0; i < points; i++)
        {
            var radians = (fromDegrees + ((toDegrees - fromDegrees) * i / (points - 1))) * MathF.PI / 180f;
            corners.Add(new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius);
        }

        return corners;
    }
}
