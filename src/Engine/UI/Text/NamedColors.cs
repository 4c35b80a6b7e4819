namespace Zorvik.Engine;

/// <summary>The colour names rich text accepts, as 0xRRGGBBAA.</summary>
internal static class NamedColors
{
    private static readonly Dictionary<string, uint> Colors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = 0x00FFFFFF,
        ["black"] = 0x000000FF,
        ["blue"] = 0x0000FFFF,
        ["brown"] = 0xA52A2AFF,
        ["cyan"] = 0x00FFFFFF,
        ["darkblue"] = 0x0000A0FF,
        ["fuchsia"] = 0xFF00FFFF,
        ["green"] = 0x008000FF,
        ["grey"] = 0x808080FF,
        ["gray"] = 0x808080FF,
        ["lightblue"] = 0xADD8E6FF,
        ["lime"] = 0x00FF00FF,
        ["magenta"] = 0xFF00FFFF,
        ["maroon"] = 0x800000FF,
        ["navy"] = 0x000080FF,
        ["olive"] = 0x808000FF,
        ["orange"] = 0xFFA500FF,
        ["purple"] = 0x800080FF,
        ["red"] = 0xFF0000FF,
        ["silver"] = 0xC0C0C0FF,
        ["teal"] = 0x008080FF,
        ["white"] = 0xFFFFFFFF,
        ["yellow"] = 0xFFFF00FF,
    };

    public static bool TryParse(string text, out uint rgba)
    {
        if (text.Length > 0 && text[0] == '#')
        {
            var hex = text.AsSpan(1);
            if ((hex.Length == 6 || hex.Length == 8) &&
                uint.TryParse(hex, System.Globalization.NumberStyles.AllowHexSpecifier, null, out var value))
            {
                rgba = hex.Length == 6 ? (value << 8) | 0xFF : value;
                return true;
            }

            rgba = 0;
            return false;
        }

        return Colors.TryGetValue(text, out rgba);
    }
}
