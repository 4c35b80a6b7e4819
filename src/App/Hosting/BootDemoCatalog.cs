/*
 * Maps each boot demo name to an entry that says how AppRunner should run it. For an entry without
 * a scene, AppRunner sets up the application first if UsesApplication is true, then returns what
 * Run gives. An entry with a scene goes through the normal headless or window path instead, with
 * its scene replacing the chosen demo.
 */
using Zorvik.App.BootDemo;

namespace Zorvik.App.Hosting;

/// <summary>
/// The boot demos the App can run by name with --boot-demo: each boots the service registry headless and prints
/// what it does, then returns the exit code.
/// </summary>
public static class BootDemoCatalog
{
    /// <summary>
    /// Names match by exact case. The indexer syntax lets a repeated name silently replace the
    /// earlier entry, so names must differ. Entries with a scene still have to supply Run, but
    /// AppRunner does not call it for them, so theirs just returns ExitOk.
    /// </summary>
    private static readonly Dictionary<string, BootDemoEntry> Entries = new(StringComparer.Ordinal)
    {
        // Demo services only, on the fake clock: no application, no data folder.
        ["services"] = new(static _ => ServicesBootDemo.Run("services"), UsesApplication: false),
        ["services-strict"] = new(static _ => ServicesBootDemo.Run("services-strict"), UsesApplication: false),
        [StorageBootDemo.Name] = new(static _ => StorageBootDemo.Run(), UsesApplication: true),
        [LocationBootDemo.Name] = new(static _ => LocationBootDemo.Run(), UsesApplication: true),
        [RemoteBootDemo.Name] = new(static _ => RemoteBootDemo.Run(online: true), UsesApplication: true),
        [RemoteBootDemo.OfflineName] = new(static _ => RemoteBootDemo.Run(online: false), UsesApplication: true),
        [PlayerDataBootDemo.Name] = new(static _ => PlayerDataBootDemo.Run(), UsesApplication: true),
        [InventoryBootDemo.Name] = new(static _ => InventoryBootDemo.Run(), UsesApplication: true),
        [ProgressionBootDemo.Name] = new(static _ => ProgressionBootDemo.Run(), UsesApplication: true),
        [AdsBootDemo.Name] = new(static options => AdsBootDemo.Run(options.Frames), UsesApplication: true),
        [UxBootDemo.Name] = new(static options => UxBootDemo.Run(options), UsesApplication: true),
        [ZoralyticsBootDemo.Name] = new(static _ => ZoralyticsBootDemo.Run(), UsesApplication: true),
        [SessionsBootDemo.Name] = new(static options => SessionsBootDemo.Run(options), UsesApplication: true),
        [AttributionBootDemo.Name] = new(static options => AttributionBootDemo.Run(options), UsesApplication: true),
        [SdkBridgesBootDemo.Name] = new(static options => SdkBridgesBootDemo.Run(options), UsesApplication: true),
        [ConsentBootDemo.Name] = new(static options => ConsentBootDemo.Run(options, online: false), UsesApplication: true),
        [ConsentBootDemo.OnlineName] = new(static options => ConsentBootDemo.Run(options, online: true), UsesApplication: true),
        [LoadingFailureBootDemo.Name] = new(static _ => AppRunner.ExitOk, UsesApplication: true, Scene: static _ => LoadingFailureBootDemo.Start()),
        [ConsentCmpBootDemo.Name] = new(static _ => AppRunner.ExitOk, UsesApplication: true, Scene: ConsentCmpBootDemo.Start),
    };

    public static IEnumerable<string> Names => Entries.Keys;

    /// <summary>
    /// On an unknown name the entry is the struct's default, with a null Run and a null Scene, so
    /// check the result before using it.
    /// </summary>
    public static bool TryGet(string name, out BootDemoEntry entry) => Entries.TryGetValue(name, out entry);
}
