using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>The items of a recycling list, supplied by the list's owner.</summary>
public interface IScrollListDataSource
{
    /// <summary>The number of items; asked again at every step that depends on it.</summary>
    int GetItemCount();

    /// <summary>Fills <paramref name="cell"/> with item <paramref name="index"/> (0-based).</summary>
    void SetCell(Transform cell, int index);
}
