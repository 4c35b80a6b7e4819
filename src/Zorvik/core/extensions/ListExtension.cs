using Zorvik.Engine;

namespace Zorvik.Extensions;

public static class ListExtension
{
    /// <summary>Items by id; a later item with the same id replaces an earlier one.</summary>
    public static Dictionary<string, T> ToDictionary<T>(this List<T> list, Func<T, string> idGetter) => Index(list, idGetter);

    public static Dictionary<int, T> ToDictionary<T>(this List<T> list, Func<T, int> idGetter) => Index(list, idGetter);

    public static T RandomElement<T>(this List<T> list, Random? random = null) => list[(random ?? new Random()).Next(list.Count)];

    public static T ClampElement<T>(this List<T> list, int index) => list[index < 0 ? 0 : Math.Min(index, list.Count - 1)];

    public static T LoopElement<T>(this List<T> list, int index) => list[index % list.Count];

    /// <summary>For three items the indexes 0 to 8 give the elements 0, 1, 2, 2, 1, 0, 0, 1, 2.</summary>
    public static T PingPongElement<T>(this List<T> list, int index)
    {
        var remainder = index % list.Count;
        return (index / list.Count) % 2 == 0 ? list[remainder] : list[list.Count - 1 - remainder];
    }

    public static bool IsInRange<T>(this List<T> list, int index) => index >= 0 && index < list.Count;

    public static string? GetString<T>(this List<T>? list) => list is null ? null : CollectionText.Of(list.Count, list);

    public static void Print<T>(this List<T>? list) => LogConsole.Info(list.GetString() ?? string.Empty);

    public static void Shuffle<T>(this List<T> list, Random? random = null) => ShuffleInPlace(list, random ?? new Random());

    public static List<T> Shuffled<T>(this IEnumerable<T> list, Random? random = null)
    {
        var copy = new List<T>(list);
        copy.Shuffle(random);
        return copy;
    }

    public static List<T> GetFirstXItem<T>(this List<T> list, int count) =>
        count >= list.Count ? new List<T>(list) : list.GetRange(0, Math.Max(0, count));

    /// <summary>Fisher–Yates from the top: the generator sees the bounds n, n − 1, …, 2.</summary>
    internal static void ShuffleInPlace<T>(IList<T> items, Random random)
    {
        var n = items.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            n--;
            (items[k], items[n]) = (items[n], items[k]);
        }
    }

    private static Dictionary<TKey, T> Index<TKey, T>(List<T> list, Func<T, TKey> idGetter)
        where TKey : notnull
    {
        var byId = new Dictionary<TKey, T>(list.Count);
        foreach (var item in list)
        {
            byId[idGetter(item)] = item;
        }

        return byId;
    }
}
