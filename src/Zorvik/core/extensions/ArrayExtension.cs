/*
 * Gives arrays list-like helpers. Text comes from CollectionText and shuffling from ListExtension.
 * Shuffle reorders the caller's array, while Shuffled and AddRange return new arrays and leave
 * their inputs as they were.
 */
using Zorvik.Engine;

namespace Zorvik.Extensions;

public static class ArrayExtension
{
    /// <summary>An element drawn with the engine's shared generator; the default of T for an empty array.</summary>
    public static T? Random<T>(this T[] array) => array.Length == 0 ? default : array[SharedRandom.Range(0, array.Length)];

    public static T? First<T>(this T[] array) => array.Length == 0 ? default : array[0];

    public static T? Last<T>(this T[] array) => array.Length == 0 ? default : array[^1];

    public static string? GetString<T>(this T[]? array) => array is null ? null : CollectionText.Of(array.Length, array);

    /// <summary>
    /// GetString gives null for a null array, so that case logs an empty line.
    /// </summary>
    public static void Print<T>(this T[]? array) => LogConsole.Info(array.GetString() ?? string.Empty);

    /// <summary>
    /// Uses a new System.Random for each call, not the engine's shared generator that Random draws
    /// from.
    /// </summary>
    public static void Shuffle<T>(this T[] array) => ListExtension.ShuffleInPlace(array, new System.Random());

    public static T[] Shuffled<T>(this T[] array)
    {
        // The clone is shallow: reference elements are shared by both arrays.
        var copy = (T[])array.Clone();
        copy.Shuffle();
        return copy;
    }

    /// <summary>The first index whose element says it equals <paramref name="item"/>; -1 when none does.</summary>
    public static int IndexOf<T>(this T[] array, T item)
    {
        for (var i = 0; i < array.Length; i++)
        {
            if (array[i]!.Equals(item))
            {
                return i;
            }
        }

        return -1;
    }

    public static T[] AddRange<T>(this T[] array, T[] otherArray)
    {
        var joined = new T[array.Length + otherArray.Length];
        array.CopyTo(joined, 0);
        otherArray.CopyTo(joined, array.Length);
        return joined;
    }
}
