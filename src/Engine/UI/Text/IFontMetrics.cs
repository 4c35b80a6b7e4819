namespace Zorvik.Engine;

/// <summary>Glyph measurements that text layout runs on; the window host supplies the real font's.</summary>
public interface IFontMetrics
{
    /// <summary>Bumped whenever measurements change (a font loaded), so cached layouts are redone.</summary>
    int Version { get; }

    bool HasGlyph(Font font, int codePoint);

    float GetAdvance(Font font, int codePoint, float size, bool bold, bool italic);

    float GetLineHeight(Font font, float size);

    /// <summary>Distance from the top of a line to its baseline.</summary>
    float GetAscent(Font font, float size);
}
