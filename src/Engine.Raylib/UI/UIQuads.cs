using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;
using RaylibColor = Raylib_cs.Color;

namespace Zorvik.Engine.Raylib;

/// <summary>Flat interface geometry in window pixels (y down), sent to Raylib's batch as triangles.</summary>
internal static class UIQuads
{
    /// <summary>Interface space (pixels, y up) to window space (y down).</summary>
    public static Vector2 ToWindow(Vector3 point) => new(point.X, Screen.Height - point.Y);

    /// <summary>A convex ring filled as a fan.</summary>
    public static void Fan(ReadOnlySpan<Vector2> ring, RaylibColor color) => Geometry.FanInDrawSpace(ring, color);

    /// <summary>A convex ring filled as a fan of textured triangles, each point with its texture coordinates.</summary>
    public static void TexturedFan(uint textureId, ReadOnlySpan<Vector2> ring, ReadOnlySpan<Vector2> uvs,
        RaylibColor color)
    {
        if (ring.Length < 3 || color.A == 0)
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit((ring.Length - 2) * 3);
        // Setting the texture may open a draw of the batch's default mode, and beginning another mode resets the
        // draw's texture: set it, begin, and set it again, so the triangles get both their mode and their texture.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)Raylib_cs.DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i < ring.Length - 1; i++)
        {
            Rlgl.TexCoord2f(uvs[0].X, uvs[0].Y);
            Rlgl.Vertex2f(ring[0].X, ring[0].Y);
            Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
            Rlgl.Vertex2f(ring[i].X, ring[i].Y);
            Rlgl.TexCoord2f(uvs[i + 1].X, uvs[i + 1].Y);
            Rlgl.Vertex2f(ring[i + 1].X, ring[i + 1].Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A textured quad: four window corners with their texture coordinates.</summary>
    public static void TexturedQuad(uint textureId, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs,
        RaylibColor color)
    {
        Rlgl.CheckRenderBatchLimit(6);
        // Setting the texture may open a draw of the batch's default mode, and beginning another mode resets the
        // draw's texture: set it, begin, and set it again, so the triangles get both their mode and their texture.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)Raylib_cs.DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        ReadOnlySpan<int> order = [0, 1, 2, 0, 2, 3];
        foreach (var i in order)
        {
            Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
            Rlgl.Vertex2f(corners[i].X, corners[i].Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The boundary of a rectangle swept from <paramref name="startDegrees"/> through <paramref name="sweepDegrees"/>
    /// (negative: clockwise), with its centre first, for radial fills; answers the number of points.
    /// </summary>
    public static int RadialRing(Rect rect, float startDegrees, float sweepDegrees, Span<Vector2> output)
    {
        var center = rect.Center;
        var half = rect.Size / 2f;
        output[0] = center;
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 6f));
        steps = Math.Min(steps, output.Length - 2);
        for (var i = 0; i <= steps; i++)
        {
            var angle = (startDegrees + sweepDegrees * i / steps) * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(angle);
            var scale = MathF.Min(MathF.Abs(cos) > 1e-6f ? half.X / MathF.Abs(cos) : float.MaxValue,
                MathF.Abs(sin) > 1e-6f ? half.Y / MathF.Abs(sin) : float.MaxValue);
            output[i + 1] = center + new Vector2(cos, sin) * scale;
        }

        return steps + 2;
    }
}
