using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>
/// A scroll view that shows a long list, or a grid, with a small pool of cells recycled as they scroll out of
/// view. It scrolls along <see cref="Direction"/> only and does nothing until its owner calls <see cref="Initialize"/>.
/// </summary>
public class RecyclingScrollList : ScrollView
{
    public bool IsGrid;
    public EDirectionType Direction;
    public RectTransform? PrototypeCell;
    private int _segments = 2;
    private ScrollListRecyclingSystem? _recyclingSystem;
    private IScrollListDataSource? _dataSource;

    /// <summary>Cells per line of a grid (columns of a vertical grid, rows of a horizontal one); at least 2.</summary>
    public int Segments
    {
        get => _segments;
        set => _segments = Math.Max(value, 2);
    }

    /// <summary>The system the last successful <see cref="Initialize"/> made; none before.</summary>
    public ScrollListRecyclingSystem? RecyclingSystem => _recyclingSystem;

    /// <summary>Builds the list over <paramref name="dataSource"/>; an earlier build's cells are destroyed first.</summary>
    public void Initialize(IScrollListDataSource dataSource)
    {
        ApplyDirection();
        var problem = dataSource is null ? "no data source"
            : !PrototypeCell.IsAlive() ? "no prototype cell"
            : !viewport.IsAlive() ? "no viewport"
            : !content.IsAlive() ? "no content"
            : PrototypeCell!.Size.X <= 0f || PrototypeCell.Size.Y <= 0f ? "a prototype cell of zero width or height"
            : null;
        if (problem is not null)
        {
            LogConsole.Error($"The recycling list on '{Name}' has {problem} and stays inert.", this);
            return;
        }

        _recyclingSystem?.DestroyCells();
        _recyclingSystem = Direction == EDirectionType.Vertical
            ? new VerticalScrollListRecyclingSystem()
            : new HorizontalScrollListRecyclingSystem();
        onValueChanged.RemoveListener(OnValueChangedListener);
        _recyclingSystem.Initialize(PrototypeCell!, viewport!, content!, dataSource!, IsGrid, _segments);
        _dataSource = dataSource;
        onValueChanged.AddListener(OnValueChangedListener);
    }

    public void RepaintItems() => _recyclingSystem?.RepaintItems();

    /// <summary>
    /// Shows the source's items again where the list stands: the position is kept, clamped to the new count, and
    /// only the pooled cells are refilled. A list not yet built over this source is built.
    /// </summary>
    public void Reload(IScrollListDataSource dataSource)
    {
        if (_recyclingSystem is null || !ReferenceEquals(_dataSource, dataSource))
        {
            Initialize(dataSource);
            return;
        }

        _recyclingSystem.RepaintItems();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        horizontal = false;
        vertical = true;
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        ApplyDirection();
    }

    private void ApplyDirection()
    {
        vertical = Direction == EDirectionType.Vertical;
        horizontal = Direction == EDirectionType.Horizontal;
    }

    // The event's argument is not used: the velocity says which way the list goes.
    private void OnValueChangedListener(Vector2 _)
    {
        if (_recyclingSystem is not null)
        {
            contentStartPosition += _recyclingSystem.OnValueChangedListener(velocity);
        }
    }
}
