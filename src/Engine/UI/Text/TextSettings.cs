namespace Zorvik.Engine;

/// <summary>Everything that decides how a text is laid out in its rectangle.</summary>
public readonly record struct TextSettings(
    Font Font,
    float FontSize,
    FontStyle FontStyle,
    TextAnchor Alignment,
    HorizontalWrapMode HorizontalOverflow,
    VerticalWrapMode VerticalOverflow,
    float LineSpacing,
    bool BestFit,
    float MinSize,
    float MaxSize,
    float Width,
    float Height);
