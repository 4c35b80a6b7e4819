using System.Numerics;

namespace Zorvik.Engine.Tweening;

/// <summary>
/// Makes tweens. They run in the running engine's tween pass, after the components' updates; with no engine
/// they wait for <see cref="Update"/>.
/// </summary>
public static class Tweens
{
    private static readonly TweenRunner Detached = new();

    /// <summary>Tweens run by the tween pass, not counting those inside sequences.</summary>
    public static int ActiveCount => Runner.Count;

    private static TweenRunner Runner =>
        GameEngine.CurrentOrNone is { } engine ? TweenRunner.ForEngine(engine) : Detached;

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

    /// <summary>Runs a tween pass of the tweens made with no engine running.</summary>
    internal static void Update(float scaledDeltaTime, float unscaledDeltaTime) =>
        Detached.Update(scaledDeltaTime, unscaledDeltaTime);

    internal static void Reset() => Detached.Clear();
}
