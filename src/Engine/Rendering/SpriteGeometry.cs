using System.Numerics;

namespace Zorvik.Engine;

/// <summary>The outlines of the built-in flat shapes, as counter-clockwise rings of local points.</summary>
internal static class SpriteGeometry
{
    public const int CircleSegments = 32;
    public const int CornerSegments = 6;

    /// <summary>The ring of <paramref name="sprite"/> drawn at <paramref name="drawSize"/>; a rounded corner keeps its radius.</summary>
    public static Vector2[] Outline(Sprite sprite, Vector2 drawSize)
    {
        var half = drawSize / 2f;
        switch (sprite.Shape)
        {
            case SpriteShape.Rectangle:
                return [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
            case SpriteShape.Circle:
                return Ellipse(half);
            case SpriteShape.RoundedRectangle:
                return Rounded(half, MathF.Min(sprite.CornerRadius, MathF.Min(half.X, half.Y)));
            case SpriteShape.Polygon:
                var scale = drawSize / sprite.Size;
                var ring = new Vector2[sprite.Points.Count];
                for (var i = 0; i < ring.Length; i++)
                {
                    ring[i] = sprite.Points[i] * scale;
                }

                return ring;
            default:
                return [];
        }
    }

    private static Vector2[] Ellipse(Vector2 radii)
    {
        var ring = new Vector2[CircleSegments];
        for (var i = 0; i < CircleSegments; i++)
        {
            var angle = MathF.Tau * i / CircleSegments;
            ring[i] = new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y);
        }

        return ring;
    }

    private static Vector2[] Rounded(Vector2 half, float radius)
    {
        if (radius <= 0f)
        {
            return [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
        }

        var centres = new[]
        {
            new Vector2(half.X - radius, -half.Y + radius),
            new Vector2(half.X - radius, half.Y - radius),
            new Vector2(-half.X + radius, half.Y - radius),
            new Vector2(-half.X + radius, -half.Y + radius),
        };
        var ring = new Vector2[4 * (CornerSegments + 1)];
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var start = -MathF.PI / 2f + corner * MathF.PI / 2f;
            for (var i = 0; i <= CornerSegments; i++)
            {
                var angle = start + MathF.PI / 2f * i / CornerSegments;
                ring[n++] = centres[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            }
        }

        return ring;
    }
}
