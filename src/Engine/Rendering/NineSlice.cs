using System.Numerics;

namespace Zorvik.Engine;

/// <summary>The nine cells a sliced sprite is drawn from: corners kept, edges stretched one way, the middle both.</summary>
public static class NineSlice
{
    /// <summary>
    /// Splits <paramref name="local"/> by the sprite's borders (<paramref name="unitsPerPixel"/> local units to a
    /// texture pixel, each border at most half the box) into <paramref name="cells"/> with their texture
    /// coordinates (u0, v at the bottom edge, u1, v at the top edge) cut from <paramref name="uv"/>, skipping empty
    /// cells; both spans hold nine. Answers the number of cells.
    /// </summary>
    public static int Cells(Sprite sprite, Rect local, Vector4 uv, float unitsPerPixel, Span<Rect> cells, Span<Vector4> uvs)
    {
        var border = sprite.Border;
        var left = MathF.Min(border.X * unitsPerPixel, local.Width / 2f);
        var right = MathF.Min(border.Z * unitsPerPixel, local.Width / 2f);
        var bottom = MathF.Min(border.Y * unitsPerPixel, local.Height / 2f);
        var top = MathF.Min(border.W * unitsPerPixel, local.Height / 2f);
        Span<float> xs = [local.XMin, local.XMin + left, local.XMax - right, local.XMax];
        Span<float> ys = [local.YMin, local.YMin + bottom, local.YMax - top, local.YMax];
        var du = (uv.Z - uv.X) / sprite.Rect.Width;
        var dv = (uv.W - uv.Y) / sprite.Rect.Height;
        Span<float> us = [uv.X, uv.X + border.X * du, uv.Z - border.Z * du, uv.Z];
        Span<float> vs = [uv.Y, uv.Y + border.Y * dv, uv.W - border.W * dv, uv.W];
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var cell = new Rect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                if (cell.Width > 0f && cell.Height > 0f)
                {
                    cells[count] = cell;
                    uvs[count++] = new Vector4(us[column], vs[row], us[column + 1], vs[row + 1]);
                }
            }
        }

        return count;
    }
}
