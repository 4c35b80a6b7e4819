using Zorvik.Engine;

namespace Zorvik.TestSupport.Game;

/// <summary>
/// A random source that answers from queues: whole numbers for integer ranges, fractions in [0, 1] for values
/// and float ranges. An empty queue answers the bottom of the range; a scripted whole number outside the range
/// fails the test that scripted it.
/// </summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _integers = new();
    private readonly Queue<float> _fractions = new();

    public List<(int Min, int Max)> IntegerRanges { get; } = [];

    public ScriptedRandom Integers(params int[] values)
    {
        foreach (var value in values)
        {
            _integers.Enqueue(value);
        }

        return this;
    }

    public ScriptedRandom Fractions(params float[] values)
    {
        foreach (var value in values)
        {
            _fractions.Enqueue(value);
        }

        return this;
    }

    public float Value => _fractions.Count > 0 ? _fractions.Dequeue() : 0f;

    public int Range(int min, int max)
    {
        IntegerRanges.Add((min, max));
        if (_integers.Count == 0 || max <= min)
        {
            return min;
        }

        var value = _integers.Dequeue();
        if (value < min || value >= max)
        {
            throw new InvalidOperationException($"Scripted {value} lies outside [{min}, {max}).");
        }

        return value;
    }

    public float Range(float a, float b) => a + (b - a) * Value;
}
