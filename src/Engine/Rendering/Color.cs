/*
 * An immutable colour value with arithmetic, blending, conversion from hue, saturation and value,
 * and parsing and printing as text. The operators and LerpUnclamped work on each channel, alpha
 * included, and do not clamp, so results may leave [0, 1]. Lerp limits only the blend factor
 * before it hands over to LerpUnclamped.
 */
using System.Globalization;

namespace Zorvik.Engine;

/// <summary>A colour of four floats, normally in [0, 1], alpha last.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f, 1f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f, 1f);

    public static Color Green => new(0f, 1f, 0f, 1f);

    public static Color Blue => new(0f, 0f, 1f, 1f);

    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f, 1f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator *(Color x, Color y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);

    /// <summary>
    /// Alpha is scaled as well: White * 0.5 is half transparent, not just darker.
    /// </summary>
    public static Color operator *(Color x, float k) => new(x.R * k, x.G * k, x.B * k, x.A * k);

    public static Color operator +(Color x, Color y) => new(x.R + y.R, x.G + y.G, x.B + y.B, x.A + y.A);

    public static Color operator -(Color x, Color y) => new(x.R - y.R, x.G - y.G, x.B - y.B, x.A - y.A);

    /// <summary>Linear blend with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(from, to, t);
    }

    /// <summary>
    /// A factor outside [0, 1] extrapolates: from 0 to 1 with t = 1.5 gives 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color from, Color to, float t) =>
        new(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);

    /// <summary>
    /// The opaque colour of a hue, saturation and value, each in [0, 1]; a hue of 1 is red again, as 0 is.
    /// </summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        // Dropping the whole part wraps any finite hue, so 1.25 and -0.75 both act as 0.25.
        var sector = (hue - MathF.Floor(hue)) * 6f;
        // The remainder matters for a tiny negative hue: adding 1 can round to exactly 1, which
        // makes the sector 6 and must wrap to 0.
        var index = (int)sector % 6;
        var fraction = sector - MathF.Floor(sector);
        var p = value * (1f - saturation);
        var q = value * (1f - (saturation * fraction));
        var t = value * (1f - (saturation * (1f - fraction)));
        // Hue 0.25 at full saturation and value gives sector 1.5, so index 1 and fraction 0.5; p
        // is 0 and q is 0.5, which yields (0.5, 1, 0).
        return index switch
        {
            0 => new Color(value, t, p),
            1 => new Color(q, value, p),
            2 => new Color(p, value, t),
            3 => new Color(p, q, value),
            4 => new Color(t, p, value),
            _ => new Color(value, p, q),
        };
    }

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the hash is optional).</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        color = Clear;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var hex = text[0] == '#' ? text[1..] : text;
        // The length test keeps the number within 32 bits, and AllowHexSpecifier by itself refuses
        // signs, spaces and a 0x prefix. On failure the result stays Clear.
        if ((hex.Length != 6 && hex.Length != 8)
            || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Six digits are moved up to make room for an opaque alpha, so both forms unpack
            // alike: FF8000 becomes FF8000FF.
            value = (value << 8) | 0xFF;
        }

        color = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
