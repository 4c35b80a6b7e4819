using System.Numerics;

namespace Zorvik.Engine;

/// <summary>The game's one shared random source; seeded by the host for reproducible runs.</summary>
public static class SharedRandom
{
    private static RandomGenerator _generator = new();

    /// <summary>A value in [0, 1].</summary>
    public static float Value => _generator.Value;

    public static Vector2 InsideUnitCircle => _generator.InsideUnitCircle;

    public static void Seed(int seed) => _generator.Seed(seed);

    /// <inheritdoc cref="RandomGenerator.Range(int, int)"/>
    public static int Range(int min, int max) => _generator.Range(min, max);

    /// <inheritdoc cref="RandomGenerator.Range(float, float)"/>
    public static float Range(float a, float b) => _generator.Range(a, b);

    internal static void ResetForTests() => _generator = new RandomGenerator();
}
