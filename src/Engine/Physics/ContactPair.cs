namespace Zorvik.Engine.Physics;

/// <summary>
/// What the bridge knows of two colliders that touch or touched: how many of the library's contacts between
/// them touch now, what the receivers were last told, and the contact as it first touched.
/// </summary>
internal sealed class ContactPair
{
    public ContactPair(Collider first, Collider second)
    {
        First = first;
        Second = second;
    }

    /// <summary>The collider of the lower id.</summary>
    public Collider First { get; }

    public Collider Second { get; }

    /// <summary>Touching contacts between the two (a chain has one per edge).</summary>
    public int Touching { get; set; }

    /// <summary>The receivers were told of an enter and not yet of its exit.</summary>
    public bool Reported { get; set; }

    /// <summary>It began to touch since the last delivery.</summary>
    public bool Began { get; set; }

    /// <summary>Queued among this step's changes.</summary>
    public bool Queued { get; set; }

    /// <summary>The enter was a trigger enter; the exit is then a trigger exit too.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The step whose stay this pair last got, so a pair of several contacts gets one stay per step.</summary>
    public long StayStep { get; set; } = -1;

    public ContactSnapshot Snapshot { get; set; }

    /// <summary>The last stay records of each side, handed again while the contact reads the same.</summary>
    public Collision? FirstStay { get; set; }

    public Collision? SecondStay { get; set; }
}
