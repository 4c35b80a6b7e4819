namespace Zorvik.Engine.Tweening;

/// <summary>Makes tweens and runs them: one tween pass per frame, after the components' updates.</summary>
public static class Tweens
{
    private static readonly List<Tween> Running = [];
    private static readonly List<Tween> Made = [];

    /// <summary>Tweens currently run by the tween pass, not counting nested ones.</summary>
    public static int ActiveCount => Running.Count + Made.Count;

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, (a, b, t) => a + (b - a) * t);

    public static ValueTween<System.Numerics.Vector2> To(Func<System.Numerics.Vector2> getter,
        Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, System.Numerics.Vector2.Lerp);

    public static ValueTween<System.Numerics.Vector3> To(Func<System.Numerics.Vector3> getter,
        Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, System.Numerics.Vector3.Lerp);

    public static TweenSequence Sequence() => new();

    /// <summary>Kills every tween run for <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        var count = 0;
        count += KillIn(Running, target, complete);
        count += KillIn(Made, target, complete);
        return count;
    }

    internal static void Register(Tween tween) => Made.Add(tween);

    /// <summary>The tween pass: starts the tweens made since the last pass and advances the running ones.</summary>
    internal static void Update(float scaledDeltaTime, float unscaledDeltaTime)
    {
        var firstMade = Running.Count;
        Running.AddRange(Made);
        Made.Clear();
        var kept = 0;
        for (var i = 0; i < Running.Count; i++)
        {
            var tween = Running[i];
            if (i >= firstMade)
            {
                tween.Elapsed = 0f;
            }

            if (Advance(tween, i >= firstMade, scaledDeltaTime, unscaledDeltaTime))
            {
                Running[kept++] = tween;
            }
        }

        Running.RemoveRange(kept, Running.Count - kept);
    }

    /// <summary>Forgets every tween, for tests that start from a clean engine.</summary>
    internal static void Reset()
    {
        Running.Clear();
        Made.Clear();
    }

    private static bool Advance(Tween tween, bool justMade, float scaled, float unscaled)
    {
        if (tween.Owner is not null || tween.IsKilled)
        {
            return false;
        }

        if (tween.Target is not null && TweenTargets.IsGone(tween.Target))
        {
            tween.MarkKilled(false);
            return false;
        }

        if (tween.IsPaused)
        {
            return true;
        }

        if (!justMade)
        {
            tween.Elapsed += tween.Clock == TweenClock.Scaled ? scaled : unscaled;
        }

        try
        {
            tween.Goto(tween.Elapsed, false);
            if (tween.IsComplete)
            {
                tween.MarkKilled(true);
            }
        }
        catch (Exception exception)
        {
            Zorvik.Engine.LogConsole.Exception(exception);
            tween.MarkKilled(false);
        }

        return !tween.IsKilled;
    }

    private static int KillIn(List<Tween> tweens, object target, bool complete)
    {
        var count = 0;
        foreach (var tween in tweens.ToArray())
        {
            if (!tween.IsKilled && tween.Owner is null && Equals(tween.Target, target))
            {
                tween.Kill(complete);
                count++;
            }
        }

        return count;
    }
}
