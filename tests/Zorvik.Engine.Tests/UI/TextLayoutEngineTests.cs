
/*
 * Checks line breaking, alignment, sizing and link lookup of the text layout with a fixed-width
 * font, so that every expected number follows from counting characters. Layout parses the markup
 * and lays it out under the given Settings, and LineTexts joins the runs back into readable lines.
 * Positions are measured from the top left of the rectangle, with Y growing downwards.
 */
namespace Zorvik.Engine.Tests.UI;

public class TextLayoutEngineTests
{
    // The headless font: a glyph is 5 wide and a line 10 high at size 10.
    private static TextSettings Settings(float width, float height, TextAnchor alignment = TextAnchor.UpperLeft,
        HorizontalWrapMode wrap = HorizontalWrapMode.Wrap, VerticalWrapMode vertical = VerticalWrapMode.Overflow) =>
        new(Font.Default, 10f, FontStyle.Normal, alignment, wrap, vertical, 1f, false, 0f, 0f, width, height);

    private static TextLayout Layout(string text, TextSettings settings) =>
        TextLayoutEngine.Layout(RichTextParser.Parse(text), settings, FixedAdvanceFontMetrics.Instance);

    /// <summary>
    /// A line refers to its runs by start index and count. Trailing spaces are trimmed, so tests do
    /// not depend on whether a wrap keeps its space.
    /// </summary>
    private static string[] LineTexts(TextLayout layout) =>
        layout.Lines.Select(l => string.Concat(layout.Runs.Skip(l.RunStart).Take(l.RunCount).Select(r => r.Text)).TrimEnd())
            .ToArray();

    /// <summary>
    /// "hello world" is 55 wide: it fits 100 but breaks at 50. "abcdefghij" has no space and is cut
    /// after 5 glyphs, the most that fit 25. "a b" exactly fills 15, so the space after it does not
    /// count towards the width.
    /// </summary>
    [Theory]
    [InlineData("hello world", 100f, new[] { "hello world" })]
    [InlineData("hello world", 50f, new[] { "hello", "world" })]
    [InlineData("hello world", 30f, new[] { "hello", "world" })]
    [InlineData("abcdefghij", 25f, new[] { "abcde", "fghij" })]
    [InlineData("one\ntwo", 100f, new[] { "one", "two" })]
    [InlineData("a b c d", 15f, new[] { "a b", "c d" })]
    public void Wraps_at_spaces_and_inside_a_word_only_when_it_alone_is_too_wide(string text, float width,
        string[] lines)
    {
        Assert.Equal(lines, LineTexts(Layout(text, Settings(width, 100f))));
    }

    /// <summary>
    /// The text is 30 by 10 in a 100 by 100 rectangle, leaving 70 across and 90 down. Centring
    /// takes half of that, 35 or 45; right and bottom take all of it.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 35f, 0f)]
    [InlineData(TextAnchor.MiddleRight, 70f, 45f)]
    [InlineData(TextAnchor.LowerCenter, 35f, 90f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor alignment, float x, float top)
    {
        var layout = Layout("abcdef", Settings(100f, 100f, alignment));

        Assert.Equal(x, layout.Runs[0].X);
        Assert.Equal(top, layout.Lines[0].Top);
    }

    [Fact]
    public void Truncate_drops_lines_that_do_not_fit_and_overflow_keeps_them()
    {
        // The second line would end at 20, beyond the height of 15, so only the first survives.
        Assert.Single(Layout("a\nb\nc", Settings(100f, 15f, vertical: VerticalWrapMode.Truncate)).Lines);
        Assert.Equal(3, Layout("a\nb\nc", Settings(100f, 15f)).Lines.Count);
    }

    [Fact]
    public void Line_spacing_and_sizes_set_heights_and_runs_share_a_baseline()
    {
        var spaced = TextLayoutEngine.Layout(RichTextParser.Parse("a\nb"), Settings(100f, 100f) with { LineSpacing = 1.5f },
            FixedAdvanceFontMetrics.Instance);
        // Two lines of 10, each spaced by 1.5.
        Assert.Equal(30f, spaced.Height);

        var mixed = Layout("a<size=20>B</size>", Settings(100f, 100f));
        Assert.Equal(20f, mixed.Lines[0].Height);
        // The small run is pushed down by the difference between the two ascents, so both letters
        // stand on the same baseline.
        Assert.Equal(8f, mixed.Runs[0].Y);
        Assert.Equal(0f, mixed.Runs[1].Y);
        Assert.Equal(5f, mixed.Runs[1].X);
    }

    [Fact]
    public void Preferred_sizes_follow_the_metrics()
    {
        var rich = RichTextParser.Parse("hello world");
        var settings = Settings(0f, 0f);

        // The zero width in the settings has no influence here: 11 glyphs of 5 on one line.
        Assert.Equal(55f, TextLayoutEngine.PreferredWidth(rich, settings, FixedAdvanceFontMetrics.Instance));
        // The last argument is the width to wrap at: 30 forces two lines, 60 keeps the 55 wide
        // text on one.
        Assert.Equal(20f, TextLayoutEngine.PreferredHeight(rich, settings, FixedAdvanceFontMetrics.Instance, 30f));
        Assert.Equal(10f, TextLayoutEngine.PreferredHeight(rich, settings, FixedAdvanceFontMetrics.Instance, 60f));
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_between_the_bounds()
    {
        var settings = Settings(100f, 20f) with { BestFit = true, MinSize = 4f, MaxSize = 40f };

        // At size 20 a glyph is 10 wide, so ten of them fill the 100 by 20 rectangle exactly.
        Assert.Equal(20f, Layout("abcdefghij", settings).FontSize);
        // Even at size 4 the text needs 10 lines of 4, twice the height, and the minimum is
        // returned although it does not fit.
        Assert.Equal(4f, Layout(new string('x', 500), settings).FontSize);
        // The width would allow more, but the line height stops growth at 20, short of the maximum
        // of 40.
        Assert.Equal(20f, Layout("ab", settings).FontSize);
    }

    [Fact]
    public void A_glyph_the_font_lacks_draws_as_a_question_mark()
    {
        // The escape takes exactly four hex digits, so the "b" after it is a letter of its own.
        Assert.Equal("a?b", Layout("a\u0001b", Settings(100f, 100f)).Runs[0].Text);
    }

    [Fact]
    public void Links_are_found_in_every_line_they_wrap_onto()
    {
        // Ten glyphs fit on a line, so the link starts on the second line and ends with "use" on
        // the third, at X 15.
        var layout = Layout("read the <link=\"terms\">terms of use</link> now", Settings(50f, 100f));

        Assert.Equal(["read the", "terms of", "use now"], LineTexts(layout));
        Assert.Equal(0, layout.FindLinkAt(2f, 15f));
        Assert.Equal(0, layout.FindLinkAt(10f, 25f));
        // This X falls on "now", which shares the line with the link but is outside it.
        Assert.Equal(-1, layout.FindLinkAt(30f, 25f));
        Assert.Equal(-1, layout.FindLinkAt(2f, 5f));
    }
}
