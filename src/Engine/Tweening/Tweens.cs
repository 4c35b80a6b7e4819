using System.Numerics;

namespace Zorvik.Engine.Tweening;

/// <summary>Makes tweens; they run in the running engine's tween pass, after the components' updates.</summary>
public static class Tweens
{
    /// <summary>Tweens run by the tween pass, not counting those inside sequences.</summary>
    public static int ActiveCount => Runner.Count;

    private static TweenRunner Runner => TweenRunner.ForEngine(GameEngine.Current);

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue,
        float duration) =>
        new(getter, setter, endValue, duration, Vector2.Lerp);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue,
        float duration) =>
        new(getter, setter, endValue, duration, Vector3.Lerp);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, Color.LerpUnclamped);

    public static TweenSequence Sequence() => new();

    /// <summary>Kills every tween run for <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    internal static void Register(Tween tween) => Runner.Register(tween);
}
