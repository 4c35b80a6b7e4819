/*
 * Exercises the recycling list through pool size, ring order, scrolling, repainting, reloading and
 * bad input. Tests build a list with MakeList, hand it a data source through Initialize or Reload,
 * and mostly move it with scripted drags. The source writes each item's index into the cell's
 * ItemTag, which AssertRing compares with the cell's place in the ring. CurrentItemCount is read
 * as one past the last item shown, so the first one shown is that count minus the pool size.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.Tests.Frontend.UI.Lists;

public sealed class RecyclingListTests : ListTest
{
    private static readonly Vector2 Row = new(540, 96);

    [Fact]
    public void Three_items_make_three_cells_that_never_recycle_and_a_thousand_make_fifteen()
    {
        var small = MakeList(EDirectionType.Vertical, Row);
        var few = new TaggingSource(3);
        small.Initialize(few);
        Engine.StepFrame();
        Drag(new Vector2(0, 600));
        Drag(new Vector2(0, -600));
        Engine.StepFrames(60);

        Assert.Equal(3, System(small).PoolSize);
        // One call per cell comes from the build; a recycle during the two drags would raise the
        // number.
        Assert.Equal(3, few.Calls);
        Assert.Equal(3, System(small).CurrentItemCount);

        small.Initialize(new TaggingSource(1000));
        // Fifteen rows of 96 are 1440 pixels, one and a half viewports. The content is sized to
        // the pool, not to the thousand items.
        Assert.Equal(15, System(small).PoolSize);
        Assert.Equal(new Vector2(540, 96 * 15), small.content!.Size);
    }

    [Fact]
    public void A_vertical_list_scrolls_to_its_end_and_back_with_every_cell_in_order()
    {
        var list = MakeList(EDirectionType.Vertical, Row);
        list.Initialize(new TaggingSource(1000));
        Engine.StepFrame();
        var system = System(list);
        var highest = 0;
        // The cap of 200 drags makes a stalled list fail at the assertions below instead of
        // looping for ever.
        for (var drag = 0; drag < 200 && system.CurrentItemCount < 1000; drag++)
        {
            // Sampling each frame catches a count that passes 1000 and comes back before the drag
            // ends.
            Drag(new Vector2(0, 800), 60f, () => highest = Math.Max(highest, system.CurrentItemCount));
            AssertRing(list);
        }

        Engine.StepFrames(120);
        Assert.Equal(1000, system.CurrentItemCount);
        Assert.Equal(1000, highest);
        AssertRing(list);
        Assert.Equal(list.viewport!.MinY(), system.Cells[system.LowestCellIndex].MinY(), 1);

        for (var drag = 0; drag < 200 && system.CurrentItemCount > 15; drag++)
        {
            Drag(new Vector2(0, -800), 60f);
            AssertRing(list);
        }

        Engine.StepFrames(120);
        Assert.Equal(15, system.CurrentItemCount);
        Assert.Equal(0, system.Cells[system.HighestCellIndex].GetComponent<ItemTag>()!.Index);
        Assert.Equal(list.viewport!.MaxY(), system.Cells[system.HighestCellIndex].MaxY(), 1);
    }

    [Fact]
    public void A_horizontal_list_scrolls_to_its_end_and_back_with_every_cell_in_order()
    {
        var list = MakeList(EDirectionType.Horizontal, new Vector2(120, 120));
        list.Initialize(new TaggingSource(1000));
        Engine.StepFrame();
        var system = System(list);
        Assert.Equal((120f, 120f, 10), (system.CellWidth, system.CellHeight, system.PoolSize));
        for (var drag = 0; drag < 300 && system.CurrentItemCount < 1000; drag++)
        {
            Drag(new Vector2(-500, 0), 60f);
            AssertRing(list);
        }

        Engine.StepFrames(120);
        Assert.Equal(1000, system.CurrentItemCount);
        for (var drag = 0; drag < 300 && system.CurrentItemCount > system.PoolSize; drag++)
        {
            Drag(new Vector2(500, 0), 60f);
            AssertRing(list);
        }

        Engine.StepFrames(120);
        Assert.Equal(system.PoolSize, system.CurrentItemCount);
        // In a horizontal list item 0 ends up in the lowest cell, whereas the vertical list has it
        // in the highest.
        Assert.Equal(0, system.Cells[system.LowestCellIndex].GetComponent<ItemTag>()!.Index);
    }

    [Fact]
    public void Items_follow_the_finger_within_a_pixel_across_recycles_and_the_call_after_a_shift_finds_nothing_more()
    {
        var list = MakeList(EDirectionType.Vertical, Row);
        list.Initialize(new TaggingSource(1000));
        Engine.StepFrame();
        var system = System(list);
        var previous = new Dictionary<int, float>();
        var frame = 0;
        var recycles = 0;
        var seen = system.CurrentItemCount;
        // Drag takes ceil(900 / 30) + 1 = 31 frames, which makes 30 steps of 30 pixels. This
        // constant must follow the arguments of the call below.
        const int frames = 31;
        Drag(new Vector2(0, 900), 30f, () =>
        {
            frame++;
            if (system.CurrentItemCount != seen)
            {
                recycles++;
                seen = system.CurrentItemCount;
                // Calls the listener again right after a recycle; a zero shift shows that one pass
                // did all the work.
                Assert.Equal(Vector2.Zero, system.OnValueChangedListener(list.velocity));
            }

            // Keyed by item and not by cell, since a recycled cell jumps to the other end with a
            // new item. ToDictionary also throws if two cells show the same item.
            var now = system.Cells.ToDictionary(cell => cell.SceneObject.GetComponent<ItemTag>()!.Index, cell => cell.MinY());
            // Frames 1, 2 and 31, at the start and end of the drag, are left out, so steps are
            // compared on frames 3 to 30.
            if (frame is > 2 and < frames)
            {
                foreach (var (item, y) in now)
                {
                    // An item that has just come into the pool has no earlier position to compare.
                    if (previous.TryGetValue(item, out var before))
                    {
                        Assert.InRange(y - before, 29f, 31f);
                    }
                }
            }

            previous = now;
        });

        Assert.True(recycles >= 5, $"only {recycles} recycles");
        Assert.True(list.velocity.Y > 1000f, $"velocity {list.velocity.Y}");
    }

    [Fact]
    public void A_grid_of_seven_fills_rows_of_three_three_and_one_and_a_grid_of_a_thousand_scrolls_both_ways()
    {
        var list = MakeList(EDirectionType.Vertical, new Vector2(180, 180), grid: true, segments: 3);
        list.Initialize(new TaggingSource(7));
        var system = System(list);
        // Cells of one row share a Y, and GroupBy keeps the order of first appearance, so seven
        // items in threes give 3, 3 and 1.
        var rows = system.Cells.GroupBy(cell => cell.anchoredPosition.Y).Select(row => row.Count()).ToArray();
        Assert.Equal([3, 3, 1], rows);
        Assert.Equal(0, system.LowestCellLine);
        Assert.Equal(3, system.Lines);

        list.Initialize(new TaggingSource(1000));
        Engine.StepFrame();
        system = System(list);
        // 24 cells are eight rows of three, and 8 × 180 is again 1440 pixels.
        Assert.Equal(24, system.PoolSize);
        for (var drag = 0; drag < 100 && system.CurrentItemCount < 300; drag++)
        {
            Drag(new Vector2(0, 800), 60f);
            AssertRing(list);
        }

        Assert.True(system.CurrentItemCount >= 300);
        for (var drag = 0; drag < 100 && system.CurrentItemCount > system.PoolSize; drag++)
        {
            Drag(new Vector2(0, -800), 60f);
            AssertRing(list);
        }

        Engine.StepFrames(120);
        Assert.Equal(system.PoolSize, system.CurrentItemCount);
        Assert.Equal(0, system.Cells[system.HighestCellIndex].GetComponent<ItemTag>()!.Index);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(-4, 2)]
    [InlineData(5, 5)]
    public void Segments_store_at_least_two(int set, int stored)
    {
        var list = MakeList(EDirectionType.Vertical, Row);
        list.Segments = set;
        Assert.Equal(stored, list.Segments);
    }

    /// <summary>
    /// The last value is the pool size expected after the repaint. For example, a list scrolled to
    /// at least 200 of 1000 and then cut to 100 keeps 15 cells and shows items 85 to 99.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Repaints => new()
    {
        // case, count before, scrolled to (items), count after → pool size, first item shown
        { "grown", 1000, 200, 1200, 15 },
        { "shrunk below the pool", 1000, 200, 8, 8 },
        { "shrunk below the current count", 1000, 200, 100, 15 },
        { "grown from a capped pool", 3, 0, 1000, 15 },
        { "grown from none", 0, 0, 1000, 15 },
    };

    [Theory]
    [MemberData(nameof(Repaints))]
    public void Repainting_refills_or_rebuilds_as_the_new_count_needs(string name, int before, int scrolledTo, int after, int pool)
    {
        var list = MakeList(EDirectionType.Vertical, Row);
        var source = new TaggingSource(before);
        list.Initialize(source);
        Engine.StepFrame();
        var system = System(list);
        while (system.CurrentItemCount < scrolledTo)
        {
            Drag(new Vector2(0, 800), 60f);
        }

        // Leftover movement could recycle more cells after the count is noted and spoil the
        // comparison.
        list.StopMovement();
        Engine.StepFrames(2);
        var shown = system.CurrentItemCount;
        source.Count = after;
        list.RepaintItems();
        Engine.StepFrame();

        Assert.Equal(pool, system.PoolSize);
        Assert.Equal(pool, system.Cells.Count(cell => cell.SceneObject.ActiveSelf && cell.IsAlive()));
        // Growing keeps the place, and a count below the place moves the list to its new end. In
        // the remaining cases the pool size changes, and the list starts again at item 0.
        var expectedEnd = name switch
        {
            "grown" => shown,
            "shrunk below the current count" => after,
            _ => pool,
        };
        Assert.Equal(expectedEnd, system.CurrentItemCount);
        AssertRing(list);
    }

    [Fact]
    public void Reloading_keeps_the_scrolled_place_clamps_it_to_a_shorter_list_and_builds_a_list_first_time()
    {
        var list = MakeList(EDirectionType.Vertical, Row);
        var source = new TaggingSource(1000);
        list.Reload(source);
        Engine.StepFrame();
        var system = System(list);
        while (system.CurrentItemCount < 300)
        {
            Drag(new Vector2(0, 800), 60f);
        }

        list.StopMovement();
        Engine.StepFrames(2);
        var (shown, content, cells) = (system.CurrentItemCount, list.content!.anchoredPosition, system.Cells.ToList());

        source.Count = 1100;
        var calls = source.Calls;
        list.Reload(source);
        Engine.StepFrame();
        // The place, the content position and the cell objects survive, and the source is called
        // once for each cell in the pool.
        Assert.Equal((shown, content), (system.CurrentItemCount, list.content.anchoredPosition));
        Assert.Equal(cells, system.Cells);
        Assert.Equal(system.PoolSize, source.Calls - calls);
        AssertRing(list);

        // The list had gone through at least 300 items, so a count of 200 forces it back to the
        // last ones, 185 to 199.
        source.Count = 200;
        list.Reload(source);
        Engine.StepFrame();
        Assert.Equal(200, system.CurrentItemCount);
        AssertRing(list);
    }

    [Fact]
    public void A_second_initialize_leaves_only_the_new_cells()
    {
        var list = MakeList(EDirectionType.Vertical, Row);
        list.Initialize(new TaggingSource(1000));
        list.Initialize(new TaggingSource(5));
        Engine.StepFrame();

        var children = Enumerable.Range(0, list.content!.ChildCount).Select(i => list.content.GetChild(i)).ToList();
        // Five cells and the prototype; the fifteen cells of the first build would make it 21.
        Assert.Equal(6, children.Count);
        Assert.Equal(5, children.Count(child => child.Name == "Cell"));
        Assert.Single(children, child => child == list.PrototypeCell && !child.SceneObject.ActiveSelf);
    }

    public static TheoryData<string> Incomplete => new() { "prototype", "viewport", "content", "zero width", "zero height", "data source" };

    /// <summary>
    /// Each case breaks one thing on a list that is otherwise complete, so the error can be put
    /// down to that alone. Being inert shows as a RecyclingSystem that is still null.
    /// </summary>
    [Theory]
    [MemberData(nameof(Incomplete))]
    public void An_incomplete_list_logs_one_error_and_stays_inert(string missing)
    {
        var list = MakeList(EDirectionType.Vertical, Row);
        IScrollListDataSource? source = new TaggingSource(10);
        switch (missing)
        {
            case "prototype": list.PrototypeCell = null; break;
            case "viewport": list.viewport = null; break;
            case "content": list.content = null; break;
            case "zero width": list.PrototypeCell!.sizeDelta = new Vector2(0, 96); break;
            case "zero height": list.PrototypeCell!.sizeDelta = new Vector2(540, 0); break;
            case "data source": source = null; break;
        }

        list.Initialize(source!);

        Assert.Single(MessagesOf(LogType.Error), message => message.Contains("stays inert", StringComparison.Ordinal));
        Assert.Null(list.RecyclingSystem);
    }

    [Fact]
    public void A_throwing_data_source_is_logged_its_cell_keeps_its_content_and_recycling_goes_on()
    {
        var list = MakeList(EDirectionType.Vertical, Row);
        // The first build fills items 0 to 14, so item 15 is first asked for by a recycle and not
        // by Initialize.
        var source = new TaggingSource(1000) { ThrowFor = 15 };
        list.Initialize(source);
        Engine.StepFrame();
        Drag(new Vector2(0, 800), 60f);

        var system = System(list);
        Assert.True(system.CurrentItemCount > 16);
        Assert.Contains(Messages, message => message.Contains("no item 15", StringComparison.Ordinal));
        Assert.Contains(system.Cells, cell => cell.SceneObject.GetComponent<ItemTag>()!.Index == 16);
        // TaggingSource throws before it writes the tag, so the cell meant for item 15 still
        // carries its earlier index.
        Assert.DoesNotContain(system.Cells, cell => cell.SceneObject.GetComponent<ItemTag>()!.Index == 15);
    }

    [Fact]
    public void A_negative_count_reads_as_none()
    {
        var list = MakeList(EDirectionType.Vertical, Row);
        // A count of -5 gives an empty pool, and the drag that follows must cope with having no
        // cells.
        list.Initialize(new TaggingSource(-5));
        Drag(new Vector2(0, 400));

        Assert.Equal(0, System(list).PoolSize);
        Assert.Equal(0, System(list).CurrentItemCount);
    }

    [Fact]
    public void A_template_prototype_is_copied_by_a_fresh_build_and_never_activated()
    {
        var builds = 0;
        var template = new Template("Row", () =>
        {
            builds++;
            var root = SceneObject.Create<RectTransform>("Row");
            ((RectTransform)root.Transform).sizeDelta = Row;
            root.AddComponent<ItemTag>();
            return root;
        });
        var list = MakeList(EDirectionType.Vertical, Row);
        list.PrototypeCell = (RectTransform)template.Prototype.Transform;

        list.Initialize(new TaggingSource(4));
        Engine.StepFrame();

        // One build makes the prototype and one more makes each of the four cells, since a copy
        // comes from running the build function again.
        Assert.Equal(5, builds);
        Assert.Null(template.Prototype.Scene);
        Assert.False(template.Prototype.ActiveInHierarchy);
        Assert.All(System(list).Cells, cell => Assert.True(cell.SceneObject.ActiveInHierarchy));
        AssertRing(list);
    }
}
