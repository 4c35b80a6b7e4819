/*
 * Turns big integers into short display text and decimal text back into big integers. ShortString
 * cuts the number to a few leading digits with integer division, then scales them as a float and
 * adds a suffix; ParseBigInt does not read those suffixes.
 */
using System.Globalization;
using System.Numerics;

namespace Zorvik.Extensions;

/// <summary>Short text of big numbers with a magnitude suffix (1.2k, 3.5m) and rounded parsing of decimal text.</summary>
public static class BigIntegerExtensions
{
    public static readonly IReadOnlyList<string> BigIntRepresentations =
    [
        "", "k", "m", "b", "t", "q", "Q", "s", "S", "o", "n", "d", "U", "D", "Td", "qd", "Qd", "sd", "Sd", "od", "nd",
    ];

    public static string ShortString(this BigInteger bigNumber, int nbOfDecimals = 1)
    {
        // Digits after the first; zero and negative numbers get 0 and so are printed in full.
        var exponent = bigNumber.Sign > 0 ? bigNumber.ToString(CultureInfo.InvariantCulture).Length - 1 : 0;
        if (exponent < 3)
        {
            return bigNumber.ToString(CultureInfo.InvariantCulture);
        }

        var group = exponent / 3;
        // 1234567 with one decimal has exponent 6 and group 2, so it is divided by 10^5 to 12,
        // then by 10 to 1.2, giving "1.2m". The division truncates: 1999 gives "1.9k".
        var decimals = Math.Min(3 * group, nbOfDecimals);
        var mantissa = BigInteger.Divide(bigNumber, BigInteger.Pow(10, 3 * group - decimals));
        var value = float.Parse(mantissa.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) / MathF.Pow(10f, decimals);
        var text = value.ToString(CultureInfo.CurrentCulture);
        if (MathF.Abs(value - MathF.Truncate(value)) < 0.00001f)
        {
            // Whole values keep one decimal, so 1000 reads "1.0k", even with nbOfDecimals 0.
            text += ".0";
        }

        return text + BigIntRepresentations[Math.Min(group, BigIntRepresentations.Count - 1)];
    }

    /// <summary>Decimal text to a big integer, rounding half up on the first fraction digit ("2.5" gives 3).</summary>
    public static BigInteger ParseBigInt(this string str)
    {
        var separator = str.Contains(',') ? ',' : str.Contains('.') ? '.' : (char?)null;
        var pieces = separator is null ? [str] : str.Split(separator.Value);
        var integerPart = pieces[0];
        // Text without an integer part, such as ".5", fails here and throws.
        if (!BigInteger.TryParse(integerPart, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException("Failed to parse BigInt : " + integerPart);
        }

        if (pieces.Length > 1 && pieces[1].Length > 0 && pieces[1][0] is >= '5' and <= '9')
        {
            value += 1;
        }

        return value;
    }

    /// <summary>
    /// One unreadable entry throws and no array is returned.
    /// </summary>
    public static BigInteger[] ParseBigInt(this IEnumerable<string> stringsList) =>
        stringsList.Select(ParseBigInt).ToArray();
}
