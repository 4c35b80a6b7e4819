/*
 * Fills recycled cells with a number and a palette colour chosen by item index.
 */
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.App.Demos.Lists;

/// <summary>Numbered squares in a palette's colours, in turn; the numbers are formatted once.</summary>
public sealed class SwatchSource : IScrollListDataSource
{
    private readonly Color[] _palette;
    private readonly string[] _numbers;

    public SwatchSource(int count, Color[] palette)
    {
        _palette = palette;
        _numbers = new string[count];
        for (var i = 0; i < count; i++)
        {
            // Numbers start at zero, matching the index.
            _numbers[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public int GetItemCount() => _numbers.Length;

    public void SetCell(Transform cell, int index)
    {
        // Colours repeat: with eight, index 9 takes entry 1. The palette must not be empty, or the
        // remainder divides by zero.
        cell.GetComponent<Image>()!.color = _palette[index % _palette.Length];
        cell.GetComponentInChildren<TextLabel>()!.Text = _numbers[index];
    }
}
