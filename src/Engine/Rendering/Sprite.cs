using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// What a sprite renderer draws: a region of a texture placed by a pivot and a pixels-per-unit ratio, or a
/// built-in flat shape measured in world units and centred on its origin. Sprites do not change once made.
/// </summary>
public sealed class Sprite
{
    public const int MaxPolygonPoints = 16;

    private Vector2[]? _outline;

    private Sprite(SpriteShape shape, Vector2 size)
    {
        Shape = shape;
        Size = size;
    }

    public SpriteShape Shape { get; }

    public string Name { get; init; } = "";

    /// <summary>The texture shown, none for a flat shape.</summary>
    public Texture? Texture { get; private init; }

    /// <summary>The region of <see cref="texture"/> in pixels, from its lower-left corner.</summary>
    public Rect Rect { get; private init; }

    /// <summary>The point of the region that sits on the object's origin, from (0, 0) lower left to (1, 1) upper right.</summary>
    public Vector2 Pivot { get; private init; } = new(0.5f, 0.5f);

    public float PixelsPerUnit { get; private init; } = 100f;

    /// <summary>Borders kept unstretched when sliced, in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; private init; }

    /// <summary>The size in world units at which the sprite is drawn in simple mode.</summary>
    public Vector2 Size { get; }

    /// <summary>The corner radius of a rounded rectangle, in world units.</summary>
    public float CornerRadius { get; private init; }

    /// <summary>The corners of a polygon, counter-clockwise, in world units.</summary>
    public IReadOnlyList<Vector2> Points { get; private init; } = [];

    /// <summary>The box the sprite covers around the object's origin at its own size.</summary>
    public Rect LocalRect => RectAt(Size);

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!(pixelsPerUnit > 0f) || float.IsInfinity(pixelsPerUnit))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be a positive number");
        }

        if (rect.Width <= 0f || rect.Height <= 0f || rect.X < 0f || rect.Y < 0f || rect.XMax > texture.Width || rect.YMax > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"sprite region {rect} does not lie inside the {texture.Width} x {texture.Height} texture");
        }

        return new Sprite(SpriteShape.Texture, new Vector2(rect.Width, rect.Height) / pixelsPerUnit)
        {
            Texture = texture,
            Rect = rect,
            Pivot = pivot,
            PixelsPerUnit = pixelsPerUnit,
            Border = border,
        };
    }

    /// <summary>The whole texture, centred.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public static Sprite Rectangle(float width = 1f, float height = 1f) =>
        new(SpriteShape.Rectangle, PositiveSize(width, height)) { Name = "Rectangle" };

    public static Sprite RoundedRectangle(float width, float height, float cornerRadius)
    {
        var size = PositiveSize(width, height);
        if (!(cornerRadius >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(cornerRadius), "the corner radius must not be negative");
        }

        return new Sprite(SpriteShape.RoundedRectangle, size)
        {
            Name = "RoundedRectangle",
            CornerRadius = MathF.Min(cornerRadius, MathF.Min(size.X, size.Y) / 2f),
        };
    }

    public static Sprite Circle(float diameter = 1f) =>
        new(SpriteShape.Circle, PositiveSize(diameter, diameter)) { Name = "Circle" };

    /// <summary>A convex polygon of 3 to 16 corners, in either winding (kept counter-clockwise).</summary>
    public static Sprite Polygon(IReadOnlyList<Vector2> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Count < 3 || corners.Count > MaxPolygonPoints)
        {
            throw new ArgumentException($"a polygon needs 3 to {MaxPolygonPoints} corners, got {corners.Count}", nameof(corners));
        }

        var ccw = corners.ToArray();
        var turn = ConvexTurn(ccw) ?? throw new ArgumentException("the polygon's corners are not convex", nameof(corners));
        if (turn < 0)
        {
            Array.Reverse(ccw);
        }

        var min = ccw[0];
        var max = ccw[0];
        foreach (var p in ccw)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return new Sprite(SpriteShape.Polygon, max - min) { Name = "Polygon", Points = ccw, PolygonMin = min };
    }

    private Vector2 PolygonMin { get; init; }

    /// <summary>The box the sprite covers at <paramref name="drawSize"/>.</summary>
    public Rect RectAt(Vector2 drawSize) => Shape switch
    {
        SpriteShape.Texture => new Rect(-Pivot.X * drawSize.X, -Pivot.Y * drawSize.Y, drawSize.X, drawSize.Y),
        SpriteShape.Polygon => new Rect(PolygonMin.X * drawSize.X / Size.X, PolygonMin.Y * drawSize.Y / Size.Y, drawSize.X, drawSize.Y),
        _ => new Rect(-drawSize.X / 2f, -drawSize.Y / 2f, drawSize.X, drawSize.Y),
    };

    /// <summary>The outline of a flat shape at its own size, counter-clockwise; empty for a texture.</summary>
    public Vector2[] Outline => _outline ??= SpriteGeometry.Outline(this, Size);

    private static Vector2 PositiveSize(float width, float height)
    {
        if (!(width > 0f) || !(height > 0f) || float.IsInfinity(width) || float.IsInfinity(height))
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a shape size must be positive, got {width} x {height}");
        }

        return new Vector2(width, height);
    }

    /// <summary>+1 for a convex counter-clockwise ring, -1 for clockwise, none when not convex or degenerate.</summary>
    private static int? ConvexTurn(Vector2[] ring)
    {
        var sign = 0;
        for (var i = 0; i < ring.Length; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Length];
            var c = ring[(i + 2) % ring.Length];
            var cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (MathF.Abs(cross) < 1e-9f)
            {
                continue;
            }

            var s = Math.Sign(cross);
            if (sign != 0 && s != sign)
            {
                return null;
            }

            sign = s;
        }

        return sign == 0 ? null : sign;
    }
}
