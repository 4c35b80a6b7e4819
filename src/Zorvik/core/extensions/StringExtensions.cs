using System.ComponentModel;
using System.Reflection;

namespace Zorvik.Extensions;

/// <summary>Text to typed values through the standard converter of the type, in the current culture.</summary>
public static class StringExtensions
{
    /// <summary>The converted value; the default of T when the converter cannot convert text (or null).</summary>
    public static T? Parse<T>(this string? input)
    {
        try
        {
            return (T?)TypeDescriptor.GetConverter(typeof(T)).ConvertFrom(input!);
        }
        catch (NotSupportedException)
        {
            return default;
        }
    }

    /// <summary>
    /// Never fails on bad text: false with the default of T. A number out of range gives the nearest limit
    /// of T (its "MinValue" when the text begins with "-", else its "MaxValue") and true.
    /// </summary>
    public static bool TryParse<T>(this string? input, out T? result)
    {
        result = default;
        try
        {
            result = (T?)TypeDescriptor.GetConverter(typeof(T)).ConvertFrom(input!);
            return true;
        }
        catch (Exception e)
        {
            if (e.InnerException is not OverflowException)
            {
                return false;
            }

            var limit = typeof(T).GetField(input!.StartsWith('-') ? "MinValue" : "MaxValue", BindingFlags.Public | BindingFlags.Static);
            result = limit is null ? default : (T?)limit.GetValue(null);
            return true;
        }
    }
}
