using Zorvik.Engine;
using Zorvik.Engine.Physics;

namespace Zorvik.Game;

/// <summary>One rigid link of the hero: it passes its collisions to the hero and holds the joints that stick it.</summary>
public sealed class GribbleSegment : Component
{
    public GribbleDash? parent;

    public RigidBody? rigidbody;

    public List<FixedJoint> connections = [];

    protected override void OnCreated()
    {
        parent = Transform.Parent?.SceneObject.GetComponent<GribbleDash>();
        rigidbody = GetComponent<RigidBody>();
    }

    /// <summary>Holds the segment to <paramref name="body"/>, or to the world when there is none.</summary>
    public void Connect(RigidBody? body)
    {
        var joint = SceneObject.AddComponent<FixedJoint>();
        joint.ConnectedBody = body;
        connections.Add(joint);
    }

    public void Disconnect()
    {
        foreach (var joint in connections)
        {
            if (joint.IsAlive())
            {
                Destroy(joint);
            }
        }

        connections.Clear();
    }

    protected override void CollisionEntered(Collision collision) => parent?.OnSegmentCollisionEnter(collision);

    protected override void CollisionStayed(Collision collision) => parent?.OnSegmentCollisionStay(collision);
}
