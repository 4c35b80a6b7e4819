/*
 * Checks that a label's text can be set from a character buffer, a StringBuilder or a string. Each
 * assignment replaces the former text completely, whichever way that was set.
 */
using System.Text;

namespace Zorvik.Engine.Tests.UI;

public class TextLabelTests
{
    [Fact]
    public void Buffer_text_ends_at_the_zero_character_or_the_buffer_end()
    {
        var label = new TextLabel();

        // Characters behind the zero are stale buffer content and must not show.
        label.SetText(['1', ':', '0', '5', '\0', 'x']);
        Assert.Equal("1:05", label.Text);

        label.SetText(['a', 'b']);
        Assert.Equal("ab", label.Text);
    }

    [Fact]
    public void Builder_and_plain_text_replace_each_other()
    {
        var label = new TextLabel { Text = "long previous text" };

        label.SetText(new StringBuilder("Time ").Append("0:59"));
        Assert.Equal("Time 0:59", label.Text);

        label.Text = "plain";
        Assert.Equal("plain", label.Text);
        label.SetText(new StringBuilder());
        Assert.Equal(string.Empty, label.Text);
    }
}
