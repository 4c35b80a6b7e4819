using nkast.Aether.Physics2D.Dynamics;

namespace Zorvik.Engine.Physics;

/// <summary>
/// One body of the simulated world and the colliders placed on it: the body of a <see cref="RigidBody"/>, or the
/// static body the bridge keeps for an object whose colliders have no rigid body above them.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(Body body, SceneObject owner, RigidBody? rigidBody)
    {
        Body = body;
        Owner = owner;
        RigidBody = rigidBody;
        body.Tag = this;
    }

    public Body Body { get; }

    public SceneObject Owner { get; }

    /// <summary>None for static geometry.</summary>
    public RigidBody? RigidBody { get; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>The owner's world-pose stamp when the bridge last placed the body or wrote it back.</summary>
    public long SeenStamp { get; set; }

    /// <summary>Depth of the owner in its hierarchy; bodies are written back parents first.</summary>
    public int Depth { get; set; }

    public bool IsInWorld => Body.World is not null;
}
