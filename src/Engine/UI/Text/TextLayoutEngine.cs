/*
 * Turns rich text into positioned runs and lines. The public methods all go through LayoutAt:
 * Collect flattens the spans into measured glyphs, BreakLines cuts them into index ranges,
 * LineMetrics and AddRuns place each range from the top down, and Align shifts the finished block.
 * Best fit repeats the same passes at trial sizes. No state is kept between calls, and the passes
 * share glyph indices, not string indices, because Collect may drop or merge characters.
 */
using System.Text;

namespace Zorvik.Engine;

/// <summary>
/// Lays rich text out in a rectangle over a font-metrics interface: greedy wrapping at spaces (inside a word only
/// when the word alone is too wide), line spacing, nine alignments, vertical truncation and best fit.
/// </summary>
public static class TextLayoutEngine
{
    /// <summary>
    /// Slack for rounding in summed advances, so text that exactly fills the rectangle neither
    /// wraps nor gets truncated.
    /// </summary>
    private const float Tolerance = 0.001f;

    private readonly record struct Glyph(int CodePoint, float Advance, int Span, bool Bold, bool Italic, float Size);

    /// <summary>
    /// Start and End index the glyph list, End excluded; Width leaves out trailing spaces although
    /// the range still holds them.
    /// </summary>
    private readonly record struct LineRange(int Start, int End, float Width);

    public static TextLayout Layout(RichText text, in TextSettings settings, IFontMetrics metrics)
    {
        var size = settings.BestFit ? FindBestFit(text, settings, metrics) : settings.FontSize;
        return LayoutAt(text, settings, metrics, size, settings.HorizontalOverflow == HorizontalWrapMode.Wrap,
            settings.VerticalOverflow == VerticalWrapMode.Truncate);
    }

    /// <summary>The width the text needs on unwrapped lines.</summary>
    public static float PreferredWidth(RichText text, in TextSettings settings, IFontMetrics metrics) =>
        LayoutAt(text, settings, metrics, settings.FontSize, false, false).Width;

    /// <summary>The height the text needs when wrapped at <paramref name="width"/> (unwrapped for overflow).</summary>
    public static float PreferredHeight(RichText text, in TextSettings settings, IFontMetrics metrics, float width) =>
        LayoutAt(text, settings with { Width = width }, metrics, settings.FontSize,
            settings.HorizontalOverflow == HorizontalWrapMode.Wrap, false).Height;

    private static float FindBestFit(RichText text, in TextSettings settings, IFontMetrics metrics)
    {
        // Sizes tried are whole numbers of at least 1: limits of 10.5 and 20.7 search 11 to 20. A
        // MaxSize below the minimum is raised to it.
        var low = (int)MathF.Ceiling(MathF.Max(1f, settings.MinSize));
        var high = (int)MathF.Floor(MathF.Max(low, settings.MaxSize));
        if (!Fits(text, settings, metrics, low))
        {
            return low;
        }

        // Here low is known to fit and sizes above high are ruled out, which relies on smaller
        // sizes fitting whenever a larger one does.
        while (low < high)
        {
            // Rounding up makes the loop end: with 11 and 12 left it tries 12, while rounding down
            // would try 11 forever.
            var middle = (low + high + 1) / 2;
            if (Fits(text, settings, metrics, middle))
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        return low;
    }

    private static bool Fits(RichText text, in TextSettings settings, IFontMetrics metrics, float size)
    {
        var wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap;
        // Measured without truncation, since a truncated height would always seem to fit.
        var layout = LayoutAt(text, settings, metrics, size, wrap, false);
        return layout.Height <= settings.Height + Tolerance && layout.Width <= settings.Width + Tolerance &&
               (!wrap || !BreaksInsideWord(text, settings, metrics, size));
    }

    /// <summary>
    /// Wrapping splits a word that is too wide, so the layout's width alone can't show that the
    /// size is too large; this measures the words unbroken.
    /// </summary>
    private static bool BreaksInsideWord(RichText text, in TextSettings settings, IFontMetrics metrics, float size)
    {
        var glyphs = Collect(text, settings, metrics, size);
        var wordWidth = 0f;
        foreach (var glyph in glyphs)
        {
            wordWidth = IsBreakingSpace(glyph.CodePoint) || glyph.CodePoint == '\n' ? 0f : wordWidth + glyph.Advance;
            if (wordWidth > settings.Width + Tolerance)
            {
                return true;
            }
        }

        return false;
    }

    private static TextLayout LayoutAt(RichText text, in TextSettings settings, IFontMetrics metrics, float size,
        bool wrap, bool truncate)
    {
        var glyphs = Collect(text, settings, metrics, size);
        // With an infinite width, line feeds are the only breaks left.
        var ranges = BreakLines(glyphs, wrap ? MathF.Max(0f, settings.Width) : float.PositiveInfinity);
        var runs = new List<TextRun>();
        var lines = new List<TextLine>();
        var top = 0f;
        var widest = 0f;
        foreach (var range in ranges)
        {
            var (height, ascent) = LineMetrics(glyphs, range, settings, metrics, size);
            // Whole lines are dropped, even the first: three lines of 20 in a height of 50 show
            // two, and the reported size covers those two.
            if (truncate && top + height > settings.Height + Tolerance)
            {
                break;
            }

            // RunStart must be taken before AddRuns appends; the run count is filled in after it,
            // and X by Align.
            lines.Add(new TextLine(runs.Count, 0, top, height, range.Width, 0f));
            AddRuns(runs, glyphs, range, text, metrics, settings.Font, top, height, ascent);
            lines[^1] = lines[^1] with { RunCount = runs.Count - lines[^1].RunStart };
            widest = MathF.Max(widest, range.Width);
            top += height;
        }

        Align(runs, lines, settings, top);
        return new TextLayout(runs, lines, widest, top, size, text.LinkIds);
    }

    /// <summary>
    /// A span's own size wins over the label or trial size, so best fit doesn't scale such text.
    /// </summary>
    private static List<Glyph> Collect(RichText text, in TextSettings settings, IFontMetrics metrics, float size)
    {
        var glyphs = new List<Glyph>(text.PlainText.Length);
        var plain = text.PlainText;
        var styleBold = settings.FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        var styleItalic = settings.FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        for (var s = 0; s < text.Spans.Count; s++)
        {
            var span = text.Spans[s];
            var glyphSize = span.Size > 0 ? span.Size : size;
            var bold = styleBold || span.Bold;
            var italic = styleItalic || span.Italic;
            var end = span.Start + span.Length;
            for (var i = span.Start; i < end; i++)
            {
                int codePoint = plain[i];
                // A surrogate pair becomes one glyph; the check against end keeps it from reaching
                // into the next span.
                if (char.IsHighSurrogate(plain[i]) && i + 1 < end && char.IsLowSurrogate(plain[i + 1]))
                {
                    codePoint = char.ConvertToUtf32(plain[i], plain[i + 1]);
                    i++;
                }

                // Dropping it makes a carriage return plus line feed count as one break.
                if (codePoint == '\r')
                {
                    continue;
                }

                if (codePoint == '\t')
                {
                    codePoint = ' ';
                }

                if (codePoint != '\n' && !metrics.HasGlyph(settings.Font, codePoint))
                {
                    codePoint = '?';
                }

                var advance = codePoint == '\n' ? 0f : metrics.GetAdvance(settings.Font, codePoint, glyphSize, bold, italic);
                glyphs.Add(new Glyph(codePoint, advance, s, bold, italic, glyphSize));
            }
        }

        return glyphs;
    }

    private static bool IsBreakingSpace(int codePoint) => codePoint == ' ';

    /// <summary>
    /// Greedy pass in which x is the width so far, spaces included. With advances of 1 and a width
    /// of 4, "ab cd" overflows at d, breaks after the space and gives ranges 0 to 3 and 3 to 5.
    /// Empty text still yields one empty line, as does a final line feed.
    /// </summary>
    private static List<LineRange> BreakLines(List<Glyph> glyphs, float width)
    {
        var lines = new List<LineRange>();
        var start = 0;
        var x = 0f;
        var breakAfterSpace = -1;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (glyph.CodePoint == '\n')
            {
                lines.Add(new LineRange(start, i, TrimmedWidth(glyphs, start, i)));
                start = i + 1;
                x = 0f;
                breakAfterSpace = -1;
                continue;
            }

            // A space never forces a wrap; it may hang past the edge, and TrimmedWidth leaves it
            // out.
            if (IsBreakingSpace(glyph.CodePoint))
            {
                x += glyph.Advance;
                breakAfterSpace = i + 1;
                continue;
            }

            // The test i > start keeps a glyph wider than the rectangle from leaving an empty line
            // before it.
            if (x + glyph.Advance > width + Tolerance && i > start)
            {
                var breakAt = breakAfterSpace > start ? breakAfterSpace : i;
                lines.Add(new LineRange(start, breakAt, TrimmedWidth(glyphs, start, breakAt)));
                start = breakAt;
                breakAfterSpace = -1;
                x = 0f;
                // The part of the word already passed moves to the new line, so its width is
                // summed again.
                for (var k = start; k < i; k++)
                {
                    x += glyphs[k].Advance;
                }
            }

            x += glyph.Advance;
        }

        lines.Add(new LineRange(start, glyphs.Count, TrimmedWidth(glyphs, start, glyphs.Count)));
        return lines;
    }

    /// <summary>
    /// Counting trailing spaces would shift centred and right-aligned lines; a line of spaces alone
    /// has width 0.
    /// </summary>
    private static float TrimmedWidth(List<Glyph> glyphs, int start, int end)
    {
        while (end > start && IsBreakingSpace(glyphs[end - 1].CodePoint))
        {
            end--;
        }

        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += glyphs[i].Advance;
        }

        return width;
    }

    private static (float Height, float Ascent) LineMetrics(List<Glyph> glyphs, LineRange range,
        in TextSettings settings, IFontMetrics metrics, float size)
    {
        var largest = 0f;
        for (var i = range.Start; i < range.End; i++)
        {
            largest = MathF.Max(largest, glyphs[i].Size);
        }

        // An empty line has no glyph to take a size from.
        if (largest <= 0f)
        {
            largest = size;
        }

        // Spacing of zero or less counts as 1. It stretches the height but not the ascent, so
        // extra room falls below the glyphs.
        var spacing = settings.LineSpacing > 0f ? settings.LineSpacing : 1f;
        return (metrics.GetLineHeight(settings.Font, largest) * spacing, metrics.GetAscent(settings.Font, largest));
    }

    private static void AddRuns(List<TextRun> runs, List<Glyph> glyphs, LineRange range, RichText text,
        IFontMetrics metrics, Font font, float top, float height, float lineAscent)
    {
        var builder = new StringBuilder();
        var x = 0f;
        var i = range.Start;
        while (i < range.End)
        {
            var first = glyphs[i];
            var runX = x;
            builder.Clear();
            // A run ends where the span changes or the line ends, so one span wrapped over two
            // lines gives two runs.
            while (i < range.End && glyphs[i].Span == first.Span)
            {
                builder.Append(char.ConvertFromUtf32(glyphs[i].CodePoint));
                x += glyphs[i].Advance;
                i++;
            }

            var span = text.Spans[first.Span];
            // With an ascent of 16 for the line and 10 for the run, the run starts 6 below the
            // line's top.
            var y = top + lineAscent - metrics.GetAscent(font, first.Size);
            runs.Add(new TextRun(builder.ToString(), runX, y, x - runX, top, height, first.Size, first.Bold,
                first.Italic, span.Underline, span.HasColor, span.Rgba, span.LinkIndex));
        }
    }

    private static void Align(List<TextRun> runs, List<TextLine> lines, in TextSettings settings, float blockHeight)
    {
        // Relies on TextAnchor being numbered row by row, three to a row: value 5 is column 2, row
        // 1.
        var column = (int)settings.Alignment % 3;
        var row = (int)settings.Alignment / 3;
        var dy = (settings.Height - blockHeight) * row / 2f;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            // A line of 40 in a width of 100 moves by 0, 30 or 60 for columns 0, 1 and 2.
            var dx = (settings.Width - line.Width) * column / 2f;
            lines[l] = line with { X = dx, Top = line.Top + dy };
            for (var r = line.RunStart; r < line.RunStart + line.RunCount; r++)
            {
                var run = runs[r];
                runs[r] = run with { X = run.X + dx, Y = run.Y + dy, LineTop = run.LineTop + dy };
            }
        }
    }
}
