/*
 * Turns shapes, written as functions from a point to a signed distance, into sprites. Circle,
 * RoundedBox, Polygon, Stroke and Union each return such a function, and a Layer joins one with
 * its colours. Paint asks every layer for its distance at every pixel, turns that into coverage
 * and colour, and blends the result with Over. The shape functions do no drawing, so their cost
 * falls in Paint, once per pixel and layer.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.App.Assets;

/// <summary>
/// Paints flat icons into square textures from signed distances (pixels from the centre, negative inside): each
/// layer in a flat colour with a darker outline, smoothed over one pixel, painted over the layers before it.
/// </summary>
internal static class ShapePainter
{
    public const int Size = 96;
    /// <summary>
    /// Measured inwards from the shape's edge, so an outline does not make a shape larger.
    /// </summary>
    private const float Outline = 4f;

    /// <summary>One painted shape; its outline is its fill darkened unless given.</summary>
    public sealed record Layer(Func<Vector2, float> Distance, Color Fill, Color? Edge = null);

    public static Sprite Paint(params Layer[] layers)
    {
        var texture = new Texture2D(Size, Size);
        var centre = new Vector2(Size / 2f, Size / 2f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Samples the middle of the pixel, so coordinates run from -47.5 to 47.5. Parts of
                // a shape beyond that are cut off.
                var point = new Vector2(x + 0.5f, y + 0.5f) - centre;
                var pixel = Color.Clear;
                foreach (var layer in layers)
                {
                    var distance = layer.Distance(point);
                    // Falls from 1 at half a pixel inside the edge to 0 at half a pixel outside; a
                    // distance of 0.25 gives coverage 0.25.
                    var coverage = Math.Clamp(0.5f - distance, 0f, 1f);
                    if (coverage <= 0f)
                    {
                        continue;
                    }

                    var edge = layer.Edge ?? Darker(layer.Fill);
                    // The edge colour holds down to a depth of 3.5 pixels, is an even mix with the
                    // fill at 4 and gives way to the fill at 4.5.
                    var colour = Color.Lerp(edge, layer.Fill, Math.Clamp(-distance - Outline + 0.5f, 0f, 1f));
                    pixel = Over(colour.WithAlpha(colour.A * coverage), pixel);
                }

                texture.SetPixel(x, y, pixel);
            }
        }

        texture.Apply();
        return Sprite.Create(texture, 1f);
    }

    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Func<Vector2, float> RoundedBox(Vector2 centre, Vector2 halfSize, float radius) => p =>
    {
        // Mirrors the point into one quadrant and shrinks the box by the radius, which the final
        // subtraction adds back as round corners. For half size 38 and radius 12, the centre gives
        // q (-26, -26) and so a distance of -38.
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A closed polygon, convex or not; inside by the even-odd rule.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] corners) => p =>
    {
        var nearest = float.MaxValue;
        var inside = false;
        // Starting j at the last corner makes the first edge the closing one, so callers need not
        // repeat their first corner.
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[j];
            var b = corners[i];
            nearest = MathF.Min(nearest, SegmentDistance(p, a, b));
            // Counts the edges crossed by a ray towards larger x. Comparing with > on both ends
            // skips level edges, which keeps the divisor from being zero, and counts a corner
            // shared by two rising edges once.
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < ((a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y)) + b.X)
            {
                inside = !inside;
            }
        }

        return inside ? -nearest : nearest;
    };

    /// <summary>A stroke of the given half width along an open line of points.</summary>
    public static Func<Vector2, float> Stroke(float halfWidth, params Vector2[] points) => p =>
    {
        var nearest = float.MaxValue;
        for (var i = 1; i < points.Length; i++)
        {
            nearest = MathF.Min(nearest, SegmentDistance(p, points[i - 1], points[i]));
        }

        return nearest - halfWidth;
    };

    /// <summary>
    /// The smallest distance wins, so overlapping shapes merge under one outline with no line
    /// between them. At least one shape is needed, as Min throws on an empty list.
    /// </summary>
    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p => shapes.Min(shape => shape(p));

    /// <summary>Points along a circle's arc, counter-clockwise from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>.</summary>
    public static Vector2[] Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int steps)
    {
        // One more point than steps, so both ends are included. When toDegrees is the smaller, the
        // angle falls: 180 to 0 in 12 steps moves by -15 degrees each.
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var angle = (fromDegrees + ((toDegrees - fromDegrees) * i / steps)) * MathF.PI / 180f;
            points[i] = centre + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        return points;
    }

    public static Color Darker(Color colour) => new(colour.R * 0.55f, colour.G * 0.55f, colour.B * 0.55f, colour.A);

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping t keeps the nearest point on the segment, which also gives strokes round ends.
        // The two ends must differ, since the squared length is the divisor.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (t * ab));
    }

    private static Color Over(Color top, Color below)
    {
        var alpha = top.A + (below.A * (1f - top.A));
        if (alpha <= 0f)
        {
            return Color.Clear;
        }

        // The share of the lower colour still seen through the top. A half-opaque top over an
        // opaque pixel gives keep 0.5 and alpha 1, an even mix. Dividing by alpha keeps colours
        // unmultiplied, hence the early return at zero.
        var keep = below.A * (1f - top.A);
        return new Color(
            ((top.R * top.A) + (below.R * keep)) / alpha,
            ((top.G * top.A) + (below.G * keep)) / alpha,
            ((top.B * top.A) + (below.B * keep)) / alpha,
            alpha);
    }
}
