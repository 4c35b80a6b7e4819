using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// Raylib fonts for the engine's fonts and faces, interface and world text alike. A TTF face is baked with the
/// common code points and baked again, with the new ones added, when text asks for a code point it lacks; the
/// default font stands in for a face that will not load, with one warning.
/// </summary>
internal sealed class RaylibUIFonts : IDisposable
{
    public const int BakedSize = 48;

    private readonly Dictionary<(Font Font, bool Bold, bool Italic), Face> _faces = [];
    private readonly HashSet<string> _warned = [];

    /// <summary>Bumped whenever a face is baked again, so cached layouts are redone.</summary>
    public int Version { get; private set; }

    public Face Get(Font font, bool bold, bool italic)
    {
        if (_faces.TryGetValue((font, bold, italic), out var face))
        {
            return face;
        }

        var path = font.PathFor(bold, italic);
        face = new Face(path, path is not null && bold && font.BoldPath is null);
        if (path is not null)
        {
            Bake(face);
        }

        _faces[(font, bold, italic)] = face;
        return face;
    }

    /// <summary>Whether the face can draw a code point, baking it in first when the font file has it.</summary>
    public bool Has(Face face, int codePoint)
    {
        if (Contains(face.Font, codePoint))
        {
            return true;
        }

        if (face.Path is null || !face.CodePoints.Add(codePoint))
        {
            return false;
        }

        Bake(face);
        return Contains(face.Font, codePoint);
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values)
        {
            Unload(face);
        }

        _faces.Clear();
    }

    private void Bake(Face face)
    {
        Unload(face);
        var codePoints = face.CodePoints.ToArray();
        var loaded = File.Exists(face.Path) ? RL.LoadFontEx(face.Path!, BakedSize, codePoints, codePoints.Length) : default;
        if (loaded.Texture.Id != 0 && loaded.GlyphCount > 0)
        {
            RL.SetTextureFilter(loaded.Texture, Raylib_cs.TextureFilter.Bilinear);
            face.Font = loaded;
            face.IsDefault = false;
        }
        else
        {
            if (_warned.Add(face.Path!))
            {
                LogConsole.Warning($"The font file '{face.Path}' could not be loaded; the default font is used instead.");
            }

            face.Path = null;
            face.Font = RL.GetFontDefault();
            face.IsDefault = true;
        }

        Version++;
    }

    private static void Unload(Face face)
    {
        if (!face.IsDefault && face.Font.Texture.Id != 0)
        {
            RL.UnloadFont(face.Font);
        }

        face.Font = RL.GetFontDefault();
        face.IsDefault = true;
    }

    private static unsafe bool Contains(Raylib_cs.Font font, int codePoint)
    {
        var index = RL.GetGlyphIndex(font, codePoint);
        return index >= 0 && index < font.GlyphCount && font.Glyphs[index].Value == codePoint;
    }

    /// <summary>One baked face: its file, the code points baked, and whether bold is drawn by doubling.</summary>
    internal sealed class Face
    {
        public Face(string? path, bool fauxBold)
        {
            Path = path;
            FauxBold = fauxBold;
            Font = RL.GetFontDefault();
            IsDefault = true;
            for (var c = 32; c < 127; c++)
            {
                CodePoints.Add(c);
            }

            for (var c = 160; c < 256; c++)
            {
                CodePoints.Add(c);
            }

            foreach (var c in "‘’“”…•€–—✓×")
            {
                CodePoints.Add(c);
            }
        }

        public string? Path { get; set; }

        public bool FauxBold { get; }

        public Raylib_cs.Font Font { get; set; }

        public bool IsDefault { get; set; }

        public HashSet<int> CodePoints { get; } = [];

        /// <summary>Raylib's default font is drawn with a gap of a tenth of the size between glyphs.</summary>
        public float Spacing(float size) => IsDefault ? size / 10f : 0f;
    }
}
