/*
 * Checks interpolation curves, easing functions, shortened number text and big-integer parsing
 * against fixed values. Curve results are floats, so they are compared to four or five decimals.
 * Enum values outside the defined range are cast in on purpose, to show that they fall back to the
 * unchanged progress.
 */
using System.Numerics;
using Zorvik.Extensions;

namespace Zorvik.Tests.core.extensions;

public class CurvesAndNumbersTests
{
    /// <summary>
    /// With a duration of 1, the time passed to Lerp equals the progress.
    /// </summary>
    private static readonly Interpolation.InterpolationParam ExpOverOne = new() { duration = 1f, type = Interpolation.Type.EXP };

    [Theory]
    [InlineData(0.5f, 12.5f)]
    [InlineData(2f, 20f)]
    [InlineData(-0.5f, 12.5f)]
    public void Lerp_clamps_the_curve_not_the_progress(float t, float expected)
    {
        // The curve squares the progress: 0.5 gives 0.25 and so 12.5, and -0.5 gives the same.
        // Progress 2 gives 4, which is clamped to 1 and so to 20.
        Assert.Equal(expected, Interpolation.Lerp(t, 10f, 20f, ExpOverOne), 5);
    }

    [Theory]
    [InlineData(Interpolation.Type.BOUNCE_OUT, 0f, 0f)]
    [InlineData(Interpolation.Type.BOUNCE_OUT, 0.17f, 1f)]
    [InlineData(Interpolation.Type.BOUNCE_OUT, 0.34f, 0.74f)]
    [InlineData(Interpolation.Type.BOUNCE_OUT, 0.61f, 0.89f)]
    [InlineData(Interpolation.Type.BOUNCE_OUT, 0.9f, 1f)]
    [InlineData(Interpolation.Type.BOUNCE_OUT, 1f, 1f)]
    [InlineData(Interpolation.Type.SWING_IN, 0f, 1f)]
    [InlineData(Interpolation.Type.SWING_IN, 1f, 0f)]
    [InlineData(Interpolation.Type.CIRCLE_OUT, 1f, 0f)]
    [InlineData(Interpolation.Type.EXP_10_OUT, 0f, 0f)]
    [InlineData(Interpolation.Type.EXP_10_OUT, 1f, 1f)]
    [InlineData(Interpolation.Type.SMOOTHER, 0.5f, 0.5f)]
    [InlineData(Interpolation.Type.SIN, 1f, 1f)]
    [InlineData(Interpolation.Type.CIRCLE, 0.5f, 0.5f)]
    [InlineData(Interpolation.Type.BOING, 1f, 1f)]
    [InlineData((Interpolation.Type)99, 0.3f, 0.3f)]
    public void Curve_spot_values(Interpolation.Type type, float t, float expected)
    {
        // Not every curve runs from 0 to 1: SWING_IN falls from 1 to 0, CIRCLE_OUT ends at 0, and
        // BOUNCE_OUT touches 1 well before the end.
        Assert.Equal(expected, Interpolation.Interpolate(type, t), 4);
    }

    [Fact]
    public void Every_curve_type_is_in_the_table()
    {
        // Compares counts, so a new enum member without a table entry fails here.
        Assert.Equal(Enum.GetValues<Interpolation.Type>().Length, Interpolation.INTERPOLATIONS.Count);
    }

    [Theory]
    [InlineData(Easings.EasingFunctions.EXPONENTIAL_EASE_OUT, 0.9995f, 1f)]
    [InlineData(Easings.EasingFunctions.EXPONENTIAL_EASE_IN_OUT, 0.9995f, 1f)]
    [InlineData(Easings.EasingFunctions.EXPONENTIAL_EASE_IN, 0f, 0f)]
    [InlineData(Easings.EasingFunctions.QUADRATIC_EASE_IN_OUT, 0.75f, 0.875f)]
    [InlineData(Easings.EasingFunctions.CUBIC_EASE_OUT, 0.5f, 0.875f)]
    [InlineData(Easings.EasingFunctions.BOUNCE_EASE_OUT, 1f, 1f)]
    [InlineData(Easings.EasingFunctions.BOUNCE_EASE_IN, 0f, 0f)]
    [InlineData(Easings.EasingFunctions.BACK_EASE_IN_OUT, 0.5f, 0.5f)]
    [InlineData(Easings.EasingFunctions.ELASTIC_EASE_OUT, 1f, 1f)]
    [InlineData(Easings.EasingFunctions.SINE_EASE_IN_OUT, 0.5f, 0.5f)]
    [InlineData((Easings.EasingFunctions)31, 0.3f, 0.3f)]
    [InlineData((Easings.EasingFunctions)(-1), 0.3f, 0.3f)]
    public void Easing_spot_values(Easings.EasingFunctions kind, float p, float expected)
    {
        // At 0.9995 a plain 1 - 2^(-10p) would give about 0.999, so the expected 1 shows that the
        // exponential curves snap to their end value shortly before the end.
        Assert.Equal(expected, Easings.Interpolate(p, kind), 4);
    }

    [Theory]
    [InlineData("0", 1, "0")]
    [InlineData("-5000", 1, "-5000")]
    [InlineData("999", 1, "999")]
    [InlineData("1000", 1, "1.0k")]
    [InlineData("1234", 1, "1.2k")]
    [InlineData("12000", 1, "12.0k")]
    [InlineData("12345", 0, "12.0k")]
    [InlineData("1500000", 2, "1.5m")]
    [InlineData("1000000000000000000000000000000000000000000000000000000000000000000", 1, "1.0nd")]
    public void ShortString_table(string number, int decimals, string expected)
    {
        // Pins the culture, so the decimal point in the expected text does not depend on the
        // machine.
        using var culture = new CultureScope("en-US");

        // The decimals argument sets how much precision is kept, not how much is printed: 12345
        // with 0 gives 12.0k, and 1500000 with 2 gives 1.5m. Numbers below 1000, including -5000,
        // are printed in full.
        Assert.Equal(expected, BigInteger.Parse(number).ShortString(decimals));
    }

    [Theory]
    [InlineData("2.5", 3)]
    [InlineData("2.49", 2)]
    [InlineData("-1.7", 0)]
    [InlineData("1,234.5", 1)]
    [InlineData(" 42 ", 42)]
    [InlineData("7.x", 7)]
    public void ParseBigInt_rounds_on_the_first_fraction_digit(string text, int expected)
    {
        // A first fraction digit of 5 or more adds one: 2.5 gives 3, 2.49 gives 2, and -1.7 gives
        // -1 + 1 = 0. A comma also ends the integer part, so "1,234.5" gives 1, and a non-digit
        // there adds nothing.
        Assert.Equal(new BigInteger(expected), text.ParseBigInt());
    }

    [Fact]
    public void ParseBigInt_names_the_integer_part_it_could_not_read()
    {
        Assert.Equal("Failed to parse BigInt : abc", Assert.Throws<FormatException>(() => "abc".ParseBigInt()).Message);
        Assert.Equal([new BigInteger(1), new BigInteger(3)], new[] { "1", "2.5" }.ParseBigInt());
    }
}
