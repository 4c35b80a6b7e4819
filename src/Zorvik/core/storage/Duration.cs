/*
 * Pairs a count with a unit size in milliseconds; conversion, ordering and the cache's expiry
 * calculation all work from their product, TotalMilliseconds.
 */
using Zorvik.Engine;

namespace Zorvik.DataCache;

/// <summary>A lifetime of a temporary value: a count times a unit in milliseconds.</summary>
[Serializable]
public struct Duration : IComparable<Duration>, IComparable
{
    public static readonly Duration Day = new(1, TIME_UNIT.Days);

    public int value;
    public long unitAsLong;

    public Duration(int inputValue, TIME_UNIT unit)
    {
        value = inputValue;
        unitAsLong = (long)unit;
    }

    /// <summary>The unit is parsed from text ignoring case; a decimal number is taken as a unit value.</summary>
    public Duration(int value, string unitAsString)
    {
        this.value = value;
        // Text that names no unit does not throw: it is logged and the count is taken as days, so
        // (3, "abc") becomes 3 days.
        if (!Enum.TryParse<TIME_UNIT>(unitAsString, ignoreCase: true, out var unit))
        {
            unit = TIME_UNIT.Days;
            LogConsole.Error($"[Duration] Failed to parse {unitAsString} into a TIME_UNIT, defaulting to {unit}");
        }

        unitAsLong = (long)unit;
    }

    public readonly int Value => value;

    public readonly TIME_UNIT Unit => (TIME_UNIT)unitAsLong;

    public readonly double TotalMilliseconds => value * unitAsLong;

    public readonly TimeSpan ToTimeSpan() => TimeSpan.FromMilliseconds(TotalMilliseconds);

    /// <summary>
    /// Looks at the count only, so zero, negative counts and a default instance are invalid.
    /// </summary>
    public readonly bool IsValid() => value > 0;

    public override readonly string ToString() =>
        $"{value} {(Enum.IsDefined(Unit) ? Unit.ToString() : string.Empty)}";

    /// <summary>
    /// Equal totals compare as 0 even when count and unit differ, while Equals, not overridden
    /// here, compares the two fields.
    /// </summary>
    public readonly int CompareTo(Duration other) => TotalMilliseconds.CompareTo(other.TotalMilliseconds) switch
    {
        < 0 => -1,
        > 0 => 1,
        _ => 0,
    };

    /// <summary>
    /// Null throws the same exception as an object of another type.
    /// </summary>
    public readonly int CompareTo(object? other) =>
        other is Duration duration ? CompareTo(duration) : throw new ArgumentException("Object must be of type Duration");
}
