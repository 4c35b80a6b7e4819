namespace Zorvik.Engine;

/// <summary>A stretch of plain text under one set of rich-text tags. <see cref="Size"/> 0 means the label's size.</summary>
public readonly record struct TextStyleSpan(
    int Start,
    int Length,
    bool Bold,
    bool Italic,
    bool Underline,
    bool HasColor,
    uint Rgba,
    float Size,
    int LinkIndex);
