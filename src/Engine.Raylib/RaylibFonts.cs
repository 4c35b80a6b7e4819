/*
 * Caches one Raylib font per engine font, loading it on the first Get. Dispose unloads the loaded
 * faces and leaves Raylib's own default alone.
 */
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>Raylib fonts for the engine's fonts: the built-in one, or a TTF face loaded once; a face that will not load falls back with one warning.</summary>
internal sealed class RaylibFonts : IDisposable
{
    private const int BakedSize = 64;

    private readonly Dictionary<Font, Raylib_cs.Font> _loaded = [];

    public Raylib_cs.Font Get(Font font)
    {
        if (_loaded.TryGetValue(font, out var made))
        {
            return made;
        }

        made = RL.GetFontDefault();
        if (font.RegularPath is { } path)
        {
            // A missing file gives a default struct with texture id 0, which leads to the warning
            // below. Null with count 0 asks Raylib for its standard character set.
            var loaded = File.Exists(path) ? RL.LoadFontEx(path, BakedSize, null!, 0) : default;
            if (loaded.Texture.Id != 0 && loaded.GlyphCount > 0)
            {
                RL.SetTextureFilter(loaded.Texture, Raylib_cs.TextureFilter.Bilinear);
                made = loaded;
            }
            else
            {
                LogConsole.Warning($"font '{font.Name}' could not be loaded from '{path}'; the default font stands in");
            }
        }

        _loaded[font] = made;
        return made;
    }

    public void Dispose()
    {
        var fallback = RL.GetFontDefault();
        foreach (var font in _loaded.Values)
        {
            // Fonts that fell back share the default's texture, and Raylib owns that one.
            if (font.Texture.Id != fallback.Texture.Id)
            {
                RL.UnloadFont(font);
            }
        }

        _loaded.Clear();
    }
}
