/*
 * Draws the console's icons from formulas. Each method hands Shape a test for whether a point
 * belongs to the icon, and Shape has EditorSprites.Draw paint white where it holds. Coordinates
 * are fractions of the icon's size, with the centre at 0.5 and y growing upwards.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>The console's icons, white so that images tint them: type icons and the play/pause faces.</summary>
internal static class ConsoleSprites
{
    private static readonly Color32 White = new(255, 255, 255, 255);

    public static Sprite InfoDisc() => Shape((x, y) =>
    {
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f, 0.5f));
        // Stem and dot are cut out of the disc, so the background shows through them.
        var stem = MathF.Abs(x - 0.5f) < 0.06f && y > 0.22f && y < 0.58f;
        var dot = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f, 0.7f)) < 0.07f;
        return d < 0.45f && !stem && !dot;
    });

    public static Sprite WarningTriangle() => Shape((x, y) =>
    {
        // The half width shrinks with height, from 0.4 at the base (y = 0.1) to 0 at the tip (y =
        // 0.9).
        var inside = y > 0.1f && y < 0.9f && MathF.Abs(x - 0.5f) < (0.9f - y) * 0.5f;
        var bar = MathF.Abs(x - 0.5f) < 0.05f && y > 0.35f && y < 0.65f;
        var dot = MathF.Abs(x - 0.5f) < 0.05f && y > 0.2f && y < 0.28f;
        return inside && !bar && !dot;
    });

    public static Sprite ErrorOctagon() => Shape((x, y) =>
    {
        var (dx, dy) = (MathF.Abs(x - 0.5f), MathF.Abs(y - 0.5f));
        // The limit on the sum cuts the square's corners: at dx = 0.45, dy must stay below 0.19.
        var inside = dx < 0.45f && dy < 0.45f && dx + dy < 0.64f;
        // dx and dy are distances from the centre, so one test covers both diagonals.
        var cross = MathF.Abs(dx - dy) < 0.06f && dx < 0.22f;
        return inside && !cross;
    });

    /// <summary>
    /// The half height runs from about 0.3 at the left edge to 0 at the tip, x = 0.8.
    /// </summary>
    public static Sprite Play() => Shape((x, y) => x > 0.25f && x < 0.8f && MathF.Abs(y - 0.5f) < (0.8f - x) * 0.55f);

    public static Sprite Pause() => Shape((x, y) => y > 0.2f && y < 0.8f && ((x > 0.25f && x < 0.42f) || (x > 0.58f && x < 0.75f)));

    public static Sprite Success() => Shape((x, y) =>
    {
        var disc = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f, 0.5f)) < 0.45f;
        // The short stroke falls from 0.5 to about 0.33, where the long one starts and climbs to
        // about 0.71.
        var shortStroke = x > 0.27f && x < 0.44f && MathF.Abs(y - (0.5f - (x - 0.27f))) < 0.06f;
        var longStroke = x >= 0.42f && x < 0.74f && MathF.Abs(y - (0.33f + ((x - 0.42f) * 1.2f))) < 0.06f;
        return disc && !shortStroke && !longStroke;
    });

    public static Sprite Failure() => Shape((x, y) =>
    {
        var disc = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f, 0.5f)) < 0.45f;
        var (dx, dy) = (MathF.Abs(x - 0.5f), MathF.Abs(y - 0.5f));
        return disc && !(MathF.Abs(dx - dy) < 0.06f && dx < 0.22f);
    });

    /// <summary>
    /// The default colour has zero alpha, so points outside are transparent.
    /// </summary>
    private static Sprite Shape(Func<float, float, bool> inside) => EditorSprites.Draw((x, y) => inside(x, y) ? White : default);
}
