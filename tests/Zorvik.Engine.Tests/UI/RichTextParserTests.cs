
/*
 * Checks how markup is split into plain text, style spans and link ids. Each test parses one
 * string and looks at one side of the result. Span positions count characters of the plain text,
 * after the tags are gone.
 */
namespace Zorvik.Engine.Tests.UI;

public class RichTextParserTests
{
    /// <summary>
    /// A tag is removed only if it is known, well formed and paired; otherwise its characters stay.
    /// In the last row the first "&lt;" is kept as text and parsing resumes at the real tag behind
    /// it.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<b>bold</b> and <i>it</i>", "bold and it")]
    [InlineData("<color=#FF0000>red</color>", "red")]
    [InlineData("<color=red>red</color>", "red")]
    [InlineData("<size=20>big</size>", "big")]
    [InlineData("<u><link=\"terms\">Terms</link></u>", "Terms")]
    [InlineData("<b>never closed", "<b>never closed")]
    [InlineData("closed </b> alone", "closed </b> alone")]
    [InlineData("<blink>unknown</blink>", "<blink>unknown</blink>")]
    [InlineData("<color=#ZZZZZZ>bad</color>", "<color=#ZZZZZZ>bad</color>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<b", "<b")]
    [InlineData("x<<b>y</b>", "x<y")]
    public void Tags_are_taken_out_and_malformed_ones_stay_literal(string text, string plain)
    {
        Assert.Equal(plain, RichTextParser.Parse(text).PlainText);
    }

    [Fact]
    public void Spans_carry_the_styles_of_their_tags()
    {
        var rich = RichTextParser.Parse("a<b>b<color=#00FF0080>c</color></b><size=30>d</size>");

        // Nested tags add up, so "c" is both bold and coloured. Colours are packed red first and
        // alpha last; 0 for size and -1 for link mean that no such tag applies.
        Assert.Collection(rich.Spans,
            s => Assert.Equal(new TextStyleSpan(0, 1, false, false, false, false, 0, 0, -1), s),
            s => Assert.Equal(new TextStyleSpan(1, 1, true, false, false, false, 0, 0, -1), s),
            s => Assert.Equal(new TextStyleSpan(2, 1, true, false, false, true, 0x00FF0080, 0, -1), s),
            s => Assert.Equal(new TextStyleSpan(3, 1, false, false, false, false, 0, 30, -1), s));
    }

    [Fact]
    public void Links_are_numbered_in_order_and_a_link_without_id_is_none()
    {
        var rich = RichTextParser.Parse("<link=\"terms\">T</link> <link>x</link> <link=privacy>P</link>");

        Assert.Equal(["terms", "privacy"], rich.LinkIds);
        // Neighbouring text of equal style shares a span, so " x " is a single one. The link
        // without an id uses up no number, which leaves 1 for "privacy".
        Assert.Equal([0, -1, 1], rich.Spans.Select(s => s.LinkIndex).ToArray());
    }

    [Fact]
    public void Named_colour_tags_from_log_messages_colour_their_text()
    {
        var rich = RichTextParser.Parse("[Ads] <color=yellow>warning</color>");

        // A named colour has no alpha of its own and comes out opaque.
        Assert.Equal(0xFFFF00FFu, rich.Spans[^1].Rgba);
        Assert.True(rich.Spans[^1].HasColor);
    }
}
