using Zorvik.App.Demos;

namespace Zorvik.App.Hosting;

/// <summary>The scenes the App can start by name with --demo.</summary>
public static class DemoCatalog
{
    public const string Default = "demo";

    private static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal)
    {
        [Default] = DemoScene.Build,
    };

    public static IEnumerable<string> Names => Builders.Keys;

    public static bool TryGet(string name, out Action build) => Builders.TryGetValue(name, out build!);
}
