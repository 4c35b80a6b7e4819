namespace Zorvik.Engine;

/// <summary>What the game draws its randomness from; tests put a scripted source in its place.</summary>
public interface IRandomSource
{
    /// <summary>A value in [0, 1].</summary>
    float Value { get; }

    /// <summary>An integer from <paramref name="min"/> up to but excluding <paramref name="max"/>; <paramref name="min"/> when the range is empty.</summary>
    int Range(int min, int max);

    /// <summary><paramref name="a"/> + (<paramref name="b"/> − <paramref name="a"/>)·t for t in [0, 1]; the bounds may be reversed.</summary>
    float Range(float a, float b);
}
