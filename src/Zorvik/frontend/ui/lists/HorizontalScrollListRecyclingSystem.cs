/*
 * Runs a left-right list or grid on a ring of cells, with content only about as wide as the pooled
 * columns rather than all the items. Initialize anchors the content, fills the pool and sets the
 * counters; afterwards OnValueChangedListener picks a recycling pass by the sign of the velocity.
 * A pass moves cells from one end to the other, shifts cells and content by opposite amounts, and
 * returns the content's shift for the drag's start position. Between passes the cells show items
 * CurrentItemCount - PoolSize to CurrentItemCount - 1.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>
/// Recycles cells of a list that scrolls left and right. The left cell (<see cref="ScrollListRecyclingSystem.LowestCellIndex"/>)
/// shows the first item in view, the right cell (<see cref="ScrollListRecyclingSystem.HighestCellIndex"/>) the last.
/// </summary>
public sealed class HorizontalScrollListRecyclingSystem : ScrollListRecyclingSystem
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    public override int FirstShownCellIndex => LowestCellIndex;

    protected override float ScrollAxisCellSize => CellWidth;

    protected override float ScrollAxisViewSize => Viewport.Size.X;

    public override void Initialize(RectTransform prototypeCell, RectTransform viewport, RectTransform content, IScrollListDataSource dataSource, bool isGrid, int lines)
    {
        base.Initialize(prototypeCell, viewport, content, dataSource, isGrid, lines);
        SetLeftAnchor(Content);
        Content.anchoredPosition = Vector2.Zero;
        SetRecyclingBounds();
        CreateCellPool();
        // The pool holds items 0 to PoolSize - 1, so CurrentItemCount is the next item to appear
        // on the right. With no items HighestCellIndex becomes -1, and the listener's count check
        // keeps it from being used.
        CurrentItemCount = PoolSize;
        LowestCellIndex = 0;
        HighestCellIndex = PoolSize - 1;
        Content.sizeDelta = new Vector2(MathF.Ceiling(PoolSize / (float)Lines) * CellWidth, Content.sizeDelta.Y);
        SetLeftAnchor(Content);
    }

    public override Vector2 OnValueChangedListener(Vector2 direction)
    {
        if (Recycling || CellPool is not { Count: > 0 })
        {
            return ZeroVector;
        }

        SetRecyclingBounds();
        if (direction.X < 0f && CellPool[HighestCellIndex].MinX() < RecyclableViewBounds.XMax)
        {
            return RecycleLeftToRight();
        }

        if (direction.X > 0f && CellPool[LowestCellIndex].MaxX() > RecyclableViewBounds.XMin)
        {
            return RecycleRightToLeft();
        }

        return ZeroVector;
    }

    private void SetRecyclingBounds() => SetRecyclingBounds(alongY: false);

    private void CreateCellPool()
    {
        PreparePool();
        SetLeftAnchor(PrototypeCell);
        // Rows share the content's height and the width keeps the prototype's proportions: 300
        // high, 3 lines and a 200 by 100 prototype give cells of 200 by 100. This must precede
        // PoolSizeFor, which reads CellWidth through ScrollAxisCellSize.
        CellHeight = Content.Size.Y / Lines;
        CellWidth = PrototypeCell.Size.X / PrototypeCell.Size.Y * CellHeight;
        var poolSize = PoolSizeFor(ItemCount);
        var x = 0f;
        for (var index = 0; index < poolSize; index++)
        {
            var cell = MakeCell();
            if (IsGrid)
            {
                cell.anchoredPosition = new Vector2(x, -HighestCellLine * CellHeight);
                HighestCellLine++;
                if (HighestCellLine == Lines)
                {
                    HighestCellLine = 0;
                    x += CellWidth;
                }
            }
            else
            {
                cell.anchoredPosition = new Vector2(x, 0f);
                x = cell.anchoredPosition.X + cell.Size.X;
            }

            AddToCache(cell, index);
        }

        if (IsGrid)
        {
            // The loop leaves HighestCellLine at the next free row, but the passes need the last
            // cell's row. With 3 lines, 10 cells turn 1 into 0 and 9 cells turn 0 into 2; adding
            // Lines avoids a negative remainder.
            HighestCellLine = (HighestCellLine - 1 + Lines) % Lines;
        }

        HidePrototype();
    }

    private Vector2 RecycleLeftToRight()
    {
        Recycling = true;
        var shift = 0;
        var extra = 0;
        var count = ItemCount;
        var pool = CellPool!;
        var x = IsGrid ? pool[HighestCellIndex].anchoredPosition.X : 0f;
        while (pool[LowestCellIndex].MaxX() < RecyclableViewBounds.XMin && CurrentItemCount < count)
        {
            var left = pool[LowestCellIndex];
            var right = pool[HighestCellIndex];
            if (IsGrid)
            {
                // The moved cell takes the next row, or opens a column when the rows run out.
                // extra is columns opened on the right minus columns emptied on the left: with 3
                // lines and 10 cells at the start, three moves open one and empty one, so shift is
                // 1 and extra 0.
                HighestCellLine++;
                if (HighestCellLine == Lines)
                {
                    shift++;
                    HighestCellLine = 0;
                    x = right.anchoredPosition.X + CellWidth;
                    extra++;
                }

                left.anchoredPosition = new Vector2(x, -HighestCellLine * CellHeight);
                LowestCellLine++;
                if (LowestCellLine == Lines)
                {
                    LowestCellLine = 0;
                    extra--;
                }
            }
            else
            {
                left.anchoredPosition = new Vector2(right.anchoredPosition.X + right.Size.X, left.anchoredPosition.Y);
            }

            // Filling comes before the indexes turn, while LowestCellIndex still names the moved
            // cell.
            SetCell(LowestCellIndex, CurrentItemCount);
            HighestCellIndex = LowestCellIndex;
            LowestCellIndex = (LowestCellIndex + 1) % pool.Count;
            CurrentItemCount++;
            if (!IsGrid)
            {
                shift++;
            }
        }

        shift = GrowGridContent(shift, extra, new Vector2(CellWidth, 0f));
        var width = pool[LowestCellIndex].Size.X;
        ShiftPool(new Vector2(-shift * width, 0f));
        Recycling = false;
        return new Vector2(shift * width, 0f);
    }

    private Vector2 RecycleRightToLeft()
    {
        Recycling = true;
        var shift = 0;
        var extra = 0;
        var pool = CellPool!;
        var x = IsGrid ? pool[LowestCellIndex].anchoredPosition.X : 0f;
        while (pool[HighestCellIndex].MinX() > RecyclableViewBounds.XMax && pool.Count < CurrentItemCount)
        {
            var left = pool[LowestCellIndex];
            var right = pool[HighestCellIndex];
            if (IsGrid)
            {
                LowestCellLine--;
                if (LowestCellLine < 0)
                {
                    shift++;
                    LowestCellLine = Lines - 1;
                    x = left.anchoredPosition.X - CellWidth;
                    extra++;
                }

                right.anchoredPosition = new Vector2(x, -LowestCellLine * CellHeight);
                HighestCellLine--;
                if (HighestCellLine < 0)
                {
                    HighestCellLine = Lines - 1;
                    extra--;
                }
            }
            else
            {
                right.anchoredPosition = new Vector2(left.anchoredPosition.X - left.Size.X, right.anchoredPosition.Y);
                shift++;
            }

            // The count drops first: with 10 cells and a count of 15, items 5 to 14 show, and the
            // moved cell gets item 14 - 10 = 4.
            CurrentItemCount--;
            SetCell(HighestCellIndex, CurrentItemCount - pool.Count);
            LowestCellIndex = HighestCellIndex;
            HighestCellIndex = (HighestCellIndex - 1 + pool.Count) % pool.Count;
        }

        shift = GrowGridContent(shift, extra, new Vector2(CellWidth, 0f));
        var width = pool[LowestCellIndex].Size.X;
        ShiftPool(new Vector2(shift * width, 0f));
        Recycling = false;
        // This equals the content's own move, opposite to the cells', so a drag continues without
        // a jump.
        return new Vector2(-shift * width, 0f);
    }

    private void SetLeftAnchor(RectTransform rect) => AnchorAt(rect, IsGrid ? TopLeft : Left);
}
