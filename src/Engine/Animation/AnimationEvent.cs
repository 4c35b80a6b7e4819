namespace Zorvik.Engine;

/// <summary>A call, at <paramref name="time"/> seconds into a clip, of the public parameterless method <paramref name="functionName"/> on the animated object's components.</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);
