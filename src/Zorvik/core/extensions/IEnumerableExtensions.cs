using Zorvik.Engine;

namespace Zorvik.Extensions;

public static class IEnumerableExtensions
{
    /// <summary>A new list of the source's items followed by <paramref name="newItem"/>; the source is unchanged.</summary>
    public static IEnumerable<T> Add<T>(this IEnumerable<T> sourceList, T newItem) => new List<T>(sourceList) { newItem };

    public static int GetRandomIndex<T>(this ICollection<T>? list) => list is null || list.Count == 0 ? 0 : SharedRandom.Range(0, list.Count);
}
