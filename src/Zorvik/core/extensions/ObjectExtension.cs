using System.Globalization;

namespace Zorvik.Extensions;

public static class ObjectExtension
{
    /// <summary>
    /// Text that any machine reads back alike: numbers and dates in the invariant culture, booleans as
    /// "True"/"False", enumerations by name, anything else by its own text form; null stays null.
    /// </summary>
    public static string? ToStringInvariantCulture(this object? value) => value switch
    {
        null => null,
        Enum enumeration => enumeration.ToString(),
        bool flag => flag ? "True" : "False",
        float or double or decimal or sbyte or byte or short or ushort or int or uint or long or ulong or nint or nuint
            or DateTime or DateTimeOffset => ((IFormattable)value).ToString(null, CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };
}
