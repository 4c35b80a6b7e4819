using Zorvik.Engine;

namespace Zorvik.Extensions;

public static class ColorExtensions
{
    // Hues from here to 0.75 (blues to violets) read poorly as labels, so they are skipped.
    private const float SkippedHueStart = 0.6111111f;
    private const float SkippedHueSpan = 0.1388889f;
    private const double HashRange = 4294967296d;

    public static Color WithAlpha(this Color color, float alpha) => color.WithAlpha(alpha);

    /// <summary>h = h * 31 + c over the text's UTF-16 code units, wrapping; 0 for no text. The same on every run.</summary>
    public static int GetHashCode(string? text)
    {
        var hash = 0;
        if (text is null)
        {
            return hash;
        }

        foreach (var unit in text)
        {
            hash = unchecked((hash * 31) + unit);
        }

        return hash;
    }

    /// <summary>A colour that the same text always gets, opaque, with its hue taken from the text's hash.</summary>
    public static Color GetUniqueColor(this string? text, float saturation = 0.6f, float brightness = 1f)
    {
        var hue = (float)(unchecked((uint)GetHashCode(text)) / HashRange);
        if (hue >= SkippedHueStart)
        {
            hue += SkippedHueSpan;
            if (hue > 1f)
            {
                hue -= 1f;
            }
        }

        return Color.FromHsv(hue, saturation, brightness);
    }
}
