using System.Numerics;

namespace Zorvik.Engine;

/// <summary>The game's one shared random source; seeded by the host for reproducible runs, replaceable by tests.</summary>
public static class SharedRandom
{
    private static IRandomSource _source = new RandomGenerator();

    /// <summary>Where every draw below comes from; setting none puts back a fresh unseeded generator.</summary>
    public static IRandomSource Source
    {
        get => _source;
        set => _source = value ?? new RandomGenerator();
    }

    /// <summary>A value in [0, 1].</summary>
    public static float Value => _source.Value;

    /// <summary>A point inside the unit circle (the boundary included), uniformly spread, from two draws per try.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            if (_source is RandomGenerator generator)
            {
                return generator.InsideUnitCircle;
            }

            while (true)
            {
                var point = new Vector2(_source.Value * 2f - 1f, _source.Value * 2f - 1f);
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }

    /// <summary>Makes the source a generator of that seed (a scripted source is replaced).</summary>
    public static void Seed(int seed)
    {
        if (_source is RandomGenerator generator)
        {
            generator.Seed(seed);
        }
        else
        {
            _source = new RandomGenerator(seed);
        }
    }

    /// <inheritdoc cref="RandomGenerator.Range(int, int)"/>
    public static int Range(int min, int max) => _source.Range(min, max);

    /// <inheritdoc cref="RandomGenerator.Range(float, float)"/>
    public static float Range(float a, float b) => _source.Range(a, b);

    internal static void ResetForTests() => _source = new RandomGenerator();
}
