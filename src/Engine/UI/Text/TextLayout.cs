namespace Zorvik.Engine;

/// <summary>The result of laying a text out: lines of styled runs and the block's size.</summary>
public sealed class TextLayout
{
    internal TextLayout(IReadOnlyList<TextRun> runs, IReadOnlyList<TextLine> lines, float width, float height,
        float fontSize, IReadOnlyList<string> linkIds)
    {
        Runs = runs;
        Lines = lines;
        Width = width;
        Height = height;
        FontSize = fontSize;
        LinkIds = linkIds;
    }

    public IReadOnlyList<TextRun> Runs { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The widest line.</summary>
    public float Width { get; }

    /// <summary>The height of the lines shown.</summary>
    public float Height { get; }

    /// <summary>The size used: the label's, or the one best fit chose.</summary>
    public float FontSize { get; }

    public IReadOnlyList<string> LinkIds { get; }

    /// <summary>The link index under a point given from the rectangle's top-left corner, y down; -1 for none.</summary>
    public int FindLinkAt(float x, float y)
    {
        foreach (var run in Runs)
        {
            if (run.LinkIndex >= 0 && x >= run.X && x < run.X + run.Width && y >= run.LineTop &&
                y < run.LineTop + run.LineHeight)
            {
                return run.LinkIndex;
            }
        }

        return -1;
    }
}
