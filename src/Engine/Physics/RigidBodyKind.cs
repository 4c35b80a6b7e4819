namespace Zorvik.Engine.Physics;

/// <summary>How a rigid body moves: under forces, by its velocity alone, or not at all.</summary>
public enum RigidBodyKind
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}
