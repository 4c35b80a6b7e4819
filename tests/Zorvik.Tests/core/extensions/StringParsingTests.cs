/*
 * Tests text-to-value conversion and the enum helpers. Parse throws on bad text, while TryParse
 * reports failure through its result and clamps numbers that are out of range. Number tests pin
 * the culture with a scope, since the decimal separator depends on it. The enum tests cover lookup
 * by name, ordering, looping and flag checks, using small enums with a negative value and an
 * alias.
 */
using Zorvik.Extensions;

namespace Zorvik.Tests.core.extensions;

public class StringParsingTests
{
    /// <summary>
    /// GAMMA is negative so that signed and unsigned ordering give different results.
    /// </summary>
    public enum Kind
    {
        ALPHA = 0,
        BETA = 5,
        GAMMA = -1,
    }

    public enum WithAlias
    {
        ONE = 1,
        UNO = 1,
    }

    [Fact]
    public void Parse_converts_and_gives_the_default_for_null()
    {
        Assert.Equal(42, "42".Parse<int>());
        Assert.Equal(0, ((string?)null).Parse<int>());
        Assert.ThrowsAny<ArgumentException>(() => "4x".Parse<int>());
    }

    /// <summary>
    /// The boxed type of the expected value selects the conversion under test: a byte runs TryParse
    /// for byte, an int runs it for int. The casts to byte are therefore needed.
    /// </summary>
    public static TheoryData<string, object, bool> ByteAndIntCases => new()
    {
        { "300", (byte)255, true },
        { "-1", (byte)0, true },
        { "17", (byte)17, true },
        { "99999999999", int.MaxValue, true },
        { "-99999999999", int.MinValue, true },
        { "123abc", 0, false },
        { "", 0, false },
        { " 12 ", 12, true },
    };

    [Theory]
    [MemberData(nameof(ByteAndIntCases))]
    public void TryParse_clamps_overflow_and_rejects_bad_text(string input, object expected, bool ok)
    {
        using var culture = new CultureScope("en-US");
        if (expected is byte b)
        {
            Assert.Equal(ok, input.TryParse<byte>(out var result));
            Assert.Equal(b, result);
        }
        else
        {
            Assert.Equal(ok, input.TryParse<int>(out var result));
            Assert.Equal((int)expected, result);
        }
    }

    /// <summary>
    /// In French culture the decimal separator is a comma, so "1.5" is refused and the result is 0.
    /// </summary>
    [Theory]
    [InlineData("en-US", "1.5", true, 1.5)]
    [InlineData("fr-FR", "1.5", false, 0)]
    [InlineData("fr-FR", "1,5", true, 1.5)]
    public void TryParse_reads_numbers_in_the_current_culture(string culture, string input, bool ok, double expected)
    {
        using var scope = new CultureScope(culture);

        Assert.Equal(ok, input.TryParse<double>(out var result));
        Assert.Equal(expected, result);
    }

    [Fact]
    public void Enum_cache_finds_exact_names_only_and_rejects_aliases()
    {
        var cache = new StringToEnumCache<Kind>();

        Assert.True(cache.TryGet("BETA", out var beta));
        Assert.Equal(Kind.BETA, beta);
        Assert.False(cache.TryGet("beta", out var missing));
        // A failed lookup leaves the enum's default, the member with value 0.
        Assert.Equal(Kind.ALPHA, missing);
        // ONE and UNO share the value 1, and the constructor refuses such an enum.
        Assert.Throws<ArgumentException>(() => new StringToEnumCache<WithAlias>());
    }

    [Fact]
    public void Enum_values_are_ordered_by_unsigned_value_and_loop()
    {
        // Read as unsigned, -1 is the largest value, so GAMMA comes after BETA.
        Assert.Equal([Kind.ALPHA, Kind.BETA, Kind.GAMMA], EnumUtils.GetValuesAsList<Kind>());
        Assert.Equal(Kind.ALPHA, EnumUtils.LoopElement<Kind>(3));
        // The index wraps at the three values: 5 modulo 3 is 2, which is GAMMA. Negative indexes
        // throw instead of wrapping.
        Assert.Equal(Kind.GAMMA, EnumUtils.LoopElement<Kind>(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => EnumUtils.LoopElement<Kind>(-1));
        Assert.Contains(EnumUtils.RandomElement<Kind>(), EnumUtils.GetValues<Kind>());
    }

    [Theory]
    [InlineData(6, 2, true)]
    [InlineData(6, 3, false)]
    [InlineData(0, 0, true)]
    public void HasFlag_tests_every_bit(int me, int flag, bool expected)
    {
        Assert.Equal(expected, EnumUtils.HasFlag(me, flag));
    }
}
