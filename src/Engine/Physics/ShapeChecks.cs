using nkast.Aether.Physics2D.Common;

namespace Zorvik.Engine.Physics;

/// <summary>Checks of shapes in physics units before the library sees them; it would quietly reshape or fail later.</summary>
internal static class ShapeChecks
{
    /// <summary>Shortest edge the library keeps apart (its linear slop): 0.02 world units.</summary>
    public const float MinimumEdge = 0.005f;

    /// <summary>Null when the points make a convex polygon with edges of some length; else why not.</summary>
    public static string? ConvexPolygon(Vertices points)
    {
        if (points.Count is < 3 or > 8)
        {
            return $"a polygon needs 3 to 8 points, not {points.Count}";
        }

        if (ShortEdge(points, closed: true) is { } shortEdge)
        {
            return shortEdge;
        }

        var sign = 0;
        var turning = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var c = points[(i + 2) % points.Count];
            var first = b - a;
            var second = c - b;
            var cross = (first.X * second.Y) - (first.Y * second.X);
            if (MathF.Abs(cross) <= 1e-9f)
            {
                continue;
            }

            var side = Math.Sign(cross);
            if (sign != 0 && side != sign)
            {
                return "the polygon is not convex";
            }

            sign = side;
            turning += MathF.Atan2(cross, (first.X * second.X) + (first.Y * second.Y));
        }

        // A star turns twice around while every corner bends the same way.
        if (sign == 0 || MathF.Abs(MathF.Abs(turning) - (2f * MathF.PI)) > 0.01f)
        {
            return sign == 0 ? "the polygon has no area" : "the polygon is not convex";
        }

        return null;
    }

    /// <summary>Null when consecutive points lie far enough apart; else why not.</summary>
    public static string? ShortEdge(Vertices points, bool closed)
    {
        var count = closed ? points.Count : points.Count - 1;
        for (var i = 0; i < count; i++)
        {
            if ((points[(i + 1) % points.Count] - points[i]).Length() < MinimumEdge)
            {
                return "two of its points lie (nearly) on one another";
            }
        }

        return null;
    }
}
