using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// Raylib fonts for the engine's fonts and faces, interface and world text alike. A TTF face is baked with the
/// common code points and baked again, with the new ones added, when text asks for a code point it lacks; the
/// default font stands in for a face that will not load, with one warning. A code point the face's file lacks is
/// drawn from the first installed font that has it.
/// </summary>
internal sealed class RaylibUIFonts : IDisposable
{
    public const int BakedSize = 48;

    private readonly Dictionary<(Font Font, bool Bold, bool Italic), Face> _faces = [];
    private readonly Dictionary<string, Face> _fallbackFaces = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = [];
    private readonly FontFallback _fallback;

    public RaylibUIFonts(IReadOnlyList<string>? fallbackFiles = null) =>
        _fallback = new FontFallback(fallbackFiles ?? Zorvik.Engine.Fonts.FallbackFiles);

    /// <summary>Bumped whenever a face is baked again, so cached layouts are redone.</summary>
    public int Version { get; private set; }

    public Face Get(Font font, bool bold, bool italic)
    {
        if (_faces.TryGetValue((font, bold, italic), out var face))
        {
            return face;
        }

        var path = font.PathFor(bold, italic);
        face = NewFace(path, path is not null && bold && font.BoldPath is null);

        _faces[(font, bold, italic)] = face;
        return face;
    }

    /// <summary>Whether the face can draw a code point, baking it in first when the font file has it.</summary>
    public bool Has(Face face, int codePoint)
    {
        if (face.Coverage is { } coverage && !coverage.Contains(codePoint))
        {
            return false;
        }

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

    /// <summary>The face that draws a code point: the face itself, else the fallback font that has it, else the face.</summary>
    public Face Resolve(Face face, int codePoint)
    {
        if (Has(face, codePoint) || _fallback.FileFor(codePoint) is not { } file)
        {
            return face;
        }

        if (!_fallbackFaces.TryGetValue(file, out var fallback))
        {
            fallback = NewFace(file, fauxBold: false);
            _fallbackFaces[file] = fallback;
        }

        if (!Has(fallback, codePoint))
        {
            return face;
        }

        face.UsesFallback = true;
        return fallback;
    }

    /// <summary>How far a code point moves the pen, in the units of <paramref name="size"/>.</summary>
    public static unsafe float Advance(Face face, int codePoint, float size)
    {
        var font = face.Font;
        var index = RL.GetGlyphIndex(font, codePoint);
        if (index < 0 || index >= font.GlyphCount || font.BaseSize <= 0)
        {
            return size / 2f;
        }

        var glyph = font.Glyphs[index];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        return advance * size / font.BaseSize + face.Spacing(size) + (face.FauxBold ? 1f : 0f);
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values)
        {
            Unload(face);
        }

        foreach (var face in _fallbackFaces.Values)
        {
            Unload(face);
        }

        _faces.Clear();
        _fallbackFaces.Clear();
    }

    private Face NewFace(string? path, bool fauxBold)
    {
        var face = new Face(path, fauxBold, path is null ? null : _fallback.CoverageOf(path));
        if (path is not null)
        {
            Bake(face);
        }

        return face;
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
            face.ForgetCoverage();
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
        public Face(string? path, bool fauxBold, FontCoverage? coverage)
        {
            Path = path;
            FauxBold = fauxBold;
            Coverage = coverage;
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

        /// <summary>The code points the file maps, when its character map could be read.</summary>
        public FontCoverage? Coverage { get; private set; }

        /// <summary>Whether some text of this face has been drawn in part from a fallback font.</summary>
        public bool UsesFallback { get; set; }

        public Raylib_cs.Font Font { get; set; }

        public bool IsDefault { get; set; }

        public HashSet<int> CodePoints { get; } = [];

        public void ForgetCoverage() => Coverage = null;

        /// <summary>Raylib's default font is drawn with a gap of a tenth of the size between glyphs.</summary>
        public float Spacing(float size) => IsDefault ? size / 10f : 0f;
    }
}
