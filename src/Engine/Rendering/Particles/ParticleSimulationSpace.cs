namespace Zorvik.Engine;

public enum ParticleSimulationSpace
{
    /// <summary>Particles ride with the emitter as it moves.</summary>
    Local = 0,

    /// <summary>Particles stay where they were emitted when the emitter moves.</summary>
    World = 1,
}
