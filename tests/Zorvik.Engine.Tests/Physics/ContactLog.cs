/*
 * Turns the engine's collision and trigger callbacks into lists that a test can compare. Each
 * callback passes through one of two private methods, which store the event as "kind:other
 * object's name" and then call the optional reaction.
 */
using Zorvik.Engine.Physics;

namespace Zorvik.Engine.Tests.Physics;

/// <summary>Records every collision and trigger event its object receives, with an optional reaction.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// Filled by collision events only, so its indexes match those of Events just as long as no
    /// trigger event arrives.
    /// </summary>
    public List<Collision> Collisions { get; } = new();

    /// <summary>
    /// Exactly one of the last two arguments is set: the collision, or the collider for a trigger
    /// event.
    /// </summary>
    public Action<string, Collision?, Collider?>? React { get; set; }

    public int Count(string kind) => Events.Count(entry => entry.StartsWith(kind + ":", StringComparison.Ordinal));

    protected override void CollisionEntered(Collision collision) => Record("Enter", collision);

    protected override void CollisionStayed(Collision collision) => Record("Stay", collision);

    protected override void CollisionExited(Collision collision) => Record("Exit", collision);

    protected override void TriggerEntered(Collider other) => RecordTrigger("TriggerEnter", other);

    protected override void TriggerExited(Collider other) => RecordTrigger("TriggerExit", other);

    private void Record(string kind, Collision collision)
    {
        Events.Add($"{kind}:{collision.OtherObject.Name}");
        Collisions.Add(collision);
        // Runs after the recording, so an event stays in the log even when the reaction throws.
        React?.Invoke(kind, collision, null);
    }

    private void RecordTrigger(string kind, Collider other)
    {
        Events.Add($"{kind}:{other.Owner.Name}");
        React?.Invoke(kind, null, other);
    }
}
