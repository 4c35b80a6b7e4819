using Zorvik.Engine.Tweening;

namespace Zorvik.Game;

/// <summary>The easing curves the game's presentation shares.</summary>
public static class GameCurves
{
    /// <summary>1 − (1 − t)² on [0, 1]: fast at first, settling on 1.</summary>
    public static AnimationCurve EaseOut() => new(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f, 0f, 0f));
}
