using System.Collections;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;

namespace Zorvik.Game;

/// <summary>
/// Owns the time scale. Every change keeps the physics step at 0.02 × scale, so the physics runs 50 steps per
/// real second at any speed above 0.
/// </summary>
public sealed class TimeController : Singleton<TimeController>
{
    public const float BaseFixedStep = 0.02f;

    /// <summary>Easing of time-scale changes over [0, 1].</summary>
    public AnimationCurve lerpCurve = GameCurves.EaseOut();

    public void SetTimeScale(float timeScale, bool force)
    {
        if (force)
        {
            StopAllRoutines();
        }

        Apply(timeScale);
    }

    /// <summary>Moves the time scale to <paramref name="timeScale"/> over real seconds, replacing a change under way.</summary>
    public void LerpTimeScale(float timeScale, float duration)
    {
        StopAllRoutines();
        StartRoutine(LerpTimeScaleRoutine(timeScale, duration));
    }

    private IEnumerator LerpTimeScaleRoutine(float timeScale, float duration)
    {
        var clock = Clock.Current;
        var from = clock.Scale;
        var t = duration;
        while (t > 0f)
        {
            t -= clock.UnscaledDeltaTime;
            var p = Math.Clamp(lerpCurve.Evaluate(1f - (t / duration)), 0f, 1f);
            Apply(from + ((timeScale - from) * p));
            yield return null;
        }
    }

    private static void Apply(float timeScale)
    {
        var clock = Clock.Current;
        clock.Scale = timeScale;
        clock.FixedStep = BaseFixedStep * timeScale;
    }
}
