using Zorvik.Engine;

namespace Zorvik.GameProgression;

/// <summary>
/// The provider classes the progression settings may name. A settings file never makes the application load an
/// arbitrary type: names not in this table are refused. The table belongs to the running engine; games and tests
/// add theirs once it runs, before the settings are read.
/// </summary>
public static class GameProgressionProviderTypes
{
    public static void Add<T>()
        where T : AGameProgressionProvider, new() => Table[typeof(T).FullName!] = typeof(T);

    internal static bool TryGet(string? name, out Type type)
    {
        if (name is not null && GameEngine.CurrentOrNone is not null && Table.TryGetValue(name, out var found))
        {
            type = found;
            return true;
        }

        type = typeof(void);
        return false;
    }

    private static Dictionary<string, Type> Table =>
        GameEngine.Current.GetOrAddService(() => new ProviderTable()).Types;

    private sealed class ProviderTable
    {
        public Dictionary<string, Type> Types { get; } = new(StringComparer.Ordinal);
    }
}
