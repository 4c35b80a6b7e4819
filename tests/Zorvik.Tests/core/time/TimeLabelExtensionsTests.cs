/*
 * Checks the two TextLabel extensions that write a formatted time into the label's Text, with one
 * label reused so that the second call has to replace the text of the first.
 */
using Zorvik.DateUtilities;
using Zorvik.Engine;

namespace Zorvik.Tests.core.time;

public class TimeLabelExtensionsTests
{
    private const char Z = '\u200B';

    [Fact]
    public void Short_time_with_and_without_prefix()
    {
        var label = new TextLabel();

        label.SetFormattedTimeShortAsText(65, null!, ":", true);
        Assert.Equal($"{Z}{Z}{Z}{Z}01:05", label.Text);

        label.SetFormattedTimeShortAsText(TimeSpan.FromSeconds(3661.9), "Left ", ":", true);
        Assert.Equal($"Left {Z}01:01:01", label.Text);
    }

    [Fact]
    public void Two_unit_time_with_a_prefix_and_a_longer_token_set()
    {
        var label = new TextLabel();

        // 90000 s is 1 day and 1 hour: the day count is zero-filled to three digits, while the
        // missing tens digit of the hour becomes a zero-width space.
        label.SetFormattedTimeAsText(90000, "in ", " days", "h", "m", "s", false);
        Assert.Equal($"in 001 days {Z}1h", label.Text);

        label.SetFormattedTimeAsText(59, "", "d", "h", "m", "s", false);
        Assert.Equal($"{Z}0m 59s", label.Text);
    }
}
