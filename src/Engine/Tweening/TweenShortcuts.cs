/*
 * Builds ready-made tweens from a getter and setter over one property. Each is registered on
 * creation, and Targeted then ties it to the object it changes, which lets the runner drop it once
 * that object is destroyed and lets Tweens.Kill find it. The property is read when the tween
 * begins, not when the method is called.
 */
using System.Numerics;

namespace Zorvik.Engine.Tweening;

/// <summary>Tweens of the usual properties, each targeting what it changes so destroying that kills it.</summary>
public static class TweenShortcuts
{
    /// <summary>Moves the local position, without snapping to whole units.</summary>
    public static ValueTween<Vector3> TweenLocalPosition(this Transform transform, Vector3 endValue, float duration) =>
        Targeted(Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration), transform);

    /// <summary>
    /// Writes all three axes on each step, so two scale tweens running on one transform overwrite
    /// each other.
    /// </summary>
    public static ValueTween<Vector3> TweenLocalScale(this Transform transform, Vector3 endValue, float duration) =>
        Targeted(Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration), transform);

    /// <summary>Turns to a local rotation given as Euler degrees (z, in this 2D engine) the shortest way.</summary>
    public static ValueTween<float> TweenLocalRotation(this Transform transform, Vector3 eulerDegrees, float duration)
    {
        // Built directly because Tweens.To would interpolate the plain difference. From 350 to 10
        // the delta is 20, so the setter ends at 370, the same angle a full turn on.
        var tween = new ValueTween<float>(() => transform.LocalRotation, v => transform.LocalRotation = v,
            eulerDegrees.Z, duration, static (start, end, t) => start + ShortestDelta(start, end) * t);
        return Targeted(tween, transform);
    }

    public static ValueTween<Vector2> TweenAnchoredPosition(this RectTransform rect, Vector2 endValue, float duration) =>
        Targeted(Tweens.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, endValue, duration), rect);

    public static ValueTween<float> TweenAlpha(this CanvasGroup group, float endValue, float duration) =>
        Targeted(Tweens.To(() => group.alpha, v => group.alpha = v, endValue, duration), group);

    /// <summary>Fades the alpha of the material's "_Color".</summary>
    public static ValueTween<float> TweenAlpha(this Material material, float endValue, float duration) =>
        Targeted(Tweens.To(() => material.GetColor("_Color").A,
            v => material.SetColor("_Color", material.GetColor("_Color").WithAlpha(v)), endValue, duration), material);

    public static ValueTween<Color> TweenColor(this Graphic graphic, Color endValue, float duration) =>
        Targeted(Tweens.To(() => graphic.color, v => graphic.color = v, endValue, duration), graphic);

    /// <summary>
    /// Each step reads the current color again and replaces its alpha alone, so red, green and blue
    /// changed meanwhile are kept.
    /// </summary>
    public static ValueTween<float> TweenAlpha(this Graphic graphic, float endValue, float duration) =>
        Targeted(Tweens.To(() => graphic.color.A, v => graphic.color = graphic.color.WithAlpha(v), endValue, duration),
            graphic);

    public static ValueTween<float> TweenFillAmount(this Image image, float endValue, float duration) =>
        Targeted(Tweens.To(() => image.fillAmount, v => image.fillAmount = v, endValue, duration), image);

    /// <summary>The turn from one angle to another in (-180, 180].</summary>
    public static float ShortestDelta(float from, float to)
    {
        // The remainder keeps the sign of the difference and lies within (-360, 360), so one
        // correction is enough: 10 - 350 = -340 becomes 20, and exactly -180 becomes 180.
        var delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta <= -180f)
        {
            delta += 360f;
        }

        return delta;
    }

    /// <summary>
    /// SetTarget returns the base Tween; returning the argument keeps the concrete type for
    /// callers.
    /// </summary>
    private static T Targeted<T>(T tween, object target)
        where T : Tween
    {
        tween.SetTarget(target);
        return tween;
    }
}
