/*
 * Gives inventory tests a complete launch that can be ended and repeated over the same data folder
 * and backend. A test ships settings and may plant copies with StoreCopy or SeedBackend. StartRun
 * then builds the services in dependency order and leaves them in the properties, and Settle lets
 * background replies arrive. EndRun flushes and drops the services so that another StartRun reads
 * what was stored. Raised and Backend carry over from one run to the next.
 */
using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.DataCacheNS;
using Zorvik.Engine;
using Zorvik.Login;
using Zorvik.PlayerInventory;
using Zorvik.RemoteSettings;
using Zorvik.Services;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;
using Zorvik.Tests.core.storage;
using DataStore = Zorvik.DataCacheNS.DataCache;
using StoredInventory = Zorvik.PlayerInventory.PlayerInventory;

namespace Zorvik.Tests.Data.Inventory;

/// <summary>
/// Runs of the inventory service over one data folder, with its neighbours started as the registry starts them,
/// a loopback backend, every raised analytics record recorded, and fake time.
/// </summary>
public abstract class InventoryTest : StoreTestBase
{
    protected const string Player = "p1";
    protected const string EntityId = "org.app";
    protected const string Level = "progression.level";

    /// <summary>
    /// The backend comes first because the player token and the data store's address are taken from
    /// it. OnMainThread runs before a derived constructor can call StartRun, whose awaits need the
    /// main thread.
    /// </summary>
    protected InventoryTest()
    {
        Backend = new LoopbackBackend();
        Ship("ZorvikServices/Core/ApplicationId", "{\"_orgSlug\":\"org\",\"_appSlug\":\"app\",\"_version\":\"1.2.3\",\"_buildNumber\":7}");
        Token = Backend.Store.CreatePlayer(Player);
        ShipDataStore(offline: true);
        OnMainThread();
    }

    protected LoopbackBackend Backend { get; }

    /// <summary>
    /// StartRun passes this to PlayerSession, so setting it to null makes the next run start
    /// without a login.
    /// </summary>
    protected string? Token { get; set; }

    protected DataCacheLocal Store { get; private set; } = null!;

    protected DataStore Data { get; private set; } = null!;

    /// <summary>
    /// Null until StartRun has run and replaced on each later run, so don't hold on to the instance
    /// across launches.
    /// </summary>
    protected PlayerInventoryService Inventory { get; private set; } = null!;

    protected ServiceInitializationResponse Response { get; private set; } = null!;

    protected List<UserEvent> Raised { get; } = [];

    protected List<UserEvent> ResourceEvents => Raised.Where(record => record.Key.StartsWith("resource_", StringComparison.Ordinal)).ToList();

    /// <summary>The player-data store's settings; offline it starts over the local store alone.</summary>
    protected void ShipDataStore(bool offline)
    {
        DataCacheOnlineConfig.ResetForTests();
        var json = $"{{\"_offlineMode\":{(offline ? "true" : "false")},\"_urlDataStorageProd\":\"{Backend.V2BaseUrl}\"}}";
        ShippedResources.Register(DataCacheOnlineConfig.FOLDER + "/" + DataCacheOnlineConfig.NAME, RecordJson.FromJson<DataCacheOnlineConfig>(json)!);
    }

    /// <summary>
    /// Call this before StartRun. The comparer is raw JSON inserted as it stands, and null leaves
    /// the member out. A null apiUrl points at the loopback backend.
    /// </summary>
    protected void ShipSettings(bool online, bool routes, string? comparer = null, int window = 300000, int maxDelay = 600000, string? apiUrl = null)
    {
        var comparerMember = comparer is null ? "" : $",\"_inventoryComparer\":{comparer}";
        Ship("ZorvikServices/AccountProgression/PlayerInventory",
            $"{{\"_saveDataOnline\":{(online ? "true" : "false")},\"_useInventoryRoutes\":{(routes ? "true" : "false")},\"_prodApiUrl\":\"{apiUrl ?? Backend.V2BaseUrl}\",\"_debounceWindowMs\":{window},\"_debounceMaxDelayMs\":{maxDelay}{comparerMember}}}");
        PlayerInventorySettings.ResetForTests();
    }

    /// <summary>One launch: new store, hub, player-data store, remote settings holding <paramref name="configuration"/>, and the inventory.</summary>
    protected ServiceInitializationResponse StartRun(string configuration = "{}")
    {
        // Static state of the previous run is cleared first, so that the registrations below don't
        // mix with old ones.
        ServicesManager.ResetForTests();
        ServicesManagerEvents.ResetForTests();
        PlayerSession.SetToken(Token);
        // Not the base's blocking start: awaits of a second run resume on the main thread, which must keep stepping.
        Store = new DataCacheLocal();
        Engine.Await(Store.AsyncInit());
        Register(Store);
        var hub = new AnalyticsService();
        Register(hub);
        // Subscribing before AsyncInit means records raised while the hub starts are caught too.
        // Raised isn't emptied here, so a second run adds to it.
        hub.OnEvent += Raised.Add;
        Engine.Await(hub.AsyncInit());
        Data = new DataStore();
        Engine.Await(Data.AsyncInit());
        Register(Data);
        var remote = new RemoteSettingsService();
        // The configuration is handed straight to the controller and AsyncInit isn't called on
        // this service, so remote settings are in place before the inventory starts.
        remote._remoteSettingsController = new RemoteSettingsController { remoteSettingsData = configuration };
        Register(remote);
        ServicesManagerEvents.InvokeOnServicesInitialized();

        Inventory = new PlayerInventoryService();
        Response = Engine.Await(Inventory.AsyncInit());
        Register(Inventory);
        return Response;
    }

    /// <summary>Ends a launch as a kill would, once the store reached the disk.</summary>
    protected void EndRun()
    {
        // The order matters: the inventory stops first, then the store saves and gets time to
        // write, and only then is it dropped. Resetting the store earlier could lose what the next
        // run is meant to read.
        Inventory.ResetService();
        Store.Save();
        StepAndSettle(TimeSpan.FromMilliseconds(20));
        Store.ResetService();
        Preferences.ResetForTests();
    }

    /// <summary>Runs frames until background replies have landed: nothing more queued for a while.</summary>
    protected void Settle()
    {
        // Each round waits up to 20 ms of real time for queued work and then runs a frame. Queued
        // work sets the count back to 0, so three quiet rounds in a row, about 60 ms, end the
        // loop. The limit of 600 frames stops a test that never goes quiet.
        for (int quiet = 0, frames = 0; quiet < 3 && frames < 600; frames++)
        {
            quiet = SpinWait.SpinUntil(() => Engine.Engine.MainThread.HasQueued, 20) ? 0 : quiet + 1;
            Engine.StepFrame();
        }
    }

    /// <summary>
    /// Writes to the backend's store directly, not over HTTP, so seeding doesn't show up among the
    /// recorded requests that tests count.
    /// </summary>
    protected void SeedBackend(params (string Id, int Quantity)[] items) =>
        Backend.Store.PatchInventory(Player, EntityId, items.Select(item => new KeyValuePair<string, int>(item.Id, item.Quantity)), []);

    protected Dictionary<string, int> BackendCopy => Backend.Store.GetInventory(Player, EntityId).ToDictionary();

    /// <summary>
    /// Plants a copy through a short-lived store of its own, so call it before StartRun opens the
    /// real one. With no items it still writes an inventory, an empty one.
    /// </summary>
    protected void StoreCopy(string key, params (string Id, int Quantity)[] items)
    {
        var store = new DataCacheLocal();
        Engine.Await(store.AsyncInit());
        store.SetObject(key, new StoredInventory(items.Select(item => new ResourceItem(item.Id, item.Quantity)).ToList()), wrapInCacheObject: false);
        store.Save();
        StepAndSettle(TimeSpan.FromMilliseconds(20));
        store.ResetService();
        Preferences.ResetForTests();
    }

    protected string? StoredText(string key) => Store.GetStringFromFile(key);

    protected List<string> Live => Inventory.Inventory.Select(item => $"{item.resourceId}={item.quantity}").ToList();

    /// <summary>
    /// The level replaces the last entry, so the count stays as asked: Entries(3, 7) gives s0, s1
    /// and progression.level=7. With a count of 0 the level is ignored.
    /// </summary>
    protected static (string, int)[] Entries(int count, int level = -1)
    {
        var entries = Enumerable.Range(0, count).Select(i => ("skins.s" + i, 1)).ToList();
        if (level >= 0 && count > 0)
        {
            entries[^1] = (Level, level);
        }

        return [.. entries];
    }

    /// <summary>
    /// The wrapper is marked SUCCESS by hand because services are started outside the registry
    /// here. The runtime type is the lookup key.
    /// </summary>
    protected static void Register(IService service) =>
        ServicesManager.Instance.RegisterService(service.GetType(), new ServiceWrapper(service.GetType(), service) { status = ServiceStatus.SUCCESS });

    protected static string ClosedAddress => $"http://127.0.0.1:{LoopbackPorts.Closed()}";

    /// <summary>
    /// A test may finish without calling StartRun, hence the null checks. Services are reset before
    /// the backend they may talk to is closed.
    /// </summary>
    public override void Dispose()
    {
        Inventory?.ResetService();
        Store?.ResetService();
        Backend.Dispose();
        base.Dispose();
    }
}
