using Zorvik.Engine;

namespace Zorvik.Extensions;

/// <summary>The values of an enumeration (ascending by their unsigned integer), picks among them, a flag test.</summary>
public static class EnumUtils
{
    public static IEnumerable<T> GetValues<T>()
        where T : struct, Enum => Enum.GetValues<T>();

    public static IEnumerable<T> GetEnumValues<T>(this T t)
        where T : struct, Enum => GetValues<T>();

    public static List<T> GetValuesAsList<T>()
        where T : struct, Enum => [.. Enum.GetValues<T>()];

    public static T RandomElement<T>()
        where T : struct, Enum
    {
        var values = GetValuesAsList<T>();
        return values[SharedRandom.Range(0, values.Count)];
    }

    public static T LoopElement<T>(int index)
        where T : struct, Enum
    {
        var values = GetValuesAsList<T>();
        return values[index % values.Count];
    }

    public static bool HasFlag(int me, int flag) => (me & flag) == flag;
}
