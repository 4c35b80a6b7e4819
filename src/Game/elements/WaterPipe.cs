using Zorvik.Engine;
using Zorvik.Engine.Physics;

namespace Zorvik.Game;

/// <summary>A pipe pushing its own body along its local up direction, once per frame (tuned for 60 frames a second).</summary>
public sealed class WaterPipe : Component
{
    public float force;
    public RigidBody? rigidbody;

    protected override void OnStarted() => rigidbody = GetComponent<RigidBody>();

    protected override void OnUpdate() => rigidbody?.AddForce(Bumper.Along(Transform.LocalRotation, force));
}
