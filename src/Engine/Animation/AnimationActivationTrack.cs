using Zorvik.Engine.Tweening;

namespace Zorvik.Engine;

/// <summary>
/// Turns an object on while <paramref name="Active"/> reads 0.5 or more and off below. The path names a
/// descendant by names joined with "/" (the empty path is the animated object itself).
/// </summary>
public sealed record AnimationActivationTrack(string Path, AnimationCurve Active);
