/*
 * Turns a flat sprite shape and a draw size into a ring of corner points around the sprite's local
 * origin. The array overload asks PointCount for the length and has the span overload fill the
 * array; the span overload picks a writer by shape and returns the slice it filled. PointCount and
 * the writers must agree on the length for every shape, so both take a rounded corner's radius
 * from Radius.
 */
using System.Numerics;

namespace Zorvik.Engine;

/// <summary>The outlines of the built-in flat shapes, as counter-clockwise rings of local points.</summary>
public static class SpriteGeometry
{
    public const int CircleSegments = 32;
    /// <summary>
    /// A rounded ring has 4 * (6 + 1) = 28 points, which fits in MaxPoints; a value of 8 would give
    /// 36 and overrun a buffer of that size.
    /// </summary>
    public const int CornerSegments = 6;

    /// <summary>The most points any shape's ring has.</summary>
    public const int MaxPoints = CircleSegments;

    /// <summary>The ring of <paramref name="sprite"/> drawn at <paramref name="drawSize"/>; a rounded corner keeps its radius.</summary>
    public static Vector2[] Outline(Sprite sprite, Vector2 drawSize)
    {
        var ring = new Vector2[PointCount(sprite, drawSize)];
        // The returned slice is dropped here, so the array must be exactly as long as the ring, or
        // it would end in stray (0, 0) points.
        Outline(sprite, drawSize, ring);
        return ring;
    }

    /// <summary>The ring of <see cref="Outline(Sprite, Vector2)"/> written into <paramref name="into"/>, which must hold <see cref="MaxPoints"/>.</summary>
    public static Span<Vector2> Outline(Sprite sprite, Vector2 drawSize, Span<Vector2> into)
    {
        var half = drawSize / 2f;
        switch (sprite.Shape)
        {
            case SpriteShape.Rectangle:
                return Box(half, into);
            case SpriteShape.Circle:
                return Ellipse(half, into);
            case SpriteShape.RoundedRectangle:
                return Rounded(half, Radius(sprite, half), into);
            case SpriteShape.Polygon:
                // Scales about the origin, not the box's centre: a 2 x 1 polygon drawn at 4 x 1
                // has its x values doubled and its y values kept.
                var scale = drawSize / sprite.Size;
                var count = sprite.Points.Count;
                for (var i = 0; i < count; i++)
                {
                    into[i] = sprite.Points[i] * scale;
                }

                return into[..count];
            default:
                return [];
        }
    }

    private static int PointCount(Sprite sprite, Vector2 drawSize) => sprite.Shape switch
    {
        SpriteShape.Rectangle => 4,
        SpriteShape.Circle => CircleSegments,
        SpriteShape.RoundedRectangle => Radius(sprite, drawSize / 2f) > 0f ? 4 * (CornerSegments + 1) : 4,
        SpriteShape.Polygon => sprite.Points.Count,
        _ => 0,
    };

    /// <summary>
    /// Capped at half the shorter side so opposite arcs can't cross: a radius of 0.5 drawn at 0.6 x
    /// 2 becomes 0.3.
    /// </summary>
    private static float Radius(Sprite sprite, Vector2 half) => MathF.Min(sprite.CornerRadius, MathF.Min(half.X, half.Y));

    private static Span<Vector2> Box(Vector2 half, Span<Vector2> into)
    {
        into[0] = new(-half.X, -half.Y);
        into[1] = new(half.X, -half.Y);
        into[2] = new(half.X, half.Y);
        into[3] = new(-half.X, half.Y);
        return into[..4];
    }

    private static Span<Vector2> Ellipse(Vector2 radii, Span<Vector2> into)
    {
        for (var i = 0; i < CircleSegments; i++)
        {
            // The last angle is 31/32 of a turn, so the first point isn't repeated.
            var angle = MathF.Tau * i / CircleSegments;
            into[i] = new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y);
        }

        return into[..CircleSegments];
    }

    private static Span<Vector2> Rounded(Vector2 half, float radius, Span<Vector2> into)
    {
        if (radius <= 0f)
        {
            return Box(half, into);
        }

        // The order, from lower right counter-clockwise, must match the start angles below: -90,
        // 0, 90 and 180 degrees.
        Span<Vector2> centres =
        [
            new Vector2(half.X - radius, -half.Y + radius),
            new Vector2(half.X - radius, half.Y - radius),
            new Vector2(-half.X + radius, half.Y - radius),
            new Vector2(-half.X + radius, -half.Y + radius),
        ];
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var start = -MathF.PI / 2f + corner * MathF.PI / 2f;
            // Both ends of the quarter turn are included; the straight sides run from one arc's
            // last point to the next arc's first.
            for (var i = 0; i <= CornerSegments; i++)
            {
                var angle = start + MathF.PI / 2f * i / CornerSegments;
                into[n++] = centres[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            }
        }

        return into[..n];
    }
}
