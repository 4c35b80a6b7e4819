namespace Zorvik.Engine.Tweening;

/// <summary>A point of an <see cref="AnimationCurve"/> with the slopes going in and out of it.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
