/*
 * Checks where layout groups put their children, how large they make them, and when layout runs
 * again. A test builds a group on a canvas, gives the children sizes, steps a frame so that layout
 * runs, and reads positions through TopLeftOf. The groups measured that way are placed with pivot
 * (0, 1), so x grows from 0 to the right and y falls from 0 downwards. ForceRebuildImmediate is
 * the one route tested that needs no frame.
 */
using System.Numerics;

namespace Zorvik.Engine.Tests.UI;

public sealed class LayoutTests : UITest
{
    private static Vector2 TopLeftOf(RectTransform child)
    {
        // Group children sit from the group's top-left corner: read the child's top-left in group space.
        var rect = child.rect;
        var local = child.LocalPosition;
        // LocalPosition locates the child's pivot and rect is measured from that pivot, so the sum
        // does not depend on where the pivot is. For a centred 100 by 100 child at (55, -55) it
        // gives (55 - 50, -55 + 50) = (5, -5).
        return new Vector2(local.X + rect.XMin, local.Y + rect.YMax);
    }

    [Fact]
    public void Grid_of_three_columns_places_seven_children_in_rows_of_three_three_and_one()
    {
        var canvas = MakeCanvas();
        var gridRect = UIBuilder.Rect("grid", canvas).Place(new Vector2(0, 1), Vector2.Zero, 400, 400);
        var grid = gridRect.SceneObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 10);
        grid.padding = new RectOffset(5, 5, 5, 5);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 3;
        var cells = Enumerable.Range(0, 7).Select(i => UIBuilder.Rect($"cell {i}", gridRect)).ToArray();

        Engine.StepFrame();

        // The group's rect spans x -0..400 and y -400..0 around its top-left pivot.
        var expected = new[]
        {
            new Vector2(5, -5), new Vector2(115, -5), new Vector2(225, -5),
            new Vector2(5, -115), new Vector2(115, -115), new Vector2(225, -115),
            new Vector2(5, -225),
        };
        Assert.Equal(expected, cells.Select(TopLeftOf).ToArray());
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 100), c.Size));
        // Three cells, two gaps and both paddings make 300 + 20 + 10 = 330. Seven children in
        // three columns need three rows, hence the same height. The flexible width of -1 means
        // none is asked for.
        Assert.Equal(new LayoutSizes(330, 330, -1), new LayoutSizes(grid.minWidth, grid.preferredWidth, grid.flexibleWidth));
        Assert.Equal(330, grid.preferredHeight);
    }

    /// <summary>
    /// Without control the children keep their own width of 50; with it they take the preferred 50
    /// and 70. Expanding without control widens the slots alone: the surplus of 300 - 10 - 100 =
    /// 190 adds 95 to each, so the second slot starts at 50 + 95 + 10 = 155. The arrays of the
    /// first row are replaced in the body by computed ones.
    /// </summary>
    [Theory]
    [InlineData(true, true, new[] { 0f, 150f }, new[] { 150f, 150f })]
    [InlineData(false, true, new[] { 0f, 155f }, new[] { 50f, 50f })]
    [InlineData(true, false, new[] { 0f, 60f }, new[] { 50f, 70f })]
    [InlineData(false, false, new[] { 0f, 60f }, new[] { 50f, 50f })]
    public void Horizontal_group_sizes_and_places_by_control_and_expand_switches(bool control, bool expand,
        float[] xs, float[] widths)
    {
        var canvas = MakeCanvas();
        var row = UIBuilder.Rect("row", canvas).Place(new Vector2(0, 1), Vector2.Zero, 300, 40);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.childControlWidth = control;
        group.childForceExpandWidth = expand;
        group.childControlHeight = true;
        group.spacing = 10;
        var a = UIBuilder.Rect("a", row);
        a.sizeDelta = new Vector2(50, 10);
        a.Sizes(preferredWidth: 50);
        var b = UIBuilder.Rect("b", row);
        b.sizeDelta = new Vector2(50, 10);
        b.Sizes(preferredWidth: 70);

        Engine.StepFrame();

        var children = new[] { a, b };
        // Expanded children share the surplus after spacing: (300 - 10 - 120) / 2 each on top of the preferred sizes.
        if (control && expand)
        {
            xs = [0, 50 + 85 + 10];
            widths = [50 + 85, 70 + 85];
        }

        Assert.Equal(xs, children.Select(c => TopLeftOf(c).X).ToArray());
        Assert.Equal(widths, children.Select(c => c.Size.X).ToArray());
        // The children start 10 high, so 40 shows that the group stretched them to the row's
        // height.
        Assert.All(children, c => Assert.Equal(40, c.Size.Y));
    }

    [Fact]
    public void Vertical_group_aligns_its_block_when_nothing_is_flexible()
    {
        var canvas = MakeCanvas();
        var column = UIBuilder.Rect("column", canvas).Place(new Vector2(0, 1), Vector2.Zero, 100, 300);
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.childForceExpandHeight = false;
        group.childForceExpandWidth = false;
        group.childAlignment = TextAnchor.LowerCenter;
        group.padding = new RectOffset(0, 0, 0, 10);
        var items = Enumerable.Range(0, 2).Select(i =>
        {
            var item = UIBuilder.Rect($"item {i}", column);
            item.Sizes(preferredWidth: 40, preferredHeight: 50);
            return item;
        }).ToArray();

        Engine.StepFrame();

        // The two items form a block 100 high that ends 10 above the bottom edge at -300, so their
        // tops are at -190 and -240. Centring a width of 40 in 100 leaves 30 on the left.
        Assert.Equal([new Vector2(30, -190), new Vector2(30, -240)], items.Select(TopLeftOf).ToArray());
    }

    [Fact]
    public void Content_size_fitter_fits_wrapped_text_against_the_metrics_font()
    {
        var canvas = MakeCanvas();
        var label = UIBuilder.Label("label", canvas, "hello world again", 10f, TextAnchor.UpperLeft);
        label.rectTransform.Place(new Vector2(0, 1), Vector2.Zero, 50, 10);
        var fitter = label.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = FitMode.PreferredSize;

        Engine.StepFrame();
        Assert.Equal(30, label.rectTransform.Size.Y);

        fitter.horizontalFit = FitMode.PreferredSize;
        Engine.StepFrame();
        // With the width fitted as well, nothing wraps: 17 characters * 5 = 85 on a single line.
        Assert.Equal(new Vector2(85, 10), label.rectTransform.Size);

        label.Text = "hi";
        Engine.StepFrame();
        Assert.Equal(new Vector2(10, 10), label.rectTransform.Size);
    }

    [Fact]
    public void Force_rebuild_lays_out_at_once_and_a_group_on_a_plain_transform_warns_and_stays_inert()
    {
        var canvas = MakeCanvas();
        var column = UIBuilder.Rect("column", canvas).Place(new Vector2(0, 1), Vector2.Zero, 100, 300);
        column.SceneObject.AddComponent<VerticalLayoutGroup>();
        var item = UIBuilder.Rect("item", column);
        item.Sizes(preferredHeight: 30);
        var fitter = column.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = FitMode.PreferredSize;

        // No frame has been stepped yet, so the height of 30 can come only from this call, which
        // has to run both the group and the fitter.
        LayoutRebuilder.ForceRebuildImmediate(column);
        Assert.Equal(30, column.Size.Y);

        // A plain scene object has no RectTransform to lay out; the group must log one warning and
        // let the frame finish.
        new SceneObject("plain").AddComponent<HorizontalLayoutGroup>();
        Engine.StepFrame();
        Assert.Single(Log.Entries, e => e.Message.Contains("needs a rectangle transform"));
    }

    [Fact]
    public void Deactivating_or_adding_a_child_lays_its_group_out_again()
    {
        var canvas = MakeCanvas();
        var column = UIBuilder.Rect("column", canvas).Place(new Vector2(0, 1), Vector2.Zero, 100, 300);
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.childForceExpandHeight = false;
        var first = UIBuilder.Rect("first", column);
        first.Sizes(preferredHeight: 40);
        var second = UIBuilder.Rect("second", column);
        second.Sizes(preferredHeight: 40);
        Engine.StepFrame();
        Assert.Equal(-40, TopLeftOf(second).Y);

        // An inactive child gives up its slot, so "second" moves up from -40 to 0. "first" stays
        // inactive from here on, which is why "third" later lands at -40 and not at -80.
        first.SceneObject.SetActive(false);
        Engine.StepFrame();
        Assert.Equal(0, TopLeftOf(second).Y);

        var third = UIBuilder.Rect("third", column);
        third.Sizes(preferredHeight: 40);
        Engine.StepFrame();
        Assert.Equal(-40, TopLeftOf(third).Y);
    }

    [Fact]
    public void Grid_from_the_lower_right_along_columns_fills_upwards_then_leftwards()
    {
        var canvas = MakeCanvas();
        var gridRect = UIBuilder.Rect("grid", canvas).Place(new Vector2(0, 1), Vector2.Zero, 200, 300);
        var grid = gridRect.SceneObject.AddComponent<GridLayoutGroup>();
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 2;
        grid.startCorner = GridCorner.LowerRight;
        grid.startAxis = GridAxis.Vertical;
        var cells = Enumerable.Range(0, 5).Select(i => UIBuilder.Rect($"cell {i}", gridRect)).ToArray();

        Engine.StepFrame();

        // Five cells in two columns need three rows, so the right column takes three from the
        // bottom up, with tops at -200, -100 and 0, before the left column starts at the bottom
        // again. The expected values rest on the default cell size of 100 by 100 and no spacing.
        Assert.Equal([new Vector2(100, -200), new Vector2(100, -100), new Vector2(100, 0), new Vector2(0, -200), new Vector2(0, -100)],
            cells.Select(TopLeftOf).ToArray());
    }
}
