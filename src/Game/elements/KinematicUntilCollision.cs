using Zorvik.Engine;
using Zorvik.Engine.Physics;

namespace Zorvik.Game;

/// <summary>A body held in place until the hero touches it; then it falls under physics for good.</summary>
public sealed class KinematicUntilCollision : Component
{
    public RigidBody? rigidbody;

    protected override void OnCreated() => rigidbody = GetComponent<RigidBody>();

    protected override void CollisionEntered(Collision collision)
    {
        if (rigidbody is not null && collision.OtherObject.CompareTag(GribbleDash.PlayerTag))
        {
            rigidbody.Kind = RigidBodyKind.Dynamic;
        }
    }
}
