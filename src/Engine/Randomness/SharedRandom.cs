using System.Numerics;

namespace Zorvik.Engine;

/// <summary>The current engine's shared random source; seeded by the host for reproducible runs, replaceable by tests.</summary>
public static class SharedRandom
{
    private static readonly PerEngine<State> States = new(static () => new State());

    /// <summary>Where every draw below comes from; setting none puts back a fresh unseeded generator.</summary>
    public static IRandomSource Source
    {
        get => Current;
        set => States.CurrentOrBeforeStart(nameof(SharedRandom)).Source = value ?? new RandomGenerator();
    }

    private static IRandomSource Current => States.CurrentOrBeforeStart(nameof(SharedRandom)).Source;

    /// <summary>A value in [0, 1].</summary>
    public static float Value => Current.Value;

    /// <summary>A point inside the unit circle (the boundary included), uniformly spread, from two draws per try.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            if (Current is RandomGenerator generator)
            {
                return generator.InsideUnitCircle;
            }

            while (true)
            {
                var point = new Vector2(Current.Value * 2f - 1f, Current.Value * 2f - 1f);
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
        if (Current is RandomGenerator generator)
        {
            generator.Seed(seed);
        }
        else
        {
            Source = new RandomGenerator(seed);
        }
    }

    /// <inheritdoc cref="RandomGenerator.Range(int, int)"/>
    public static int Range(int min, int max) => Current.Range(min, max);

    /// <inheritdoc cref="RandomGenerator.Range(float, float)"/>
    public static float Range(float a, float b) => Current.Range(a, b);

    private sealed class State
    {
        public IRandomSource Source { get; set; } = new RandomGenerator();
    }
}
