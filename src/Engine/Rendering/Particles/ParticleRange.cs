namespace Zorvik.Engine;

/// <summary>A start value drawn uniformly between two bounds (equal bounds give a constant).</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float constant) => new(constant, constant);

    internal float Pick(ref ParticleRandom random) => Min + (Max - Min) * random.NextFloat();
}
