using Zorvik.DataCache;
using Zorvik.Engine;

namespace Zorvik.Tests.core.storage;

public class DurationTests
{
    [Theory]
    [InlineData("minutes", 300000d)]
    [InlineData("MINUTES", 300000d)]
    [InlineData("1000", 5000d)]
    public void Unit_text_is_parsed_ignoring_case(string unit, double milliseconds)
    {
        Assert.Equal(milliseconds, new Duration(5, unit).TotalMilliseconds);
    }

    [Fact]
    public void Unknown_unit_text_logs_and_means_days()
    {
        using var capture = LogCapture.Start();

        var duration = new Duration(5, "fortnights");

        Assert.Equal(TIME_UNIT.Days, duration.Unit);
        Assert.Equal(5 * 86400000d, duration.TotalMilliseconds);
        Assert.Contains(capture.OfType(LogType.Error), e => e.Message.Contains("[Duration] Failed to parse fortnights into a TIME_UNIT, defaulting to Days"));
    }

    [Fact]
    public void Comparison_text_and_validity()
    {
        Assert.Equal(0, new Duration(1, TIME_UNIT.Days).CompareTo(new Duration(24, TIME_UNIT.Hours)));
        Assert.Equal(-1, new Duration(1, TIME_UNIT.Hours).CompareTo((object)new Duration(61, TIME_UNIT.Minutes)));
        Assert.Equal("Object must be of type Duration", Assert.Throws<ArgumentException>(() => Duration.Day.CompareTo(null)).Message);
        Assert.Equal("2 Hours", new Duration(2, TIME_UNIT.Hours).ToString());
        Assert.Equal("2 ", new Duration(2, (TIME_UNIT)7).ToString());
        Assert.False(new Duration(0, TIME_UNIT.Days).IsValid());
        Assert.Equal(TimeSpan.FromDays(30 * 3), new Duration(3, TIME_UNIT.Months).ToTimeSpan());
        Assert.Equal(int.MaxValue * 2592000000d, new Duration(int.MaxValue, TIME_UNIT.Months).TotalMilliseconds);
    }
}
