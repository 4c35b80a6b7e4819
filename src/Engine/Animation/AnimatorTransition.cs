namespace Zorvik.Engine;

/// <summary>
/// A move to another state, taken when its condition holds: a trigger is set (and is used up), a bool has a
/// value, or the state has played to its exit time. A transition with several conditions needs all of them.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from;
        Destination = to;
    }

    /// <summary>None for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState Destination { get; }

    internal int TriggerHash { get; private set; }

    internal int BoolHash { get; private set; }

    internal bool BoolValue { get; private set; }

    /// <summary>Normalised time of the source state at which the transition may be taken; none when it may be taken at any time.</summary>
    internal float? ExitTime { get; private set; }

    public AnimatorTransition OnTrigger(string trigger)
    {
        TriggerHash = Animator.StringToHash(trigger);
        return this;
    }

    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        BoolHash = Animator.StringToHash(parameter);
        BoolValue = value;
        return this;
    }

    /// <summary>Taken once the source state has played this far (1 is its end).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }

    internal bool HasCondition => TriggerHash != 0 || BoolHash != 0 || ExitTime is not null;
}
