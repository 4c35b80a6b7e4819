using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>Glyph measurements of the Raylib fonts, so layout matches what is drawn.</summary>
internal sealed class RaylibFontMetrics(RaylibUIFonts fonts) : IFontMetrics
{
    private const float LineHeightPerSize = 1.2f;
    private const float AscentPerSize = 0.95f;

    public int Version => fonts.Version;

    public bool HasGlyph(Font font, int codePoint) =>
        codePoint == ' ' || fonts.Has(fonts.Get(font, false, false), codePoint);

    public unsafe float GetAdvance(Font font, int codePoint, float size, bool bold, bool italic)
    {
        var face = fonts.Get(font, bold, italic);
        fonts.Has(face, codePoint);
        var raylibFont = face.Font;
        var index = RL.GetGlyphIndex(raylibFont, codePoint);
        if (index < 0 || index >= raylibFont.GlyphCount || raylibFont.BaseSize <= 0)
        {
            return size / 2f;
        }

        var glyph = raylibFont.Glyphs[index];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : raylibFont.Recs[index].Width;
        return advance * size / raylibFont.BaseSize + face.Spacing(size) + (face.FauxBold ? 1f : 0f);
    }

    public float GetLineHeight(Font font, float size) => size * LineHeightPerSize;

    public float GetAscent(Font font, float size) => size * AscentPerSize;
}
