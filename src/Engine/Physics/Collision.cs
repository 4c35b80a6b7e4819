using Vector2 = System.Numerics.Vector2;

namespace Zorvik.Engine.Physics;

/// <summary>
/// A collision as one side sees it: its own collider and body, the other ones, and where they touch, in world
/// units. It stays valid after the callback that received it: it never changes, so stays that see the same
/// contact may be handed the same record.
/// </summary>
public sealed class Collision
{
    private readonly Vector2 _point0;
    private readonly Vector2 _point1;

    internal Collision(Collider collider, Collider otherCollider, Vector2 normal, int contactCount, Vector2 point0,
        Vector2 point1)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        RigidBody = collider.AttachedRigidBody;
        OtherRigidBody = otherCollider.AttachedRigidBody;
        OtherObject = otherCollider.Owner;
        Normal = normal;
        ContactCount = contactCount;
        _point0 = point0;
        _point1 = point1;
    }

    /// <summary>The receiver's own collider.</summary>
    public Collider Collider { get; }

    public Collider OtherCollider { get; }

    /// <summary>The own collider's rigid body; none for static geometry.</summary>
    public RigidBody? RigidBody { get; }

    /// <summary>The other collider's rigid body; none for static geometry.</summary>
    public RigidBody? OtherRigidBody { get; }

    public SceneObject OtherObject { get; }

    /// <summary>Unit normal of the contact, pointing from the other collider towards this one; zero on exit.</summary>
    public Vector2 Normal { get; }

    /// <summary>Number of contact points: 0 on exit, else 1 or 2.</summary>
    public int ContactCount { get; }

    /// <summary>Whether a record built now from these values would read the same in every member.</summary>
    internal bool Shows(Collider collider, Collider otherCollider, Vector2 normal, int contactCount, Vector2 point0, Vector2 point1) =>
        Collider == collider && OtherCollider == otherCollider && RigidBody == collider.AttachedRigidBody
        && OtherRigidBody == otherCollider.AttachedRigidBody && OtherObject == otherCollider.Owner && Normal == normal
        && ContactCount == contactCount && _point0 == point0 && _point1 == point1;

    /// <summary>A contact point in world coordinates.</summary>
    public Vector2 GetContact(int index) => index switch
    {
        0 when ContactCount > 0 => _point0,
        1 when ContactCount > 1 => _point1,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {ContactCount} contact points."),
    };
}
