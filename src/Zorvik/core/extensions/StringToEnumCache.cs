/*
 * Fills a name-to-value dictionary in the constructor and answers TryGet from it, so lookups are
 * case-sensitive.
 */
namespace Zorvik.Extensions;

/// <summary>Exact member-name lookups of an enumeration, built once.</summary>
public sealed class StringToEnumCache<T>
    where T : struct, Enum
{
    private readonly Dictionary<string, T> _cache;

    public StringToEnumCache()
    {
        var values = Enum.GetValues<T>();
        _cache = new Dictionary<string, T>(values.Length, StringComparer.Ordinal);
        foreach (var value in values)
        {
            _cache.Add(value.ToString(), value);
        }
    }

    /// <summary>
    /// A miss gives default(T), which may equal a real member, so test the returned flag first.
    /// </summary>
    public bool TryGet(string stringValue, out T enumValue) => _cache.TryGetValue(stringValue, out enumValue);
}
