namespace Zorvik.Engine;

/// <summary>
/// One stretch of a laid-out line drawn with one style. Positions are from the rectangle's top-left corner,
/// y growing downwards; <see cref="Y"/> is the top of the glyphs, placed so that all runs share the baseline.
/// </summary>
public readonly record struct TextRun(
    string Text,
    float X,
    float Y,
    float Width,
    float LineTop,
    float LineHeight,
    float Size,
    bool Bold,
    bool Italic,
    bool Underline,
    bool HasColor,
    uint Rgba,
    int LinkIndex);
