namespace Zorvik.Engine;

/// <summary>
/// The headless font: every printable glyph advances half the font size and a line is the font size high, so
/// layouts come out exact.
/// </summary>
public sealed class FixedAdvanceFontMetrics : IFontMetrics
{
    public const float AdvancePerSize = 0.5f;
    public const float AscentPerSize = 0.8f;

    public static FixedAdvanceFontMetrics Instance { get; } = new();

    public int Version => 0;

    /// <summary>Control characters and unassigned code points have no glyph.</summary>
    public bool HasGlyph(Font font, int codePoint) =>
        codePoint >= 0x20 && codePoint != 0x7F && System.Text.Rune.IsValid(codePoint) &&
        System.Globalization.CharUnicodeInfo.GetUnicodeCategory(codePoint) !=
        System.Globalization.UnicodeCategory.OtherNotAssigned;

    public float GetAdvance(Font font, int codePoint, float size, bool bold, bool italic) => size * AdvancePerSize;

    public float GetLineHeight(Font font, float size) => size;

    public float GetAscent(Font font, float size) => size * AscentPerSize;
}
