namespace Zorvik.Networking.Utils;

/// <summary>
/// A pool of text maps with case-insensitive keys, handed out oldest first. It has no upper bound: every returned
/// map stays, keeping its grown capacity.
/// </summary>
public sealed class DictionaryProvider
{
    private readonly Queue<Dictionary<string, string>> _dictionaryCache;
    private readonly int _defaultCapacity;

    public DictionaryProvider(int defaultCapacity)
    {
        _defaultCapacity = defaultCapacity;
        _dictionaryCache = new Queue<Dictionary<string, string>>(defaultCapacity);
    }

    public Dictionary<string, string> GetDictionary()
    {
        lock (_dictionaryCache)
        {
            if (_dictionaryCache.TryDequeue(out var map))
            {
                return map;
            }
        }

        return new Dictionary<string, string>(_defaultCapacity, StringComparer.OrdinalIgnoreCase);
    }

    public void ReturnDictionary(Dictionary<string, string> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        map.Clear();
        lock (_dictionaryCache)
        {
            _dictionaryCache.Enqueue(map);
        }
    }
}
