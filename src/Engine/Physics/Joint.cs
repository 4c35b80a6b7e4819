using nkast.Aether.Physics2D.Dynamics;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Zorvik.Engine.Physics;

/// <summary>
/// Holds the body on its object to a connected body, or to the world when there is none. It enters the world
/// before the next physics step with the values it has then, so a joint can be added and then given its
/// connected body. A new connected body rebuilds it; other values update the live joint.
/// </summary>
public abstract class Joint : Component
{
    private RigidBody? _connectedBody;
    private bool _enableCollision;

    /// <summary>The other body; none holds to the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value)
            {
                return;
            }

            _connectedBody = value;
            World?.RebuildJoint(this);
        }
    }

    /// <summary>Whether the two bodies still collide with each other; false by default.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            if (_enableCollision == value)
            {
                return;
            }

            _enableCollision = value;
            World?.RebuildJoint(this);
        }
    }

    /// <summary>The joint holds now: it is in the world and its connected body (if any) still exists.</summary>
    public bool IsConnected => Live is not null && (_connectedBody is null || _connectedBody.Body is { IsInWorld: true });

    internal PhysicsWorld? World { get; set; }

    internal AetherJoint? Built { get; set; }

    internal bool Pending { get; set; }

    /// <summary>The library's joint while it is in the world.</summary>
    private protected AetherJoint? Live => Built is { World: not null } joint ? joint : null;

    /// <summary>Makes the library's joint between the own body and the other one (the world's ground when none).</summary>
    internal abstract AetherJoint Create(Body own, Body other);

    protected override void OnEnabled() => PhysicsWorld.Current.AddJoint(this);

    /// <summary>A copy enters the world on its own, held to the copy of its connected body when that was copied too.</summary>
    protected override void OnCloned(Component original)
    {
        World = null;
        Built = null;
        Pending = false;
    }

    protected override void OnDisabled() => World?.RemoveJoint(this);

    internal override void OnMarkedForDestroy() => World?.RemoveJoint(this);

    /// <summary>A point of the object's local space in the world, in physics units.</summary>
    private protected AetherVector2 OwnPoint(Vector2 localPoint)
    {
        var world = Transform.TransformPoint(new System.Numerics.Vector3(localPoint, 0f));
        return PhysicsUnits.ToPhysics(new Vector2(world.X, world.Y));
    }

    /// <summary>A point of the connected object's local space in the world, or the world point itself when unconnected.</summary>
    private protected AetherVector2 ConnectedPoint(Vector2 connectedAnchor)
    {
        if (_connectedBody is null || !_connectedBody.IsAlive())
        {
            return PhysicsUnits.ToPhysics(connectedAnchor);
        }

        var world = _connectedBody.Transform.TransformPoint(new System.Numerics.Vector3(connectedAnchor, 0f));
        return PhysicsUnits.ToPhysics(new Vector2(world.X, world.Y));
    }

    /// <summary>Wakes both bodies after a live change, so it takes effect.</summary>
    private protected static void Wake(AetherJoint joint)
    {
        joint.BodyA.Awake = true;
        joint.BodyB.Awake = true;
    }
}
