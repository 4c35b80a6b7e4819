namespace Zorvik.Engine;

/// <summary>What a layout element asks for along one axis.</summary>
public readonly record struct LayoutSizes(float Min, float Preferred, float Flexible);
