/*
 * Answers layout's glyph questions from the fonts used for drawing, so measured and drawn widths
 * agree. Looking up a glyph can bake a face again and raise Version, while line height and ascent
 * are plain multiples of the size.
 */
namespace Zorvik.Engine.Raylib;

/// <summary>Glyph measurements of the Raylib fonts, so layout matches what is drawn.</summary>
internal sealed class RaylibFontMetrics(RaylibUIFonts fonts) : IFontMetrics
{
    private const float LineHeightPerSize = 1.2f;
    private const float AscentPerSize = 0.95f;

    public int Version => fonts.Version;

    public bool HasGlyph(Font font, int codePoint)
    {
        // A space counts as present without a lookup, so it never causes a bake.
        if (codePoint == ' ')
        {
            return true;
        }

        var face = fonts.Get(font, false, false);
        return fonts.Has(fonts.Resolve(face, codePoint), codePoint);
    }

    public float GetAdvance(Font font, int codePoint, float size, bool bold, bool italic) =>
        RaylibUIFonts.Advance(fonts.Resolve(fonts.Get(font, bold, italic), codePoint), codePoint, size);

    public float GetLineHeight(Font font, float size) => size * LineHeightPerSize;

    public float GetAscent(Font font, float size) => size * AscentPerSize;
}
