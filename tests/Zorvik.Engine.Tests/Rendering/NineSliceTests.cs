using System.Numerics;

namespace Zorvik.Engine.Tests.Rendering;

public sealed class NineSliceTests
{
    // A 40 x 20 pixel region with borders left 10, bottom 4, right 6, top 8.
    private static readonly Sprite Framed = Sprite.Create(new Texture2D(40, 20), new Rect(0, 0, 40, 20), new Vector2(0.5f, 0.5f),
        100f, new Vector4(10, 4, 6, 8));

    [Fact]
    public void Corners_keep_their_border_size_and_texture_cut_while_the_middle_stretches()
    {
        Span<Rect> cells = stackalloc Rect[9];
        Span<Vector4> uvs = stackalloc Vector4[9];

        var count = NineSlice.Cells(Framed, new Rect(100, 50, 200, 120), new Vector4(0, 1, 1, 0), 2f, cells, uvs);

        Assert.Equal(9, count);
        Assert.Equal(new Rect(100, 50, 20, 8), cells[0]); // bottom left: 10 and 4 pixels at 2 units each
        Assert.Equal(new Rect(120, 58, 168, 96), cells[4]); // middle
        Assert.Equal(new Rect(288, 154, 12, 16), cells[8]); // top right
        // v runs from the bottom edge's value to the top edge's: here 1 at the bottom, 0 at the top.
        Assert.Equal(new Vector4(0f, 1f, 0.25f, 0.8f), uvs[0]);
        Assert.Equal(new Vector4(0.85f, 0.4f, 1f, 0f), uvs[8]);
    }

    [Fact]
    public void Borders_wider_than_half_the_box_meet_in_the_middle_and_empty_cells_are_skipped()
    {
        Span<Rect> cells = stackalloc Rect[9];
        Span<Vector4> uvs = stackalloc Vector4[9];

        var count = NineSlice.Cells(Framed, new Rect(0, 0, 12, 100), new Vector4(0, 0, 1, 1), 1f, cells, uvs);

        // 10 + 6 pixels do not fit in 12: each side gets at most 6, so the middle column vanishes.
        Assert.Equal(6, count);
        Assert.Equal(new Rect(0, 0, 6, 4), cells[0]);
        Assert.Equal(new Rect(6, 0, 6, 4), cells[1]);
        Assert.Equal(new Rect(6, 92, 6, 8), cells[5]);
    }
}
