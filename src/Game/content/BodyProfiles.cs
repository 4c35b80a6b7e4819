using Zorvik.Engine;
using Zorvik.Engine.Tweening;

namespace Zorvik.Game;

/// <summary>
/// The width profiles of hero bodies. No profile goes above 1, so a segment's larger scale stays 1 and its circle
/// collider keeps the builder's radius and mass.
/// </summary>
public static class BodyProfiles
{
    public static AnimationCurve WidthOverLength(BodyProfile profile) => profile switch
    {
        BodyProfile.Even => new AnimationCurve(new Keyframe(0f, 0.85f), new Keyframe(1f, 0.85f)),
        BodyProfile.Taper => new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 0.9f), new Keyframe(1f, 0.55f)),
        _ => new AnimationCurve(new Keyframe(0f, 0.6f, 1.6f, 1.6f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0.6f, -1.6f, -1.6f)),
    };

    /// <summary>The outline tube's width at the tail and at the head, as shares of its full width.</summary>
    public static (float Tail, float Head) TubeEnds(BodyProfile profile) => profile switch
    {
        BodyProfile.Even => (0.85f, 0.85f),
        BodyProfile.Taper => (1f, 0.55f),
        _ => (1f, 1f),
    };
}
