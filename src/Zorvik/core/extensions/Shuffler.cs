using System.Collections;

namespace Zorvik.Extensions;

/// <summary>
/// A shuffle bag: every element once per cycle in random order; the element that ended a cycle sits out the
/// next one (when there is more than one), so no element comes twice in a row across cycles.
/// </summary>
public sealed class Shuffler<T> : IEnumerable<T>
{
    private readonly List<T> _allItems;
    private readonly List<T> _pool = [];
    private T? _last;
    private bool _hasLast;
    private readonly Random _random;

    public Shuffler(Random? random = null)
        : this([], random)
    {
    }

    public Shuffler(IEnumerable<T> allItems, Random? random = null)
    {
        _allItems = [.. allItems];
        _random = random ?? new Random();
    }

    public int PoolCount => _pool.Count;

    public bool IsPoolEmpty => PoolCount == 0;

    public IReadOnlyList<T> GetAllPossibleValues() => _allItems.AsReadOnly();

    public void Add(T element) => _allItems.Add(element);

    /// <summary>Adds to the current cycle only.</summary>
    public void AddRange(IEnumerable<T> values) => _pool.AddRange(values);

    public T GetNext(Random? random = null)
    {
        if (IsPoolEmpty)
        {
            PopulatePool();
        }

        return PopRandomElement(random);
    }

    public T PopRandomElement(Random? random = null)
    {
        if (IsPoolEmpty)
        {
            throw new ArgumentException("List of elements is empty !");
        }

        var index = (random ?? _random).Next(PoolCount);
        var element = _pool[index];
        _pool.RemoveAt(index);
        if (IsPoolEmpty)
        {
            _last = element;
            _hasLast = true;
        }

        return element;
    }

    public void PopulatePool()
    {
        _pool.Clear();
        _pool.AddRange(_allItems);
        if (_pool.Count > 1)
        {
            RemoveLastFromPool();
        }
    }

    public void RemoveLastFromPool()
    {
        if (!_hasLast)
        {
            return;
        }

        _pool.Remove(_last!);
        _last = default;
        _hasLast = false;
    }

    public IEnumerator<T> GetEnumerator()
    {
        if (IsPoolEmpty)
        {
            PopulatePool();
        }

        while (!IsPoolEmpty)
        {
            yield return PopRandomElement();
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
