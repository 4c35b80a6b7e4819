namespace Zorvik.Engine;

/// <summary>Where new particles appear and which way they start.</summary>
public enum ParticleShapeType
{
    /// <summary>From the base of a cone opening along the emitter's up axis, within its angle.</summary>
    Cone = 0,

    /// <summary>Inside a circle, moving outwards from its centre.</summary>
    Circle = 1,

    /// <summary>Along a segment on the emitter's x axis, moving along its up axis.</summary>
    Edge = 2,
}
