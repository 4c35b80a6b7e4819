using System.Globalization;
using System.Text;

namespace Zorvik.Logging;

/// <summary>Values from settings, files or replies as they may stand inside one log line.</summary>
public static class LogText
{
    /// <summary>
    /// Control characters (a line break would start a forged line), quotes and backslashes as \uXXXX escapes,
    /// cut to <paramref name="maxLength"/> characters.
    /// </summary>
    public static string Escape(string? value, int maxLength = 256)
    {
        if (string.IsNullOrEmpty(value))
        {
            return string.Empty;
        }

        var builder = new StringBuilder(Math.Min(value.Length, maxLength));
        foreach (var c in value)
        {
            if (builder.Length >= maxLength)
            {
                break;
            }

            if (char.IsControl(c) || c is '"' or '\\')
            {
                builder.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                builder.Append(c);
            }
        }

        return builder.Length > maxLength ? builder.ToString(0, maxLength) : builder.ToString();
    }
}
