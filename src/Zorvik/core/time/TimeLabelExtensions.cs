/*
 * Formats a duration into a reused char array and hands it to a label, so that frequent refreshes
 * need no new string for the time. The formatting methods get the array from BufferOf, let
 * TimeServiceHelper fill it and then call SetLabelText, which reads the same static array.
 * SetLabelText therefore shows whatever was formatted last, for whichever label, and has to follow
 * its format call directly.
 */
using System.Text;
using Zorvik.Engine;

namespace Zorvik.DateUtilities;

/// <summary>Writes a duration into a text label through one shared buffer and builder (main thread only).</summary>
public static class TimeLabelExtensions
{
    private static readonly StringBuilder Builder = new(128);
    private static char[]? _buffer;

    /// <summary>
    /// The cast drops the fraction of a second, so 59.9 s is shown as 59.
    /// </summary>
    public static void SetFormattedTimeShortAsText(this TextLabel label, TimeSpan time, string timePrefix, string separationToken, bool zeroLeftPadding) =>
        label.SetFormattedTimeShortAsText((int)time.TotalSeconds, timePrefix, separationToken, zeroLeftPadding);

    public static void SetFormattedTimeShortAsText(this TextLabel label, int timeSeconds, string timePrefix, string separationToken, bool zeroLeftPadding)
    {
        var buffer = BufferOf(TimeServiceHelper.GetFormatTimeShortCharArrayLength(separationToken));
        TimeServiceHelper.FormatTimeShortNonAlloc(timeSeconds, buffer, separationToken, zeroLeftPadding);
        label.SetLabelText(timePrefix);
    }

    public static void SetFormattedTimeAsText(this TextLabel label, TimeSpan time, string timePrefix, string daysToken, string hoursToken, string minutesToken, string secondsToken, bool zeroLeftPadding) =>
        label.SetFormattedTimeAsText((int)time.TotalSeconds, timePrefix, daysToken, hoursToken, minutesToken, secondsToken, zeroLeftPadding);

    public static void SetFormattedTimeAsText(this TextLabel label, int timeSeconds, string timePrefix, string daysToken, string hoursToken, string minutesToken, string secondsToken, bool zeroLeftPadding)
    {
        var buffer = BufferOf(TimeServiceHelper.GetFormatTimeCharArrayLength(daysToken, hoursToken, minutesToken, secondsToken));
        TimeServiceHelper.FormatTimeNonAlloc(timeSeconds, buffer, daysToken, hoursToken, minutesToken, secondsToken, zeroLeftPadding);
        label.SetLabelText(timePrefix);
    }

    public static void SetLabelText(this TextLabel label, string? timePrefix)
    {
        // Before the first formatting there is no buffer; the empty array then leaves only the
        // prefix to show.
        var buffer = _buffer ?? [];
        if (string.IsNullOrEmpty(timePrefix))
        {
            label.SetText(buffer);
            return;
        }

        // The shared buffer can be longer than the current text and still hold the tail of an
        // earlier one, so the copy stops at the end mark. No mark means that the text fills the
        // whole array.
        var end = Array.IndexOf(buffer, '\0');
        Builder.Clear().Append(timePrefix).Append(buffer, 0, end < 0 ? buffer.Length : end);
        label.SetText(Builder);
    }

    private static char[] BufferOf(int length)
    {
        // The buffer only grows: a shorter request gets the longer array back, with its old
        // contents.
        if (_buffer is null || _buffer.Length < length)
        {
            _buffer = new char[length];
        }

        return _buffer;
    }
}
