using Zorvik.App.BootDemo;

namespace Zorvik.App.Hosting;

/// <summary>
/// The boot demos the App can run by name with --boot-demo: each boots the service registry headless and prints
/// what it does, then returns the exit code.
/// </summary>
public static class BootDemoCatalog
{
    private static readonly Dictionary<string, BootDemoEntry> Entries = new(StringComparer.Ordinal)
    {
        // Demo services only, on the fake clock: no application, no data folder.
        ["services"] = new(static () => ServicesBootDemo.Run("services"), UsesApplication: false),
        ["services-strict"] = new(static () => ServicesBootDemo.Run("services-strict"), UsesApplication: false),
        [StorageBootDemo.Name] = new(StorageBootDemo.Run, UsesApplication: true),
        [LocationBootDemo.Name] = new(LocationBootDemo.Run, UsesApplication: true),
        [RemoteBootDemo.Name] = new(static () => RemoteBootDemo.Run(online: true), UsesApplication: true),
        [RemoteBootDemo.OfflineName] = new(static () => RemoteBootDemo.Run(online: false), UsesApplication: true),
        [PlayerDataBootDemo.Name] = new(PlayerDataBootDemo.Run, UsesApplication: true),
        [InventoryBootDemo.Name] = new(InventoryBootDemo.Run, UsesApplication: true),
    };

    public static IEnumerable<string> Names => Entries.Keys;

    public static bool TryGet(string name, out BootDemoEntry entry) => Entries.TryGetValue(name, out entry);
}
