using System.Collections;
using Zorvik.Engine;

namespace Zorvik.Extensions;

/// <summary>Picks an item with a probability proportional to its weight (weights need not sum to 1).</summary>
public sealed class WeightedRandomizer<T> : IEnumerable<WeightedRandomizer<T>.Entry>
{
    private readonly List<Entry> _pool = [];

    public WeightedRandomizer()
    {
    }

    public WeightedRandomizer(double weight, T item) => Add(weight, item);

    public WeightedRandomizer(Entry entry) => Add(entry);

    public void Add(double weight, T item) => _pool.Add(new Entry(weight, item));

    public void Add(Entry entry) => _pool.Add(entry);

    public void AddRange(IEnumerable<Entry> range) => _pool.AddRange(range);

    public void Clear() => _pool.Clear();

    public float GetWeightsSum()
    {
        double sum = 0;
        foreach (var entry in _pool)
        {
            sum += entry.Weight;
        }

        return (float)sum;
    }

    public void Normalize()
    {
        var sum = GetWeightsSum();
        foreach (var entry in _pool)
        {
            entry.Weight /= sum;
        }
    }

    /// <summary>A number in [0, sum): from the given source, else from the engine's shared generator.</summary>
    public float RandomDice(Random? random)
    {
        var unit = random?.NextDouble() ?? SharedRandom.Range(0, int.MaxValue) / (double)int.MaxValue;
        return (float)(unit * GetWeightsSum());
    }

    public T RandomElement(Random? random = null)
    {
        if (_pool.Count == 0)
        {
            throw new InvalidOperationException("Cannot call next on a empty pool !");
        }

        double dice = RandomDice(random);
        Entry? lastPositive = null;
        foreach (var entry in _pool)
        {
            if (dice < entry.Weight)
            {
                return entry.Item;
            }

            dice -= entry.Weight;
            if (entry.Weight > 0)
            {
                lastPositive = entry;
            }
        }

        // Float rounding can leave the dice at the sum; it belongs to the last entry that can be drawn.
        return lastPositive is not null ? lastPositive.Item : throw new InvalidOperationException("This code is unreachable");
    }

    public IEnumerator<Entry> GetEnumerator() => _pool.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public sealed class Entry
    {
        public Entry(double weight, T item)
        {
            Weight = weight;
            Item = item;
        }

        public double Weight { get; set; }

        public T Item { get; }
    }
}
