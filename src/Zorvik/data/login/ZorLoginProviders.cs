namespace Zorvik.Login;

/// <summary>
/// The external login providers the settings may name, by name. Settings name providers only through this
/// table, so an edited settings file cannot make the application create an arbitrary type. This build ships none.
/// </summary>
public static class ZorLoginProviders
{
    private static readonly Dictionary<string, Func<IZorLoginProvider>> Factories = new(StringComparer.Ordinal);

    public static void Add(string name, Func<IZorLoginProvider> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(factory);
        Factories[name] = factory;
    }

    public static bool TryCreate(string? name, out IZorLoginProvider? provider)
    {
        provider = name is not null && Factories.TryGetValue(name, out var factory) ? factory() : null;
        return provider is not null;
    }

    internal static void ResetForTests() => Factories.Clear();
}
