using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using Vector2 = System.Numerics.Vector2;

namespace Zorvik.Engine.Physics;

/// <summary>
/// Lets the two bodies turn about a shared point: <see cref="Anchor"/> in the object's local space meets
/// <see cref="ConnectedAnchor"/> in the connected object's (a world point when unconnected).
/// </summary>
public sealed class HingeJoint : Joint
{
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _useLimits;
    private float _lowerAngle;
    private float _upperAngle;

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

    /// <summary>Keeps the turn between <see cref="LowerAngle"/> and <see cref="UpperAngle"/>.</summary>
    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            Update();
        }
    }

    /// <summary>Degrees, relative to the pose on entering the world.</summary>
    public float LowerAngle
    {
        get => _lowerAngle;
        set
        {
            PhysicsArguments.Finite(value, nameof(LowerAngle));
            _lowerAngle = value;
            Update();
        }
    }

    /// <summary>Degrees, relative to the pose on entering the world.</summary>
    public float UpperAngle
    {
        get => _upperAngle;
        set
        {
            PhysicsArguments.Finite(value, nameof(UpperAngle));
            _upperAngle = value;
            Update();
        }
    }

    internal override AetherJoint Create(Body own, Body other)
    {
        var joint = new RevoluteJoint(own, other, OwnPoint(_anchor), ConnectedPoint(_connectedAnchor), useWorldCoordinates: true);
        ApplyLimits(joint);
        return joint;
    }

    private void Update()
    {
        if (Live is not RevoluteJoint joint)
        {
            return;
        }

        joint.LocalAnchorA = joint.BodyA.GetLocalPoint(OwnPoint(_anchor));
        joint.LocalAnchorB = joint.BodyB.GetLocalPoint(ConnectedPoint(_connectedAnchor));
        ApplyLimits(joint);
        Wake(joint);
    }

    private void ApplyLimits(RevoluteJoint joint)
    {
        joint.LimitEnabled = _useLimits;
        if (_useLimits)
        {
            var lower = MathF.Min(_lowerAngle, _upperAngle) * PhysicsUnits.RadiansPerDegree;
            var upper = MathF.Max(_lowerAngle, _upperAngle) * PhysicsUnits.RadiansPerDegree;
            joint.SetLimits(lower, upper);
        }
    }
}
