/*
 * Forwards simple shape and text calls to Raylib in window pixels with y down, converting only the
 * colour type.
 */
using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using Zorvik.Engine.Drawing;

namespace Zorvik.Engine.Raylib;

/// <summary>The placeholder canvas drawn straight through Raylib, in window pixels.</summary>
internal sealed class RaylibPlaceholderCanvas : IPlaceholderCanvas
{
    public void Clear(Rgba colour) => Raylib_cs.Raylib.ClearBackground(ToColor(colour));

    /// <summary>
    /// Raylib places the given origin at the rectangle's X and Y, so passing half the size centres
    /// it there and makes it turn about its middle: centre (100, 50) with size (40, 20) covers 80
    /// to 120 across when unrotated.
    /// </summary>
    public void FillRectangle(Vector2 centre, Vector2 size, float rotationDegrees, Rgba colour) =>
        Raylib_cs.Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2, rotationDegrees, ToColor(colour));

    public void FillCircle(Vector2 centre, float radius, Rgba colour) => Raylib_cs.Raylib.DrawCircleV(centre, radius, ToColor(colour));

    public void Line(Vector2 from, Vector2 to, float thickness, Rgba colour) => Raylib_cs.Raylib.DrawLineEx(from, to, thickness, ToColor(colour));

    /// <summary>
    /// The position is cut to whole pixels, so 10.9 draws at 10.
    /// </summary>
    public void Text(string text, Vector2 topLeft, int size, Rgba colour) =>
        Raylib_cs.Raylib.DrawText(text, (int)topLeft.X, (int)topLeft.Y, size, ToColor(colour));

    private static RaylibColor ToColor(Rgba colour) => new(colour.R, colour.G, colour.B, colour.A);
}
