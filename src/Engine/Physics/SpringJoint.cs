/*
 * Keeps a spring's settings in fields and mirrors them onto the physics library's DistanceJoint
 * while one is live. Each setter checks its value, stores it and then calls Update, so settings
 * made before the joint exists wait in the fields until Create reads them. Create and Update both
 * end in ApplyValues, which gives a new joint and a changed one the same length, frequency and
 * damping.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using Vector2 = System.Numerics.Vector2;

namespace Zorvik.Engine.Physics;

/// <summary>
/// Pulls <see cref="Anchor"/> (object's local space) towards <see cref="Distance"/> from
/// <see cref="ConnectedAnchor"/> (connected object's local space, or a world point when unconnected).
/// </summary>
public sealed class SpringJoint : Joint
{
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private float _distance = 1f;
    private float _frequency = 1f;
    private float _dampingRatio;

    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            PhysicsArguments.Finite(value, nameof(Anchor));
            _anchor = value;
            Update();
        }
    }

    /// <summary>Settable at run time; the live spring then pulls towards the new point.</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            PhysicsArguments.Finite(value, nameof(ConnectedAnchor));
            _connectedAnchor = value;
            Update();
        }
    }

    /// <summary>Rest length in world units.</summary>
    public float Distance
    {
        get => _distance;
        set
        {
            PhysicsArguments.NotNegative(value, nameof(Distance));
            _distance = value;
            Update();
        }
    }

    /// <summary>Hertz; 0 holds the distance rigidly.</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
            PhysicsArguments.NotNegative(value, nameof(Frequency));
            _frequency = value;
            Update();
        }
    }

    public float DampingRatio
    {
        get => _dampingRatio;
        set
        {
            PhysicsArguments.NotNegative(value, nameof(DampingRatio));
            _dampingRatio = value;
            Update();
        }
    }

    internal override AetherJoint Create(Body own, Body other)
    {
        // The constructor takes its length from the gap between the two world anchors, so
        // ApplyValues must follow to put the rest length from Distance in its place.
        var joint = new DistanceJoint(own, other, OwnPoint(_anchor), ConnectedPoint(_connectedAnchor), useWorldCoordinates: true);
        ApplyValues(joint);
        return joint;
    }

    private void Update()
    {
        if (Live is not DistanceJoint joint)
        {
            return;
        }

        // A live joint holds its anchors in each body's local space, so both points are worked out
        // again and converted through the bodies' present poses.
        joint.LocalAnchorA = joint.BodyA.GetLocalPoint(OwnPoint(_anchor));
        joint.LocalAnchorB = joint.BodyB.GetLocalPoint(ConnectedPoint(_connectedAnchor));
        ApplyValues(joint);
        // The solver skips sleeping bodies, so a spring changed at rest would otherwise show no
        // effect until something else woke them.
        Wake(joint);
    }

    private void ApplyValues(DistanceJoint joint)
    {
        // Only the length is a distance and needs scaling; frequency is in hertz and the damping
        // ratio has no unit.
        joint.Length = _distance * PhysicsUnits.PhysicsPerWorld;
        joint.Frequency = _frequency;
        joint.DampingRatio = _dampingRatio;
    }
}
