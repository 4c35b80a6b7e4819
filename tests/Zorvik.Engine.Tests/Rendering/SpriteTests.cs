/*
 * Checks which polygons and texture regions sprite creation refuses, what size accepted ones
 * report, and how a screenshot call fails without a window. Bad polygons run through one theory
 * that expects an ArgumentException. Winding is judged by the signed area of the stored ring, so
 * the test doesn't depend on which corner comes first.
 */
using System.Numerics;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Rendering;

public sealed class SpriteTests : EngineTest
{
    /// <summary>
    /// In order: two corners, seventeen on a circle, five with a dent at (1, 0.5), and three on one
    /// line.
    /// </summary>
    public static TheoryData<Vector2[]> RefusedPolygons => new()
    {
        { [new(0, 0), new(1, 0)] },
        { Enumerable.Range(0, 17).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 17), MathF.Sin(i * MathF.Tau / 17))).ToArray() },
        { [new(0, 0), new(2, 0), new(1, 0.5f), new(2, 2), new(0, 2)] },
        { [new(0, 0), new(1, 1), new(2, 2)] },
    };

    [Theory]
    [MemberData(nameof(RefusedPolygons))]
    public void Polygon_RefusesTooFewTooManyConcaveOrFlatCorners(Vector2[] corners) =>
        Assert.Throws<ArgumentException>(() => Sprite.Polygon(corners));

    [Fact]
    public void Polygon_TakesEitherWinding_AndMeasuresItsBox()
    {
        // Clockwise input: the sum below would give -4 for it, so a positive area means the ring
        // was reversed.
        var clockwise = Sprite.Polygon([new(0, 1), new(1, -1), new(-1, -1)]);

        Assert.Equal(new Vector2(2, 2), clockwise.Size);
        Assert.Equal(new Rect(-1, -1, 2, 2), clockwise.LocalRect);
        var ring = clockwise.Points;
        var area = 0f;
        for (var i = 0; i < ring.Count; i++)
        {
            area += ring[i].X * ring[(i + 1) % ring.Count].Y - ring[(i + 1) % ring.Count].X * ring[i].Y;
        }

        Assert.True(area > 0f);
    }

    [Fact]
    public void TextureRegion_MustLieInsideItsTexture()
    {
        var texture = new Texture2D(32, 16);

        // 20 + 16 = 36 runs past the width of 32.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(texture, new Rect(20, 0, 16, 16), new Vector2(0.5f, 0.5f)));
        // Without a region the whole texture counts, at 100 pixels per unit.
        Assert.Equal(new Vector2(0.32f, 0.16f), Sprite.Create(texture).Size);
    }

    [Fact]
    public void CaptureScreenshot_WithoutAWindow_WarnsAndAnswersFalse()
    {
        using var log = LogCapture.Start();

        Assert.False(Screen.CaptureScreenshot("shots/none.png"));

        Assert.Single(log.OfType(LogType.Warning));
        Assert.False(File.Exists("shots/none.png"));
    }
}
