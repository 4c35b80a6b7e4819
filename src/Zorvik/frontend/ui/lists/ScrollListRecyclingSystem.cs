using System.Numerics;
using Zorvik.Engine;
using Zorvik.Extensions;

namespace Zorvik.UI;

/// <summary>
/// Shows many items with a small ring of cells: a cell that scrolls far enough out of view moves to the other end
/// and is refilled, and the content shifts back so the scroll position stays continuous. Main thread only.
/// </summary>
public abstract class ScrollListRecyclingSystem
{
    public const float MinPoolCoverage = 1.5f;
    public const int MinPoolSize = 10;
    public const float RecyclingThreshold = 0.2f;

    protected RectTransform Viewport = null!;
    protected RectTransform Content = null!;
    protected RectTransform PrototypeCell = null!;
    protected bool IsGrid;
    protected readonly Vector2 ZeroVector = Vector2.Zero;
    protected List<RectTransform>? CellPool;
    protected List<Transform>? CachedCells;
    protected Rect RecyclableViewBounds;
    protected readonly Vector3[] Corners = new Vector3[4];
    public bool Recycling { get; protected set; }
    public float CellWidth { get; protected set; }
    public float CellHeight { get; protected set; }
    public int CurrentItemCount { get; protected set; }
    public int Lines { get; protected set; }
    public int LowestCellIndex { get; protected set; }
    public int HighestCellIndex { get; protected set; }
    public int LowestCellLine { get; protected set; }
    public int HighestCellLine { get; protected set; }
    protected IScrollListDataSource DataSource = null!;

    public int PoolSize => CellPool?.Count ?? 0;

    /// <summary>The cells in creation order; read them, never keep or change the list.</summary>
    public IReadOnlyList<RectTransform> Cells => CellPool ?? (IReadOnlyList<RectTransform>)Array.Empty<RectTransform>();

    /// <summary>The pool index of the cell showing the first item in view.</summary>
    public abstract int FirstShownCellIndex { get; }

    public Rect RecyclingBounds => RecyclableViewBounds;

    /// <summary>The content shift to add to the drag's start position, or zero when nothing was recycled.</summary>
    public abstract Vector2 OnValueChangedListener(Vector2 direction);

    public virtual void Initialize(RectTransform prototypeCell, RectTransform viewport, RectTransform content, IScrollListDataSource dataSource, bool isGrid, int lines)
    {
        PrototypeCell = prototypeCell;
        Viewport = viewport;
        Content = content;
        DataSource = dataSource;
        IsGrid = isGrid;
        RecyclableViewBounds = default;
        Lines = isGrid ? Math.Max(1, lines) : 1;
        LowestCellLine = 0;
        HighestCellLine = 0;
    }

    /// <summary>Refills the cells after the data changed, building the pool again when it no longer fits the count.</summary>
    public void RepaintItems()
    {
        var count = ItemCount;
        var poolSize = PoolSize;
        if (count < poolSize || PoolSizeFor(count) > poolSize)
        {
            Initialize(PrototypeCell, Viewport, Content, DataSource, IsGrid, Lines);
            return;
        }

        if (CurrentItemCount > count)
        {
            CurrentItemCount = count;
        }

        var first = Math.Max(CurrentItemCount - poolSize, 0);
        var start = FirstShownCellIndex;
        for (var k = 0; k < poolSize; k++)
        {
            SetCell((start + k) % poolSize, first + k);
        }
    }

    /// <summary>Destroys every pooled cell's object and empties the pool.</summary>
    public void DestroyCells()
    {
        if (CellPool is null)
        {
            return;
        }

        foreach (var cell in CellPool)
        {
            EngineObject.Destroy(cell.SceneObject);
        }

        CellPool.Clear();
        CachedCells!.Clear();
    }

    /// <summary>The item count, a negative one read as none.</summary>
    protected int ItemCount => Math.Max(0, DataSource.GetItemCount());

    /// <summary>
    /// The number of cells a pool for <paramref name="count"/> items holds: at least the smaller of 10 and the
    /// count, and whole lines covering 1.5 viewports along the scroll axis, but never more than the count.
    /// </summary>
    protected int PoolSizeFor(int count)
    {
        var cellExtent = ScrollAxisCellSize;
        var viewExtent = ScrollAxisViewSize;
        var coveringLines = cellExtent > 0f ? (int)MathF.Ceiling(MinPoolCoverage * viewExtent / cellExtent) : 1;
        var covering = (long)Math.Max(1, coveringLines) * Lines;
        return (int)Math.Min(count, Math.Max(Math.Min(MinPoolSize, count), covering));
    }

    protected abstract float ScrollAxisCellSize { get; }

    protected abstract float ScrollAxisViewSize { get; }

    /// <summary>Empties the pool, destroying earlier cells, and activates a prototype of a scene.</summary>
    protected void PreparePool()
    {
        if (CellPool is null)
        {
            CellPool = [];
            CachedCells = [];
        }
        else
        {
            DestroyCells();
        }

        if (PrototypeCell.SceneObject.IsSceneObject())
        {
            PrototypeCell.SceneObject.SetActive(true);
        }
    }

    /// <summary>A copy of the prototype named "Cell", sized, anchored as the prototype is and placed under the content.</summary>
    protected RectTransform MakeCell()
    {
        var prototype = PrototypeCell.SceneObject;
        SceneObject copy;
        if (prototype.PrototypeOf is { } template)
        {
            copy = template.Instantiate(Content, keepWorldPose: false);
        }
        else
        {
            copy = EngineObject.Instantiate(prototype);
            copy.Transform.SetParent(Content, false);
        }

        copy.Name = "Cell";
        var cell = (RectTransform)copy.Transform;
        cell.LocalScale = PrototypeCell.LocalScale;
        cell.LocalRotation = PrototypeCell.LocalRotation;
        cell.anchorMin = PrototypeCell.anchorMin;
        cell.anchorMax = PrototypeCell.anchorMax;
        cell.pivot = PrototypeCell.pivot;
        cell.sizeDelta = new Vector2(CellWidth, CellHeight);
        CellPool!.Add(cell);
        return cell;
    }

    /// <summary>Records the new cell and fills it with item <paramref name="index"/>.</summary>
    protected void AddToCache(RectTransform cell, int index)
    {
        CachedCells!.Add(cell);
        SetCell(CachedCells.Count - 1, index);
    }

    /// <summary>A prototype of a scene is hidden once copied; a template's prototype was never shown.</summary>
    protected void HidePrototype()
    {
        if (PrototypeCell.SceneObject.IsSceneObject())
        {
            PrototypeCell.SceneObject.SetActive(false);
        }
    }

    /// <summary>Fills a pooled cell; a throwing data source is logged and the cell keeps its old content.</summary>
    protected void SetCell(int poolIndex, int itemIndex)
    {
        try
        {
            DataSource.SetCell(CachedCells![poolIndex], itemIndex);
        }
        catch (Exception exception)
        {
            LogConsole.Exception(exception, CachedCells![poolIndex]);
        }
    }

    /// <summary>The viewport's world box, widened along the scroll axis by the threshold on each side.</summary>
    protected void SetRecyclingBounds(bool alongY)
    {
        Viewport.GetWorldCorners(Corners);
        var left = Corners[0].X;
        var bottom = Corners[0].Y;
        var right = Corners[2].X;
        var top = Corners[1].Y;
        if (alongY)
        {
            var threshold = RecyclingThreshold * (top - bottom);
            RecyclableViewBounds = new Rect(left, bottom - threshold, right - left, top - bottom + 2f * threshold);
        }
        else
        {
            var threshold = RecyclingThreshold * (right - left);
            RecyclableViewBounds = new Rect(left - threshold, bottom, right - left + 2f * threshold, top - bottom);
        }
    }

    /// <summary>Anchors and pivots the rectangle at one point of its parent, keeping its size.</summary>
    protected static void AnchorAt(RectTransform rect, Vector2 point)
    {
        var size = rect.Size;
        rect.anchorMin = point;
        rect.anchorMax = point;
        rect.pivot = point;
        rect.sizeDelta = size;
    }

    /// <summary>Moves every pooled cell by <paramref name="cellShift"/> and the content by the opposite.</summary>
    protected void ShiftPool(Vector2 cellShift)
    {
        if (cellShift == Vector2.Zero)
        {
            return;
        }

        foreach (var cell in CellPool!)
        {
            cell.anchoredPosition += cellShift;
        }

        Content.anchoredPosition -= cellShift;
    }

    /// <summary>A grid's content grows (or shrinks) by the lines added; lines added are not shifted back.</summary>
    protected int GrowGridContent(int shift, int extra, Vector2 lineSize)
    {
        if (!IsGrid)
        {
            return shift;
        }

        Content.sizeDelta += lineSize * extra;
        return extra > 0 ? shift - extra : shift;
    }
}
