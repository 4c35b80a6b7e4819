using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Zorvik.Engine.Physics;

/// <summary>Holds the two bodies in the pose they have relative to each other when the joint enters the world.</summary>
public sealed class FixedJoint : Joint
{
    private float _frequency;
    private float _dampingRatio;

    /// <summary>0 (the default) holds rigidly; above, the hold springs at that many hertz.</summary>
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
        var anchor = own.Position;
        return new WeldJoint(own, other, anchor, anchor, useWorldCoordinates: true)
        {
            FrequencyHz = _frequency,
            DampingRatio = _dampingRatio,
        };
    }

    private void Update()
    {
        if (Live is WeldJoint joint)
        {
            joint.FrequencyHz = _frequency;
            joint.DampingRatio = _dampingRatio;
            Wake(joint);
        }
    }
}
