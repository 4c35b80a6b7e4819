using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;
using RaylibColor = Raylib_cs.Color;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// Flat geometry sent to Raylib's batch as triangles, from world points. Inside a pass the 2D camera looks at
/// world space with y negated, so every vertex goes through <see cref="ToDraw"/>; back faces are not culled.
/// </summary>
internal static class Geometry
{
    public const int RoundSegments = 12;

    public static Vector2 ToDraw(Vector2 world) => new(world.X, -world.Y);

    public static RaylibColor ToRaylib(Color color) => new(
        (byte)Math.Round(Math.Clamp(color.R, 0f, 1f) * 255f),
        (byte)Math.Round(Math.Clamp(color.G, 0f, 1f) * 255f),
        (byte)Math.Round(Math.Clamp(color.B, 0f, 1f) * 255f),
        (byte)Math.Round(Math.Clamp(color.A, 0f, 1f) * 255f));

    /// <summary>A convex ring of world points filled as a fan.</summary>
    public static void Fan(ReadOnlySpan<Vector2> ring, RaylibColor color) => FillFan(ring, color, yScale: -1f);

    /// <summary>A convex ring of points already in drawing space (window pixels, y down) filled as a fan.</summary>
    public static void FanInDrawSpace(ReadOnlySpan<Vector2> ring, RaylibColor color) => FillFan(ring, color, yScale: 1f);

    // yScale -1 is ToDraw's flip of world points; 1 leaves points that are already in drawing space.
    private static void FillFan(ReadOnlySpan<Vector2> ring, RaylibColor color, float yScale)
    {
        if (ring.Length < 3 || color.A == 0)
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit((ring.Length - 2) * 3);
        BeginFlatTriangles();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var first = ring[0];
        for (var i = 1; i < ring.Length - 1; i++)
        {
            Rlgl.Vertex2f(first.X, first.Y * yScale);
            Rlgl.Vertex2f(ring[i].X, ring[i].Y * yScale);
            Rlgl.Vertex2f(ring[i + 1].X, ring[i + 1].Y * yScale);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Disc(Vector2 centre, float radius, RaylibColor color)
    {
        if (radius <= 0f || color.A == 0)
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit(RoundSegments * 3);
        BeginFlatTriangles();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var c = ToDraw(centre);
        var previous = c + new Vector2(radius, 0f);
        for (var i = 1; i <= RoundSegments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / RoundSegments);
            var next = c + new Vector2(cos * radius, sin * radius);
            Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.Vertex2f(previous.X, previous.Y);
            Rlgl.Vertex2f(next.X, next.Y);
            previous = next;
        }

        Rlgl.End();
    }

    /// <summary>A thick segment whose width and colour change from one end to the other.</summary>
    public static void Segment(Vector2 a, Vector2 b, float widthA, float widthB, RaylibColor colorA, RaylibColor colorB)
    {
        var along = b - a;
        var length = along.Length();
        if (length <= 1e-6f)
        {
            return;
        }

        var normal = new Vector2(-along.Y, along.X) / length;
        var a1 = ToDraw(a + normal * (widthA / 2f));
        var a2 = ToDraw(a - normal * (widthA / 2f));
        var b1 = ToDraw(b + normal * (widthB / 2f));
        var b2 = ToDraw(b - normal * (widthB / 2f));
        Rlgl.CheckRenderBatchLimit(6);
        BeginFlatTriangles();
        Rlgl.Color4ub(colorA.R, colorA.G, colorA.B, colorA.A);
        Rlgl.Vertex2f(a1.X, a1.Y);
        Rlgl.Vertex2f(a2.X, a2.Y);
        Rlgl.Color4ub(colorB.R, colorB.G, colorB.B, colorB.A);
        Rlgl.Vertex2f(b2.X, b2.Y);
        Rlgl.Vertex2f(b2.X, b2.Y);
        Rlgl.Vertex2f(b1.X, b1.Y);
        Rlgl.Color4ub(colorA.R, colorA.G, colorA.B, colorA.A);
        Rlgl.Vertex2f(a1.X, a1.Y);
        Rlgl.End();
    }

    /// <summary>A polyline with round joins and caps; widths and colours are given per point.</summary>
    public static void Polyline(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, ReadOnlySpan<RaylibColor> colors, bool loop)
    {
        var n = points.Length;
        if (n < 2)
        {
            return;
        }

        for (var i = 0; i < n - 1; i++)
        {
            Segment(points[i], points[i + 1], widths[i], widths[i + 1], colors[i], colors[i + 1]);
        }

        if (loop && n > 2)
        {
            Segment(points[n - 1], points[0], widths[n - 1], widths[0], colors[n - 1], colors[0]);
        }

        for (var i = 0; i < n; i++)
        {
            Disc(points[i], widths[i] / 2f, colors[i]);
        }
    }

    /// <summary>
    /// The convex ring grown outwards by <paramref name="distance"/>, corners rounded, into <paramref name="output"/>
    /// (resized when short); answers the number of points. Either winding is taken.
    /// </summary>
    public static int GrowRing(ReadOnlySpan<Vector2> ring, float distance, ref Vector2[] output)
    {
        var n = ring.Length;
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }

        var outward = area >= 0f ? 1f : -1f;
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            var previous = ring[(i + n - 1) % n];
            var point = ring[i];
            var next = ring[(i + 1) % n];
            var from = Normal(point - previous, outward);
            var to = Normal(next - point, outward);
            var start = MathF.Atan2(from.Y, from.X);
            var turn = MathF.Atan2(to.Y, to.X) - start;
            if (outward > 0f)
            {
                while (turn < 0f)
                {
                    turn += MathF.Tau;
                }
            }
            else
            {
                while (turn > 0f)
                {
                    turn -= MathF.Tau;
                }
            }

            var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(turn) / (MathF.PI / 8f)));
            if (output.Length < count + steps + 1)
            {
                Array.Resize(ref output, Math.Max(output.Length * 2, count + steps + 1));
            }

            for (var k = 0; k <= steps; k++)
            {
                var (sin, cos) = MathF.SinCos(start + turn * k / steps);
                output[count++] = point + new Vector2(cos, sin) * distance;
            }
        }

        return count;
    }

    private static Vector2 Normal(Vector2 edge, float outward)
    {
        var length = edge.Length();
        return length > 1e-9f ? new Vector2(edge.Y, -edge.X) * (outward / length) : Vector2.UnitX;
    }

    /// <summary>A textured quad: corners counter-clockwise from the lower left, with their texture coordinates.</summary>
    public static void TexturedQuad(uint textureId, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, RaylibColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)Raylib_cs.DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < 4; i++)
        {
            var p = ToDraw(corners[i]);
            Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Begins untextured triangles. Setting texture 0 keeps the batch's draw on the last texture, so a flat shape
    /// after a textured one of the same mode would sample it (a transparent render target hides the shape): the
    /// white texture is set, the mode begun, and set again, as beginning a mode resets the draw's texture.
    /// </summary>
    private static void BeginFlatTriangles()
    {
        var white = Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(white);
        Rlgl.Begin((int)Raylib_cs.DrawMode.Triangles);
        Rlgl.SetTexture(white);
    }
}
