/*
 * Checks the outline points that Image.WorldOutline yields for polygon, circle and rounded
 * rectangle sprites, and that it yields none for a textured or absent sprite. MakeImage poses an
 * image with an offset, a rotation and an uneven scale, then steps a frame before anything is
 * read. The polygon test carries expected corners out to world space, while the two curved shapes
 * are brought back through Local, where the rectangle is upright and unscaled.
 */
using System.Numerics;

namespace Zorvik.Engine.Tests.UI;

/// <summary>The ring an image of a flat-shape sprite is filled from, fitted to its rectangle and carried through its pose.</summary>
public sealed class ImageShapeTests : UITest
{
    private static readonly Vector2[] Arrow = [new(-0.6f, -0.3f), new(0.6f, 0f), new(-0.6f, 0.3f)];

    private Image MakeImage(Sprite sprite, float angle)
    {
        var canvas = MakeCanvas();
        var image = UIBuilder.Image("shape", canvas, Color.White, sprite);
        image.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(20, -40), 240, 120);
        image.rectTransform.LocalRotation = angle;
        // The scale differs per axis, so mixing up the order of scale and rotation shows at the
        // angles other than 0. It does not enter rect, which stays 240 by 120 in local space.
        image.rectTransform.LocalScale = new Vector3(1.5f, 0.5f, 1f);
        Engine.StepFrame();
        return image;
    }

    private static Vector2 Local(Image image, Vector2 world)
    {
        var point = image.rectTransform.InverseTransformPoint(new Vector3(world, 0f));
        return new Vector2(point.X, point.Y);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    public void Polygon_corners_land_on_the_rotated_and_scaled_rectangle(float angle)
    {
        var image = MakeImage(Sprite.Polygon(Arrow), angle);
        var rect = image.rectTransform.rect;

        var ring = image.WorldOutline(rect, new Vector2[SpriteGeometry.MaxPoints]).ToArray();

        // The arrow spans its box: tail corners on the left edge's ends, tip at the right edge's middle.
        Vector2[] expected = [new(rect.XMin, rect.YMin), new(rect.XMax, rect.Center.Y), new(rect.XMin, rect.YMax)];
        Assert.Equal(3, ring.Length);
        for (var i = 0; i < 3; i++)
        {
            var world = image.rectTransform.TransformPoint(new Vector3(expected[i], 0f));
            Assert.True(Vector2.Distance(new Vector2(world.X, world.Y), ring[i]) < 1e-3f, $"corner {i}: {ring[i]} vs {world}");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    public void Circle_becomes_the_ellipse_inscribed_in_the_rotated_rectangle(float angle)
    {
        var image = MakeImage(Sprite.Circle(100f), angle);
        var rect = image.rectTransform.rect;

        var ring = image.WorldOutline(rect, new Vector2[SpriteGeometry.MaxPoints]);

        Assert.Equal(SpriteGeometry.CircleSegments, ring.Length);
        foreach (var point in ring)
        {
            // Dividing by half the size, 120 and 60, turns the inscribed ellipse into a unit
            // circle, so a point such as (0, 60) becomes (0, 1) and any correct point has length
            // 1.
            var local = (Local(image, point) - rect.Center) / (rect.Size / 2f);
            Assert.Equal(1f, local.Length(), 3);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(60f)]
    public void Rounded_rectangle_keeps_its_corner_radius_inside_the_rotated_rectangle(float angle)
    {
        var image = MakeImage(Sprite.RoundedRectangle(100f, 100f, 14f), angle);
        var rect = image.rectTransform.rect;

        var ring = image.WorldOutline(rect, new Vector2[SpriteGeometry.MaxPoints]);

        // An arc of CornerSegments pieces has one more point than pieces, and the four corners do
        // not share points.
        Assert.Equal(4 * (SpriteGeometry.CornerSegments + 1), ring.Length);
        var nearestToCorner = float.MaxValue;
        foreach (var point in ring)
        {
            var local = Local(image, point);
            Assert.InRange(local.X, rect.XMin - 1e-3f, rect.XMax + 1e-3f);
            Assert.InRange(local.Y, rect.YMin - 1e-3f, rect.YMax + 1e-3f);
            // Measures to the upper right corner. The minimum meets the expected 5.80 only if a
            // ring point lies on the corner's diagonal, so with evenly spaced points
            // CornerSegments has to be even. It also shows that the radius stays 14 although the
            // 100 by 100 sprite is stretched to 240 by 120.
            nearestToCorner = MathF.Min(nearestToCorner, Vector2.Distance(local, new Vector2(rect.XMax, rect.YMax)));
        }

        // A quarter circle of radius 14 passes 14 (sqrt 2 - 1) from the corner it rounds.
        Assert.Equal(14f * (MathF.Sqrt(2f) - 1f), nearestToCorner, 2);
    }

    [Fact]
    public void Textured_sprites_and_no_sprite_have_no_shape()
    {
        var image = MakeImage(Sprite.Create(new Texture2D(8, 8)), 0f);
        Assert.Equal(0, image.WorldOutline(image.rectTransform.rect, new Vector2[SpriteGeometry.MaxPoints]).Length);
        // The same image is asked again with no frame stepped, so the outline must follow the
        // current sprite at once.
        image.sprite = null;
        Assert.Equal(0, image.WorldOutline(image.rectTransform.rect, new Vector2[SpriteGeometry.MaxPoints]).Length);
    }
}
