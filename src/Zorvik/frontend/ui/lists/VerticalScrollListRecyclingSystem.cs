/*
 * Runs an up-down list or grid on a ring of cells, with y falling from 0 at the content's top.
 * Initialize builds and fills the pool, then RecyclingScrollList passes its velocity to
 * OnValueChangedListener on scroll events. Depending on direction, top cells move below the bottom
 * one or bottom cells above the top one, each refilled as it moves. HighestCellIndex and
 * LowestCellIndex mark the ring's ends, while the matching line fields hold those cells' columns
 * in a grid. All of them must advance together with CurrentItemCount, or positions and items drift
 * apart.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>
/// Recycles cells of a list that scrolls up and down. The top cell (<see cref="ScrollListRecyclingSystem.HighestCellIndex"/>)
/// shows the first item in view, the bottom cell (<see cref="ScrollListRecyclingSystem.LowestCellIndex"/>) the last.
/// </summary>
public sealed class VerticalScrollListRecyclingSystem : ScrollListRecyclingSystem
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public override int FirstShownCellIndex => HighestCellIndex;

    protected override float ScrollAxisCellSize => CellHeight;

    protected override float ScrollAxisViewSize => Viewport.Size.Y;

    public override void Initialize(RectTransform prototypeCell, RectTransform viewport, RectTransform content, IScrollListDataSource dataSource, bool isGrid, int lines)
    {
        base.Initialize(prototypeCell, viewport, content, dataSource, isGrid, lines);
        SetTopAnchor(Content);
        Content.anchoredPosition = Vector2.Zero;
        SetRecyclingBounds();
        CreateCellPool();
        CurrentItemCount = PoolSize;
        LowestCellIndex = PoolSize - 1;
        HighestCellIndex = 0;
        // The height covers the pooled rows only, a part-filled row counting whole: 10 cells in 3
        // columns need 4 rows.
        Content.sizeDelta = new Vector2(Content.sizeDelta.X, MathF.Ceiling(PoolSize / (float)Lines) * CellHeight);
        SetTopAnchor(Content);
    }

    public override Vector2 OnValueChangedListener(Vector2 direction)
    {
        // An empty pool has no valid end cells to measure, and a call arriving during a pass must
        // not move the ring again.
        if (Recycling || CellPool is not { Count: > 0 })
        {
            return ZeroVector;
        }

        SetRecyclingBounds();
        if (direction.Y > 0f && CellPool[LowestCellIndex].MaxY() > RecyclableViewBounds.YMin)
        {
            return RecycleTopToBottom();
        }

        if (direction.Y < 0f && CellPool[HighestCellIndex].MinY() < RecyclableViewBounds.YMax)
        {
            return RecycleBottomToTop();
        }

        return ZeroVector;
    }

    private void SetRecyclingBounds() => SetRecyclingBounds(alongY: true);

    private void CreateCellPool()
    {
        PreparePool();
        // MakeCell copies these anchors, so they are set before any cell is made. A grid counts
        // columns from the left edge, while a plain list centres its cells at x = 0.
        if (IsGrid)
        {
            SetTopLeftAnchor(PrototypeCell);
        }
        else
        {
            SetTopAnchor(PrototypeCell);
        }

        CellWidth = Content.Size.X / Lines;
        CellHeight = PrototypeCell.Size.Y / PrototypeCell.Size.X * CellWidth;
        // CellHeight must be known by now. With a viewport 400 high, cells 100 high and 3 columns,
        // 1.5 viewports take 6 rows, so 18 cells, or fewer when the source has fewer items.
        var poolSize = PoolSizeFor(ItemCount);
        var y = 0f;
        for (var index = 0; index < poolSize; index++)
        {
            var cell = MakeCell();
            if (IsGrid)
            {
                cell.anchoredPosition = new Vector2(LowestCellLine * CellWidth, y);
                LowestCellLine++;
                if (LowestCellLine == Lines)
                {
                    LowestCellLine = 0;
                    y -= CellHeight;
                }
            }
            else
            {
                cell.anchoredPosition = new Vector2(0f, y);
                y = cell.anchoredPosition.Y - cell.Size.Y;
            }

            AddToCache(cell, index);
        }

        if (IsGrid)
        {
            LowestCellLine = (LowestCellLine - 1 + Lines) % Lines;
        }

        HidePrototype();
    }

    private Vector2 RecycleTopToBottom()
    {
        Recycling = true;
        var shift = 0;
        var extra = 0;
        var count = ItemCount;
        var pool = CellPool!;
        var y = IsGrid ? pool[LowestCellIndex].anchoredPosition.Y : 0f;
        // The pass ends when the top cell is no longer wholly above the widened view, or when the
        // last item is already shown.
        while (pool[HighestCellIndex].MinY() > RecyclableViewBounds.YMax && CurrentItemCount < count)
        {
            var top = pool[HighestCellIndex];
            var bottom = pool[LowestCellIndex];
            if (IsGrid)
            {
                LowestCellLine++;
                if (LowestCellLine == Lines)
                {
                    shift++;
                    LowestCellLine = 0;
                    y = bottom.anchoredPosition.Y - CellHeight;
                    extra++;
                }

                top.anchoredPosition = new Vector2(LowestCellLine * CellWidth, y);
                HighestCellLine++;
                if (HighestCellLine == Lines)
                {
                    HighestCellLine = 0;
                    extra--;
                }
            }
            else
            {
                // Each move builds on the cell placed just before it: with cells 50 high and the
                // bottom at -450, two moves land at -500 and -550.
                top.anchoredPosition = new Vector2(top.anchoredPosition.X, bottom.anchoredPosition.Y - bottom.Size.Y);
            }

            SetCell(HighestCellIndex, CurrentItemCount);
            LowestCellIndex = HighestCellIndex;
            HighestCellIndex = (HighestCellIndex + 1) % pool.Count;
            CurrentItemCount++;
            if (!IsGrid)
            {
                shift++;
            }
        }

        // Opened rows not matched by emptied ones lengthen a grid's content and are taken off the
        // shift; a plain list's shift passes through unchanged.
        shift = GrowGridContent(shift, extra, new Vector2(0f, CellHeight));
        var height = pool[HighestCellIndex].Size.Y;
        // Pulling the cells back stops their coordinates from growing with the scroll distance.
        // Two rows of 50 raise each cell by 100 and lower the content by 100, so nothing moves on
        // screen, and the pass returns -100.
        ShiftPool(new Vector2(0f, shift * height));
        Recycling = false;
        return new Vector2(0f, -shift * height);
    }

    private Vector2 RecycleBottomToTop()
    {
        Recycling = true;
        var shift = 0;
        var extra = 0;
        var pool = CellPool!;
        var y = IsGrid ? pool[HighestCellIndex].anchoredPosition.Y : 0f;
        // A count equal to the pool size means item 0 is already at the top, so nothing is left to
        // bring in.
        while (pool[LowestCellIndex].MaxY() < RecyclableViewBounds.YMin && pool.Count < CurrentItemCount)
        {
            var top = pool[HighestCellIndex];
            var bottom = pool[LowestCellIndex];
            if (IsGrid)
            {
                // Columns are walked backwards here: with 4 lines, a top cell in column 0 sends
                // the next one to column 3 of a new row above.
                HighestCellLine--;
                if (HighestCellLine < 0)
                {
                    shift++;
                    HighestCellLine = Lines - 1;
                    y = top.anchoredPosition.Y + CellHeight;
                    extra++;
                }

                bottom.anchoredPosition = new Vector2(HighestCellLine * CellWidth, y);
                LowestCellLine--;
                if (LowestCellLine < 0)
                {
                    LowestCellLine = Lines - 1;
                    extra--;
                }
            }
            else
            {
                bottom.anchoredPosition = new Vector2(bottom.anchoredPosition.X, top.anchoredPosition.Y + top.Size.Y);
                shift++;
            }

            CurrentItemCount--;
            SetCell(LowestCellIndex, CurrentItemCount - pool.Count);
            HighestCellIndex = LowestCellIndex;
            // Adding pool.Count keeps the step back from index 0 in range: in a ring of 10 it
            // lands on 9.
            LowestCellIndex = (LowestCellIndex - 1 + pool.Count) % pool.Count;
        }

        shift = GrowGridContent(shift, extra, new Vector2(0f, CellHeight));
        var height = pool[HighestCellIndex].Size.Y;
        ShiftPool(new Vector2(0f, -shift * height));
        Recycling = false;
        return new Vector2(0f, shift * height);
    }

    private static void SetTopAnchor(RectTransform rect) => AnchorAt(rect, Top);

    private static void SetTopLeftAnchor(RectTransform rect) => AnchorAt(rect, TopLeft);
}
