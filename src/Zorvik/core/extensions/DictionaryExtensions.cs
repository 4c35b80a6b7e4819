using System.Text;

namespace Zorvik.Extensions;

public static class DictionaryExtensions
{
    /// <summary>Every key of the dictionaries; for a key held by several, the first dictionary's value wins.</summary>
    public static Dictionary<K, V> Merge<K, V>(this IEnumerable<Dictionary<K, V>> dictionaries)
        where K : notnull
    {
        var merged = new Dictionary<K, V>();
        foreach (var dictionary in dictionaries)
        {
            foreach (var (key, value) in dictionary)
            {
                merged.TryAdd(key, value);
            }
        }

        return merged;
    }

    /// <summary>Copies the entries of <paramref name="other"/>; an existing key takes the new value only when <paramref name="replace"/> is set.</summary>
    public static void Add<K, V>(this Dictionary<K, V> dictionary, Dictionary<K, V> other, bool replace = false)
        where K : notnull
    {
        foreach (var (key, value) in other)
        {
            if (replace)
            {
                dictionary[key] = value;
            }
            else
            {
                dictionary.TryAdd(key, value);
            }
        }
    }

    public static string? GetString<K, V>(this Dictionary<K, V>? dictionary)
        where K : notnull
    {
        if (dictionary is null)
        {
            return null;
        }

        var text = new StringBuilder("Directory<").Append(typeof(K).FullName).Append(", ").Append(typeof(V).FullName).Append("> :");
        foreach (var (key, value) in dictionary)
        {
            text.Append("\nKey : ").Append(key).Append(" - Value : ").Append(value?.ToString());
        }

        return text.ToString();
    }

    public static void DeepClear<K, T>(this Dictionary<K, List<T>> dictionary)
        where K : notnull
    {
        foreach (var list in dictionary.Values)
        {
            list.Clear();
        }
    }
}
