/*
 * Draws the icons of one sprite atlas from lists of layers. Create pairs each key with a sprite
 * that ShapePainter.Paint makes, and the corners are in pixels from the centre of its 96-pixel
 * square. StarCorners and HeartCorners compute the two outlines that are too regular or too curved
 * to list by hand.
 */
using System.Numerics;
using Zorvik.Engine;
using static Zorvik.App.Assets.ShapePainter;

namespace Zorvik.App.Assets;

/// <summary>The "DemoIcons" atlas: seven flat icons and the grey "missing" square shown for an unknown key.</summary>
internal static class DemoIcons
{
    public const string Atlas = "DemoIcons";

    /// <summary>
    /// Within an icon, later layers cover earlier ones. The lock's keyhole passes an edge equal to
    /// its fill because its stroke, 3 pixels to each side, is too thin to reach the fill colour
    /// inside a 4-pixel outline; with the default edge, its slot and its round part would differ in
    /// colour.
    /// </summary>
    public static IReadOnlyDictionary<string, Sprite> Create() => new Dictionary<string, Sprite>(StringComparer.Ordinal)
    {
        ["star"] = Paint(new Layer(Polygon(StarCorners(40f, 17f)), new Color(1f, 0.84f, 0.24f))),
        ["heart"] = Paint(new Layer(Polygon(HeartCorners()), new Color(0.93f, 0.27f, 0.35f))),
        ["coin"] = Paint(
            new Layer(Circle(Vector2.Zero, 38f), new Color(0.98f, 0.72f, 0.16f)),
            new Layer(Circle(Vector2.Zero, 24f), new Color(1f, 0.82f, 0.35f))),
        ["gem"] = Paint(
            new Layer(Polygon(new(-34f, 14f), new(-18f, 32f), new(18f, 32f), new(34f, 14f), new(0f, -38f)), new Color(0.3f, 0.8f, 0.95f)),
            new Layer(Polygon(new(-14f, 14f), new(14f, 14f), new(0f, -26f)), new Color(0.55f, 0.9f, 1f))),
        ["bolt"] = Paint(new Layer(
            Polygon(new(10f, 42f), new(-22f, -2f), new(-3f, -2f), new(-12f, -42f), new(23f, 8f), new(4f, 8f), new(16f, 42f)),
            new Color(1f, 0.58f, 0.12f))),
        ["shield"] = Paint(
            new Layer(Polygon(new(-32f, 36f), new(32f, 36f), new(32f, 4f), new(24f, -18f), new(0f, -40f), new(-24f, -18f), new(-32f, 4f)), new Color(0.3f, 0.47f, 0.92f)),
            new Layer(Polygon(new(-6f, 36f), new(6f, 36f), new(6f, -34f), new(0f, -40f), new(-6f, -34f)), new Color(0.85f, 0.9f, 1f))),
        ["lock"] = Paint(
            new Layer(Stroke(6f, [new(-19f, -4f), .. Arc(new(0f, 14f), 19f, 180f, 0f, 12), new(19f, -4f)]), new Color(0.7f, 0.72f, 0.78f)),
            new Layer(RoundedBox(new(0f, -16f), new(32f, 24f), 7f), new Color(0.6f, 0.42f, 0.88f)),
            new Layer(Union(Circle(new(0f, -10f), 6f), Stroke(3f, new(0f, -12f), new(0f, -26f))), new Color(0.25f, 0.15f, 0.4f), new Color(0.25f, 0.15f, 0.4f))),
        ["missing"] = Paint(
            new Layer(RoundedBox(Vector2.Zero, new(38f, 38f), 12f), new Color(0.62f, 0.63f, 0.67f)),
            new Layer(
                Union(Stroke(5f, [.. Arc(new(0f, 12f), 13f, 160f, -60f, 14), new(0f, -6f)]), Circle(new(0f, -21f), 5.5f)),
                new Color(0.97f, 0.97f, 0.98f),
                new Color(0.4f, 0.41f, 0.45f))),
    };

    /// <summary>
    /// Ten corners, 36 degrees apart, alternate between the outer and inner radius, starting
    /// straight up. With 40 and 17, corner 0 is (0, 40) and corner 1, at 126 degrees, is about
    /// (-10, 13.8).
    /// </summary>
    private static Vector2[] StarCorners(float outer, float inner)
    {
        var corners = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = (90f + (i * 36f)) * MathF.PI / 180f;
            var radius = i % 2 == 0 ? outer : inner;
            corners[i] = radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return corners;
    }

    /// <summary>
    /// Samples a heart curve at 48 even steps. Dividing by count leaves out a repeat of the first
    /// point, as Polygon closes the shape itself.
    /// </summary>
    private static Vector2[] HeartCorners()
    {
        const int count = 48;
        var corners = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var t = 2f * MathF.PI * i / count;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2f * t)) - (2f * MathF.Cos(3f * t)) - MathF.Cos(4f * t);
            // Adding 2 before scaling shifts the heart towards the centre. Step 0 has y 5 and
            // gives the notch at (0, 16.45); step 24 has y -17 and gives the tip at about (0,
            // -35.25).
            corners[i] = new Vector2(x, y + 2f) * 2.35f;
        }

        return corners;
    }
}
