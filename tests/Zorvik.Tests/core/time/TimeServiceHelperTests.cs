/*
 * Pins the exact text TimeServiceHelper gives for durations and dates. The string-returning
 * formatters are checked without padding; the NonAlloc ones fill a caller's char array, so those
 * tests also check positions, the character after the text and the refusals. Z marks the places
 * where a digit is left out, which keeps the characters after it at the same index.
 */
using Zorvik.DateUtilities;

namespace Zorvik.Tests.core.time;

public class TimeServiceHelperTests
{
    private const char Z = '\u200B';

    [Theory]
    [InlineData(59, ":", "0:59")]
    [InlineData(3600, ":", "1:0:0")]
    [InlineData(3903, ":", "1:5:3")]
    [InlineData(65, " - ", "1 - 5")]
    public void FormatTimeShort_table(int seconds, string separator, string expected)
    {
        Assert.Equal(expected, TimeServiceHelper.FormatTimeShort(seconds, separator));
    }

    [Theory]
    [InlineData(59, "0m 59s")]
    [InlineData(3660, "1h 1m")]
    [InlineData(90000, "1d 1h")]
    public void FormatTime_table(int seconds, string expected)
    {
        Assert.Equal(expected, TimeServiceHelper.FormatTime(seconds, "d", "h", "m", "s"));
    }

    /// <summary>
    /// An interpolated string with a char in it is not a compile-time constant, so these rows can't
    /// be InlineData. The short form is nine characters wide: 65 s unpadded is three Z for the
    /// hours, one for their separator, one for the tens of minutes, then 1:, Z and 5.
    /// </summary>
    public static TheoryData<int, bool, string> ShortNonAllocCases => new()
    {
        { 65, false, $"{Z}{Z}{Z}{Z}{Z}1:{Z}5\0" },
        { 65, true, $"{Z}{Z}{Z}{Z}01:05\0" },
        { 3599999, false, "999:59:59" },
        { 3661, false, $"{Z}{Z}1:{Z}1:{Z}1" },
        { 3661, true, $"{Z}01:01:01" },
    };

    [Theory]
    [MemberData(nameof(ShortNonAllocCases))]
    public void FormatTimeShortNonAlloc_table(int seconds, bool pad, string expected)
    {
        // One character longer than the widest text, 999:59:59, so the rows that end in \0 can
        // also look at the character behind the text.
        var buffer = new char[10];

        TimeServiceHelper.FormatTimeShortNonAlloc(seconds, buffer, ":", pad);

        Assert.Equal(expected, new string(buffer, 0, expected.Length));
    }

    [Fact]
    public void FormatTimeNonAlloc_days_and_seconds()
    {
        var buffer = new char[TimeServiceHelper.GetFormatTimeCharArrayLength("d", "h", "m", "s")];

        TimeServiceHelper.FormatTimeNonAlloc(90000, buffer, "d", "h", "m", "s", false);
        Assert.Equal($"001d {Z}1h\0", new string(buffer, 0, 9));

        // The buffer still holds the eight characters of the previous result. The new text has
        // seven, so the expected \0 at index 7 shows that the old h there was overwritten.
        TimeServiceHelper.FormatTimeNonAlloc(65, buffer, "d", "h", "m", "s", true);
        Assert.Equal("01m 05s\0", new string(buffer, 0, 8));
    }

    [Fact]
    public void Formatter_failures_are_argument_errors_with_their_messages()
    {
        // 3600000 s is exactly 1000 hours, the first value past the limit; 86400000 s below is
        // likewise 1000 days. Comparing the whole Message also fixes that no parameter name is
        // attached, since ArgumentException would append it to the text.
        Assert.Equal("Failed to FormatTimeShortNonAlloc, it does not support more than 999 hours",
            Assert.Throws<ArgumentException>(() => TimeServiceHelper.FormatTimeShortNonAlloc(3600000, new char[9], ":", false)).Message);
        Assert.Equal("Failed to FormatTimeShortNonAlloc as the character array length is under GetFormatTimeShortCharArrayLength",
            Assert.Throws<ArgumentException>(() => TimeServiceHelper.FormatTimeShortNonAlloc(5, new char[8], ":", false)).Message);
        Assert.Equal("Failed to FormatTimeNonAlloc as the character array is null",
            Assert.Throws<ArgumentException>(() => TimeServiceHelper.FormatTimeNonAlloc(5, null!, "d", "h", "m", "s", false)).Message);
        Assert.Equal("Failed to FormatTimeNonAlloc as the character array length is under GetFormatTimeCharArrayLength",
            Assert.Throws<ArgumentException>(() => TimeServiceHelper.FormatTimeNonAlloc(5, new char[7], "d", "h", "m", "s", false)).Message);
        Assert.Equal("Failed to FormatTimeNonAlloc, it does not support more than 999 days",
            Assert.Throws<ArgumentException>(() => TimeServiceHelper.FormatTimeNonAlloc(86400000, new char[20], "d", "h", "m", "s", false)).Message);
    }

    [Fact]
    public void Date_format_is_invariant()
    {
        // The default calendar of ar-SA is not Gregorian, so formatting that followed the current
        // culture would give another year than 2024.
        using var culture = new Zorvik.Tests.core.extensions.CultureScope("ar-SA");
        var date = new DateTime(2024, 3, 7, 13, 4, 5, 678, DateTimeKind.Utc);

        Assert.Equal("07/03/2024", TimeServiceHelper.FormatDateEurope(date));
        Assert.Equal("2024-03-07T13:04:05.6780", date.ToString(TimeServiceHelper.DATETIME_FORMAT, System.Globalization.CultureInfo.InvariantCulture));
    }
}
