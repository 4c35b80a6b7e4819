/*
 * Lends dictionaries that are built here with a fixed starting capacity and emptied by ClearItem.
 */
using Zorvik.Extensions;

namespace Zorvik.Pooling;

/// <summary>A pool of dictionaries created with one capacity; a returned dictionary is emptied.</summary>
public class DictPool<K, V> : GenericPool<Dictionary<K, V>>
    where K : notnull
{
    private readonly int _defaultCapacity;

    /// <summary>
    /// The base gets no cleaning function, because the ClearItem override does that work.
    /// </summary>
    public DictPool(int dictDefaultCapacity, int poolDefaultCapacity = 16)
        : base(null, poolDefaultCapacity) => _defaultCapacity = dictDefaultCapacity;

    public Dictionary<K, V> GetCopyOf(Dictionary<K, V>? dict)
    {
        var copy = GetOne();
        if (dict is not null)
        {
            // Copies entries, not values: reference values are shared with the source. A null
            // source gives an empty dictionary.
            copy.Add(dict);
        }

        return copy;
    }

    protected override Dictionary<K, V> GetNewInstance() => new(_defaultCapacity);

    protected override Dictionary<K, V> ClearItem(Dictionary<K, V> dict)
    {
        // Clear keeps the allocated capacity, so reuse saves growing again.
        dict.Clear();
        return dict;
    }
}
