namespace Zorvik.DataCacheNS;

/// <summary>
/// The comparer classes that settings may name. A settings file never makes the application load an arbitrary
/// type: names not in this table are refused. Games and tests add theirs.
/// </summary>
public static class KeyComparerTypes
{
    private static readonly Dictionary<string, Type> Types = new(StringComparer.Ordinal);

    public static void Add<T>()
        where T : AKeyComparer, new() => Types[typeof(T).FullName!] = typeof(T);

    internal static bool TryGet(string? name, out Type type)
    {
        if (name is not null && Types.TryGetValue(name, out var found))
        {
            type = found;
            return true;
        }

        type = typeof(void);
        return false;
    }

    internal static void ResetForTests() => Types.Clear();
}
