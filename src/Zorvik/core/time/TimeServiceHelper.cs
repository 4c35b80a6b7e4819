/*
 * Turns a number of seconds into text in two shapes: a short form of hours, minutes and seconds
 * joined by one token, and a form of two neighbouring units, each with its own token. Each shape
 * has a string version and a NonAlloc version that fills a caller's array, to be sized first with
 * the matching length method. The NonAlloc versions put zero-width spaces in unused digit
 * positions and can pad with zeros, so their characters differ from those of the string versions
 * even where both look the same.
 */
using System.Globalization;

namespace Zorvik.DateUtilities;

/// <summary>Text forms of durations and dates; the NonAlloc forms write into a caller's buffer.</summary>
public static class TimeServiceHelper
{
    /// <summary>
    /// Character code of '0'; adding a value from 0 to 9 gives the character of that digit.
    /// </summary>
    public const int DIGIT_CHAR_OFFSET = 48;
    public const int ZERO_WIDTH_SPACE_CHAR = 8203;
    public const string DATETIME_FORMAT = "yyyy-MM-dd'T'HH:mm:ss.ffff";

    private const char Filler = (char)ZERO_WIDTH_SPACE_CHAR;

    /// <summary>
    /// Numbers are not padded, and hours appear only from 3600 s on: with ":" as the token, 65
    /// gives "1:5" and 3725 gives "1:2:5".
    /// </summary>
    public static string FormatTimeShort(int timeSeconds, string separationToken)
    {
        var hours = timeSeconds / 3600;
        var minutes = timeSeconds % 3600 / 60;
        var seconds = timeSeconds % 60;
        return timeSeconds < 3600
            ? string.Concat(minutes.ToString(CultureInfo.InvariantCulture), separationToken, seconds.ToString(CultureInfo.InvariantCulture))
            : string.Concat(hours.ToString(CultureInfo.InvariantCulture), separationToken, minutes.ToString(CultureInfo.InvariantCulture), separationToken, seconds.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The 7 covers three hour digits, two minute digits and two second digits; the token comes
    /// once after the hours and once after the minutes.
    /// </summary>
    public static int GetFormatTimeShortCharArrayLength(string separationToken) => 2 * separationToken.Length + 7;

    public static void FormatTimeShortNonAlloc(int timeSeconds, char[] characters, string separationToken, bool zeroLeftPadding)
    {
        if (characters is null || characters.Length < GetFormatTimeShortCharArrayLength(separationToken))
        {
            throw new ArgumentException("Failed to FormatTimeShortNonAlloc as the character array length is under GetFormatTimeShortCharArrayLength");
        }

        var position = 0;
        if (timeSeconds >= 3600)
        {
            // 3599999 s is 999 hours, 59 minutes and 59 seconds, the last value whose hours fit
            // three digits.
            if (timeSeconds > 3599999)
            {
                throw new ArgumentException("Failed to FormatTimeShortNonAlloc, it does not support more than 999 hours");
            }

            var hours = timeSeconds / 3600;
            // Hours take three positions whatever their size. Padding affects only the tens: 5
            // hours become filler, '0', '5' with it and filler, filler, '5' without.
            characters[0] = hours >= 100 ? Digit(hours / 100) : Filler;
            characters[1] = hours >= 10 || zeroLeftPadding ? Digit(hours / 10 % 10) : Filler;
            characters[2] = Digit(hours % 10);
            position = 3;
            foreach (var c in separationToken)
            {
                characters[position++] = c;
            }
        }
        else
        {
            // With a one-character token, these four fillers match the three hour digits and their
            // token, so the text keeps its length of 9 when the time drops below an hour.
            for (; position < 4; position++)
            {
                characters[position] = Filler;
            }
        }

        FillCharactersArrayWithTime(characters, ref position, timeSeconds % 3600 / 60, separationToken, zeroLeftPadding);
        FillCharactersArrayWithTime(characters, ref position, timeSeconds % 60, string.Empty, zeroLeftPadding);
        EndText(characters, position);
    }

    /// <summary>
    /// Shows the largest unit that applies and the next one down, and cuts the rest without
    /// rounding: 93784 s is 1 day, 2 hours, 3 minutes and 4 seconds, and gives "1d 2h" with the
    /// tokens "d" and "h".
    /// </summary>
    public static string FormatTime(int timeSeconds, string daysToken, string hoursToken, string minutesToken, string secondsToken)
    {
        var days = timeSeconds / 86400;
        var rest = timeSeconds % 86400;
        var hours = rest / 3600;
        var minutes = rest % 3600 / 60;
        var seconds = rest % 60;
        if (timeSeconds >= 86400)
        {
            return Two(days, daysToken, hours, hoursToken);
        }

        return rest >= 3600 ? Two(hours, hoursToken, minutes, minutesToken) : Two(minutes, minutesToken, seconds, secondsToken);

        static string Two(int first, string firstToken, int second, string secondToken) => string.Concat(
            first.ToString(CultureInfo.InvariantCulture), firstToken, " ", second.ToString(CultureInfo.InvariantCulture) + secondToken);
    }

    /// <summary>
    /// Counts all four tokens, so the length suits whichever pair is printed. The 6 is the longest
    /// case: three day digits, a space and two hour digits.
    /// </summary>
    public static int GetFormatTimeCharArrayLength(string daysToken, string hoursToken, string minutesToken, string secondsToken) =>
        daysToken.Length + hoursToken.Length + minutesToken.Length + secondsToken.Length + 6;

    public static void FormatTimeNonAlloc(int timeSeconds, char[] characters, string daysToken, string hoursToken, string minutesToken, string secondsToken, bool zeroLeftPadding)
    {
        if (characters is null)
        {
            throw new ArgumentException("Failed to FormatTimeNonAlloc as the character array is null");
        }

        var position = 0;
        if (timeSeconds < 86400)
        {
            var withHours = timeSeconds >= 3600;
            var (firstToken, secondToken) = withHours ? (hoursToken, minutesToken) : (minutesToken, secondsToken);
            // Two digits, a space and two digits need only 5 places besides the tokens, so the 6
            // leaves room for the end mark.
            RequireLength(characters, firstToken.Length + secondToken.Length + 6);
            var first = withHours ? timeSeconds / 3600 : timeSeconds % 3600 / 60;
            var second = withHours ? timeSeconds % 3600 / 60 : timeSeconds % 60;
            FillCharactersArrayWithTime(characters, ref position, first, firstToken, zeroLeftPadding);
            characters[position++] = ' ';
            FillCharactersArrayWithTime(characters, ref position, second, secondToken, zeroLeftPadding);
        }
        else
        {
            // 86399999 s is one second short of 1000 days, the last value whose days fit three
            // digits.
            if (timeSeconds > 86399999)
            {
                throw new ArgumentException("Failed to FormatTimeNonAlloc, it does not support more than 999 days");
            }

            RequireLength(characters, daysToken.Length + hoursToken.Length + 6);
            var days = timeSeconds / 86400;
            // Day digits are written in full whatever zeroLeftPadding says: 5 days read "005".
            characters[position++] = Digit(days / 100);
            characters[position++] = Digit(days / 10 % 10);
            characters[position++] = Digit(days % 10);
            foreach (var c in daysToken)
            {
                characters[position++] = c;
            }

            characters[position++] = ' ';
            FillCharactersArrayWithTime(characters, ref position, timeSeconds % 86400 / 3600, hoursToken, zeroLeftPadding);
        }

        EndText(characters, position);
    }

    /// <summary>
    /// In a custom format "/" stands for the culture's date separator; the invariant culture keeps
    /// it a slash.
    /// </summary>
    public static string FormatDateEurope(DateTime date) => date.ToString("dd/MM/yyyy", CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes the value in two positions, then the token, and leaves position just behind them for
    /// the next part. The value has to lie between 0 and 99, because each position takes one digit:
    /// 7 becomes '0', '7' with padding and filler, '7' without.
    /// </summary>
    public static void FillCharactersArrayWithTime(char[] characters, ref int position, int value, string token, bool zeroLeftPadding)
    {
        characters[position++] = value > 9 || zeroLeftPadding ? Digit(value / 10) : Filler;
        characters[position++] = Digit(value % 10);
        foreach (var c in token)
        {
            characters[position++] = c;
        }
    }

    private static char Digit(int value) => (char)(DIGIT_CHAR_OFFSET + value);

    private static void RequireLength(char[] characters, int length)
    {
        if (characters.Length < length)
        {
            throw new ArgumentException("Failed to FormatTimeNonAlloc as the character array length is under GetFormatTimeCharArrayLength");
        }
    }

    /// <summary>
    /// Marks where the text ends, which hides leftovers in a reused array. A text that fills the
    /// array exactly gets no mark, so a reader has to accept the array's end as well.
    /// </summary>
    private static void EndText(char[] characters, int position)
    {
        if (position < characters.Length)
        {
            characters[position] = '\0';
        }
    }
}
