/*
 * Checks that a recycling list, once warm, scrolls without managed allocations in a vertical, a
 * horizontal and a grid layout. The test moves the content by hand and calls the recycling
 * system's scroll listener directly, with no pointer and no frame step. A data source that does
 * nothing keeps the filling of items out of the byte count.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.Tests.Frontend.UI.Lists;

public sealed class RecyclingAllocationTests : ListTest
{
    [Theory]
    [InlineData(EDirectionType.Vertical, false)]
    [InlineData(EDirectionType.Horizontal, false)]
    [InlineData(EDirectionType.Vertical, true)]
    public void Scroll_steps_and_recycle_passes_allocate_nothing_once_warm(EDirectionType direction, bool grid)
    {
        var list = MakeList(direction, direction == EDirectionType.Vertical ? new Vector2(540, 96) : new Vector2(120, 120), grid, 3);
        list.Initialize(new SilentSource());
        var system = System(list);
        var content = list.content!;
        var step = direction == EDirectionType.Vertical ? new Vector2(0, 40) : new Vector2(-40, 0);
        var velocity = step * 60f;

        long allocated = 0;
        var recycled = 0;
        for (var frame = 0; frame < 260; frame++)
        {
            // Forward for 130 frames, then back, as a drag would move the content.
            var move = frame < 130 ? step : -step;
            content.anchoredPosition += move;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var shift = system.OnValueChangedListener(frame < 130 ? velocity : -velocity);
            var after = GC.GetAllocatedBytesForCurrentThread();
            // The first 30 frames are warm-up, and frame 130 is skipped as the first pass in the
            // opposite direction.
            if (frame >= 30 && frame != 130)
            {
                allocated += after - before;
            }

            recycled += shift == Vector2.Zero ? 0 : 1;
        }

        // Zero bytes would prove nothing if no pass had moved any cells.
        Assert.True(recycled > 20, $"only {recycled} passes recycled");
        Assert.Equal(0, allocated);
    }

    private sealed class SilentSource : IScrollListDataSource
    {
        public int GetItemCount() => 1000;

        public void SetCell(Transform cell, int index)
        {
        }
    }
}
