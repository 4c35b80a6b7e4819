/*
 * Supplies row texts and colours to a recycling list from arrays filled in the constructor. The
 * list asks for the item count and passes a cell with an index; SetCell overwrites the card colour
 * and both texts, so nothing of the cell's previous item remains.
 */
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.App.Demos.Lists;

/// <summary>A thousand levels; their texts are formatted once, so filling a cell makes no new string.</summary>
public sealed class LevelRowSource : IScrollListDataSource
{
    private static readonly Color Even = new(0.98f, 0.93f, 0.82f);
    private static readonly Color Odd = new(0.86f, 0.93f, 0.98f);

    private readonly string[] _titles;
    private readonly string[] _numbers;

    public LevelRowSource(int count)
    {
        _titles = new string[count];
        _numbers = new string[count];
        for (var i = 0; i < count; i++)
        {
            // Numbers shown start at one: index 0 gives "1" and "Level 1".
            var number = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            _numbers[i] = number;
            _titles[i] = "Level " + number;
        }
    }

    public int GetItemCount() => _titles.Length;

    public void SetCell(Transform cell, int index)
    {
        // The cell must carry a LevelRowCell with its three parts assigned.
        var row = cell.GetComponent<LevelRowCell>()!;
        row.Card!.color = index % 2 == 0 ? Even : Odd;
        row.Badge!.Text = _numbers[index];
        row.Title!.Text = _titles[index];
    }
}
