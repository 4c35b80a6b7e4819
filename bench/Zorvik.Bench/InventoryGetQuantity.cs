/*
 * Times a quantity read through the inventory service against a plain dictionary holding the same
 * entries. Setup builds a headless host on a temporary folder, registers the settings, then starts
 * the local store, the data store and the inventory in turn. It writes each id to the service and
 * to the dictionary, so both benchmarks walk one shared id array. Cleanup undoes this in reverse,
 * with the folder deleted last.
 */
using BenchmarkDotNet.Attributes;
using Zorvik.DataCache;
using Zorvik.DataCacheNS;
using Zorvik.Engine;
using Zorvik.PlayerInventory;
using Zorvik.Services;
using DataStore = Zorvik.DataCacheNS.DataCache;

namespace Zorvik.Bench;

/// <summary>
/// <see cref="PlayerInventoryService.GetQuantity"/> over an inventory of 1,000 entries, every id read once per
/// operation, against a bare dictionary lookup of the same ids. Bound: at most 1.5 times the baseline.
/// </summary>
public class InventoryGetQuantity
{
    private const int Entries = 1000;

    private readonly Dictionary<string, ResourceItem> _baseline = new(StringComparer.Ordinal);
    private string[] _ids = [];
    private string _folder = string.Empty;
    private HeadlessHost? _host;
    private PlayerInventoryService? _inventory;

    [GlobalSetup]
    public void Setup()
    {
        LogConsole.Output = Stream.Null;
        _folder = Path.Combine(Path.GetTempPath(), "zorvik-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HeadlessHostOptions { DataFolder = _folder });
        // Both settings objects are registered before any service starts; the second is built from
        // JSON that turns _offlineMode on.
        ShippedResources.Register(PlayerInventorySettings.FOLDER + "/" + PlayerInventorySettings.NAME, new PlayerInventorySettings());
        ShippedResources.Register(DataCacheOnlineConfig.FOLDER + "/" + DataCacheOnlineConfig.NAME,
            RecordJson.FromJson<DataCacheOnlineConfig>("{\"_offlineMode\":true}")!);
        var local = new DataCacheLocal();
        Start(local);
        Start(new DataStore());
        _inventory = new PlayerInventoryService();
        Start(_inventory);

        // Ids run from "skins.s0" to "skins.s999".
        _ids = Enumerable.Range(0, Entries).Select(i => "skins.s" + i).ToArray();
        foreach (var id in _ids)
        {
            _inventory.SetQuantity(id, 1, saveInventory: false);
            // A quantity of 1 per id makes the dictionary total 1,000, the same as the number of
            // entries.
            _baseline[id] = new ResourceItem(id, 1);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _inventory?.ResetService();
        _host?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public int DictionaryLookup()
    {
        var total = 0;
        foreach (var id in _ids)
        {
            if (_baseline.TryGetValue(id, out var item))
            {
                total += item.quantity;
            }
        }

        // Returning the sum keeps the lookups from being optimised away.
        return total;
    }

    [Benchmark]
    public int ServiceGetQuantity()
    {
        var total = 0;
        foreach (var id in _ids)
        {
            total += _inventory!.GetQuantity(id);
        }

        return total;
    }

    /// <summary>
    /// Blocks until the service has started and registers it only on success, so a failed start
    /// ends the setup with its details instead of being measured.
    /// </summary>
    private static void Start(IService service)
    {
        var response = service.AsyncInit().GetAwaiter().GetResult();
        if (response.Status != ServiceStatus.SUCCESS)
        {
            throw new InvalidOperationException(service.GetType().Name + " did not start: " + response.Details);
        }

        ServicesManager.Instance.RegisterService(service.GetType(), new ServiceWrapper(service.GetType(), service) { status = ServiceStatus.SUCCESS });
    }
}
