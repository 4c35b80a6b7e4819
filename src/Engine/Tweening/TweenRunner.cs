/*
 * Advances tweens once per tween phase. Register parks a new tween in _made; the next Update moves
 * it to _running, and Advance then steps it through Tween.Goto and decides whether it stays.
 * Killing only marks a tween, and the next Update drops it from the list.
 */
namespace Zorvik.Engine.Tweening;

/// <summary>The tweens of one engine, advanced by its tween pass.</summary>
internal sealed class TweenRunner
{
    private static readonly PerEngine<TweenRunner> Instances = new(Make);

    private readonly List<Tween> _running = [];
    private readonly List<Tween> _made = [];
    private readonly List<Tween> _scratch = [];

    public int Count => _running.Count + _made.Count;

    /// <summary>The running engine's runner, plugged into its tween phase on first use.</summary>
    public static TweenRunner ForEngine(GameEngine engine) => Instances.For(engine);

    private static TweenRunner Make(GameEngine engine)
    {
        var runner = new TweenRunner();
        engine.AddSystem(FramePhase.Tweens, "tweens",
            () => runner.Update(engine.Clock.DeltaTime, engine.Clock.UnscaledDeltaTime));
        return runner;
    }

    /// <summary>
    /// Goes to _made rather than _running, so a callback can make tweens while Update walks
    /// _running; they wait for the next pass.
    /// </summary>
    public void Register(Tween tween) => _made.Add(tween);

    public void Update(float scaledDeltaTime, float unscaledDeltaTime)
    {
        var firstMade = _running.Count;
        _running.AddRange(_made);
        _made.Clear();
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (i >= firstMade)
            {
                tween.Elapsed = 0f;
            }

            if (Advance(tween, i >= firstMade, scaledDeltaTime, unscaledDeltaTime))
            {
                // Packs the survivors to the front in order. kept never exceeds i, so no tween
                // still to be visited is overwritten.
                _running[kept++] = tween;
            }
        }

        _running.RemoveRange(kept, _running.Count - kept);
    }

    public int Kill(object target, bool complete)
    {
        _scratch.Clear();
        foreach (var tween in _running)
        {
            if (Matches(tween, target))
            {
                _scratch.Add(tween);
            }
        }

        foreach (var tween in _made)
        {
            if (Matches(tween, target))
            {
                _scratch.Add(tween);
            }
        }

        // Matches are gathered first because Kill runs callbacks, and a tween made in one would
        // change _made during its enumeration.
        foreach (var tween in _scratch)
        {
            tween.Kill(complete);
        }

        var count = _scratch.Count;
        _scratch.Clear();
        return count;
    }

    private static bool Matches(Tween tween, object target) =>
        !tween.IsKilled && tween.Owner is null && Equals(tween.Target, target);

    /// <summary>
    /// Returns whether the tween stays in the list. One adopted by a sequence leaves here, since
    /// its owner drives it from then on.
    /// </summary>
    private static bool Advance(Tween tween, bool justMade, float scaled, float unscaled)
    {
        if (tween.Owner is not null || tween.IsKilled)
        {
            return false;
        }

        if (tween.Target is not null && TweenTargets.IsGone(tween.Target))
        {
            // Killed without OnKill, and before Goto could call a getter or setter on the
            // destroyed object.
            tween.MarkKilled(false);
            return false;
        }

        if (tween.IsPaused)
        {
            return true;
        }

        // The first pass adds no time, so a tween without delay shows its start value: with frames
        // of 0.02 s, Elapsed runs 0, 0.02, 0.04.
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
            // A throwing getter, setter or callback ends just this tween; the rest of the pass
            // goes on.
            LogConsole.Exception(exception);
            tween.MarkKilled(false);
        }

        return !tween.IsKilled;
    }
}
