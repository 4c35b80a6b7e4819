using System.Numerics;

namespace Zorvik.Engine;

/// <summary>A seedable source of game randomness; the same seed gives the same sequence. Thread-safe.</summary>
public sealed class RandomGenerator : IRandomSource
{
    private readonly object _gate = new();
    private Random _random;

    public RandomGenerator() => _random = new Random();

    public RandomGenerator(int seed) => _random = new Random(seed);

    /// <summary>A value in [0, 1].</summary>
    public float Value
    {
        get
        {
            lock (_gate)
            {
                return NextUnit();
            }
        }
    }

    /// <summary>A point inside the unit circle (the boundary included), uniformly spread.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            lock (_gate)
            {
                while (true)
                {
                    var point = new Vector2(NextUnit() * 2f - 1f, NextUnit() * 2f - 1f);
                    if (point.LengthSquared() <= 1f)
                    {
                        return point;
                    }
                }
            }
        }
    }

    public void Seed(int seed)
    {
        lock (_gate)
        {
            _random = new Random(seed);
        }
    }

    /// <summary>An integer from <paramref name="min"/> up to but excluding <paramref name="max"/>; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        lock (_gate)
        {
            return _random.Next(min, max);
        }
    }

    /// <summary><paramref name="a"/> + (<paramref name="b"/> − <paramref name="a"/>)·t for t in [0, 1]; the bounds may be reversed.</summary>
    public float Range(float a, float b)
    {
        float t;
        lock (_gate)
        {
            t = NextUnit();
        }

        return a + (b - a) * t;
    }

    // Doubles in [0, 1) rounded to float reach 1 at the top, which keeps the bound inclusive.
    private float NextUnit() => (float)_random.NextDouble();
}
