namespace Zorvik.Engine;

/// <summary>A laid-out line: its runs, its top (from the rectangle's top), height, width and left edge.</summary>
public readonly record struct TextLine(int RunStart, int RunCount, float Top, float Height, float Width, float X);
