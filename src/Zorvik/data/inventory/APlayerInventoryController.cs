/*
 * Keeps one inventory object for the controller's whole life and changes it in place. The
 * constructor loads it from the mode's own key; InitializeInventory then runs SyncOnLatestSource,
 * which compares it with the other key's copy and the backend's, saves and uploads, and on success
 * seeds the shop's initial quantities. Later changes go through AddQuantityToInventory or
 * RemoveResource, which update the entry, save if asked, then call analytics and listeners in that
 * order.
 */
using Zorvik.Logging;
using DataStore = Zorvik.DataCacheNS.DataCache;

namespace Zorvik.PlayerInventory;

/// <summary>
/// Owns the live inventory: loads it, reconciles it at start-up with the other stored copy and the backend's,
/// seeds new players from the shop, applies changes with their analytics and listeners, and stores them.
/// How it is stored and uploaded is left to the two modes.
/// </summary>
public abstract class APlayerInventoryController : IDisposable
{
    public const string INVENTORY_ONLINE_DATA_CACHE_KEY = "inventory";

    /// <summary>Where the inventory is kept when it syncs through its own inventory route.</summary>
    public const string INVENTORY_OPTIMIZED_CACHE_KEY = "PlayerInventory.Inventory";

    public const string INITIAL_INVENTORY_SOURCE = "initial_inventory";

    protected readonly DataStore dataCache;
    protected readonly PlayerInventoryApiClient apiClient;
    protected readonly PlayerInventoryAnalytics _analytics;
    protected readonly PlayerInventoryEvents _events;
    protected readonly ShopDto _shopDto;

    /// <summary>
    /// The reference is fixed: a sync swaps the contents through SetItems, so code holding the
    /// PlayerInventory object still sees the live state. A list or map taken from it earlier goes
    /// stale.
    /// </summary>
    private readonly PlayerInventory _playerInventory;

    protected APlayerInventoryController(DataStore dataCache, PlayerInventoryApiClient apiClient, PlayerInventoryAnalytics analytics,
        PlayerInventoryEvents events, ShopDto shopDto)
    {
        this.dataCache = dataCache;
        this.apiClient = apiClient;
        _analytics = analytics;
        _events = events;
        _shopDto = shopDto;
        // Runs the subclass's PrimaryKey before the subclass's constructor body, so that property
        // must not rely on anything set there.
        _playerInventory = Read(PrimaryKey);
    }

    public PlayerInventory PlayerInventory => _playerInventory;

    protected static PlayerInventorySettings Settings => PlayerInventorySettings.Required;

    /// <summary>The key this mode keeps the inventory under.</summary>
    protected abstract string PrimaryKey { get; }

    /// <summary>The other mode's key, read once at start-up so a switch of mode carries the inventory over.</summary>
    protected abstract string OtherKey { get; }

    /// <summary>True when the backend copy is read only to fill an empty inventory.</summary>
    protected virtual bool FetchesOnlyWhenEmpty => false;

    public abstract void MarkAllResourcesAsDirty();

    /// <summary>
    /// Applies a relative change without limits: 3 plus -5 leaves an entry of -2. An entry that
    /// reaches 0 stays in the list and still counts under the entry count rule.
    /// </summary>
    public virtual int AddQuantityToInventory(string resourceId, int quantity, bool saveInventory, string? source, string? funnelId, Dictionary<string, object>? context)
    {
        if (_playerInventory.ItemsMap.TryGetValue(resourceId, out var item))
        {
            item.quantity = unchecked(item.quantity + quantity);
        }
        else
        {
            item = new ResourceItem(resourceId, quantity);
            _playerInventory.Add(item);
        }

        if (saveInventory)
        {
            SaveInventoryLocally(false);
        }

        // Copied before the notifications, so a listener that changes the same resource doesn't
        // alter the balance reported and returned here.
        var balance = item.quantity;
        _analytics.OnItemChanged(resourceId, quantity, balance, source, funnelId, context);
        _events.OnItemChanged(resourceId, quantity, balance);
        return balance;
    }

    public virtual void RemoveResource(string resourceId, bool saveInventory, string? source, string? funnelId, Dictionary<string, object>? context)
    {
        if (!_playerInventory.ItemsMap.TryGetValue(resourceId, out var item))
        {
            return;
        }

        _playerInventory.Remove(item);
        if (saveInventory)
        {
            SaveInventoryLocally(false);
        }

        // Removal is reported as spending all that was held: an entry of 7 gives a delta of -7 and
        // a balance of 0.
        var delta = unchecked(-item.quantity);
        _analytics.OnItemChanged(resourceId, delta, 0, source, funnelId, context);
        _events.OnItemChanged(resourceId, delta, 0);
    }

    public abstract void UploadNow();

    public abstract void SaveInventoryLocally(bool flushLocal);

    public virtual void Dispose() => GC.SuppressFinalize(this);

    public async Task<bool> InitializeInventory(List<string> issues)
    {
        // Seeding waits for a successful sync; otherwise a returning player whose backend copy
        // couldn't be read would be seeded as a new one.
        var synced = await SyncOnLatestSource(issues);
        if (synced)
        {
            InitializeInitialQuantities();
        }

        return synced;
    }

    public async Task<bool> SyncOnLatestSource(List<string> issues)
    {
        // The two stored copies are settled first, so the backend is compared with the more
        // advanced of them.
        var other = Read(OtherKey);
        var localOutcome = Compare(_playerInventory, other);
        if (localOutcome == ComparerResult.REMOTE_IS_MORE_ADVANCED)
        {
            // A copy of the entries: the other key's stored object must not change with the live inventory.
            _playerInventory.SetItems(other.Items.Select(item => new ResourceItem(item.resourceId, item.quantity)).ToList());
            issues.Add("FALLBACK_ON_OTHER_INVENTORY");
        }

        var serverOutcome = await SyncWithServer();
        if (serverOutcome is not (ComparerResult.LOCAL_IS_EQUIVALENT_TO_REMOTE or ComparerResult.SKIPPED_FETCHING_REMOTE))
        {
            issues.Add(serverOutcome.ToString());
        }

        // Saves if either step replaced the live entries; in the other cases the sync has changed
        // nothing locally.
        if (serverOutcome == ComparerResult.REMOTE_IS_MORE_ADVANCED || localOutcome == ComparerResult.REMOTE_IS_MORE_ADVANCED)
        {
            SaveInventoryLocally(true);
        }

        // The backend is behind, so everything is marked before UploadNow runs.
        if (serverOutcome == ComparerResult.LOCAL_IS_MORE_ADVANCED)
        {
            MarkAllResourcesAsDirty();
        }

        UploadNow();
        // False only when the fetch failed and nothing is held: a failed fetch with 3 entries
        // still counts as success, so the player can go on offline.
        return serverOutcome != ComparerResult.FAILED_FETCHING_REMOTE || !_playerInventory.IsEmpty;
    }

    public async Task<ComparerResult> SyncWithServer()
    {
        // A skipped fetch counts as success for the caller, so new players are still seeded when
        // online saving is off.
        if (!Settings.SaveDataOnline || (FetchesOnlyWhenEmpty && !_playerInventory.IsEmpty))
        {
            return ComparerResult.SKIPPED_FETCHING_REMOTE;
        }

        try
        {
            var remote = await apiClient.GetPlayerInventory();
            if (remote?.Items is null)
            {
                ZorLog.Error("[FetchData] Items list is null. Couldn't parse response data.");
                return ComparerResult.FAILED_FETCHING_REMOTE;
            }

            var outcome = Compare(_playerInventory, remote);
            if (outcome == ComparerResult.REMOTE_IS_MORE_ADVANCED)
            {
                // The fetched object is dropped after this, so its list can be taken over without
                // copying the entries.
                _playerInventory.SetItems(remote.Items);
            }

            return outcome;
        }
        catch (Exception exception)
        {
            // GetPlayerInventory throws on failure; turning that into an outcome lets start-up
            // continue with the local copy.
            ZorLog.Exception(exception);
            return ComparerResult.FAILED_FETCHING_REMOTE;
        }
    }

    public void InitializeInitialQuantities()
    {
        // One id shared by the analytics events of this seeding, which ties them together.
        var funnelId = Guid.NewGuid().ToString("N");
        var seeded = false;
        foreach (var resource in _shopDto.Resources)
        {
            // Skipped before the check below, so holding a resource with no initial quantity isn't
            // taken as a sign of earlier seeding.
            if (resource.InitialQuantity <= 0)
            {
                continue;
            }

            // The first resource already held means the player was seeded before: the rest is left alone.
            if (_playerInventory.ItemsMap.ContainsKey(resource.resourceId))
            {
                return;
            }

            // Not saved per resource; one flushed save follows the loop.
            SetQuantity(resource.resourceId, resource.InitialQuantity, false, INITIAL_INVENTORY_SOURCE, funnelId, null);
            seeded = true;
        }

        if (seeded)
        {
            SaveInventoryLocally(true);
        }
    }

    public int GetQuantity(string resourceId) => _playerInventory.ItemsMap.TryGetValue(resourceId, out var item) ? item.quantity : 0;

    /// <summary>
    /// A change of 0 only reads the balance: no entry is created, nothing is saved and nobody is
    /// notified.
    /// </summary>
    public int AddQuantity(string resourceId, int quantity, bool saveInventory, string? source, string? funnelId, Dictionary<string, object>? context) =>
        quantity == 0 ? GetQuantity(resourceId) : AddQuantityToInventory(resourceId, quantity, saveInventory, source, funnelId, context);

    public bool SetQuantity(string resourceId, int quantity, bool saveInventory, string? source, string? funnelId, Dictionary<string, object>? context)
    {
        var current = GetQuantity(resourceId);
        // An id not held counts as 0, so setting it to 0 returns false and adds no entry.
        if (current == quantity)
        {
            return false;
        }

        // The difference may wrap, but the wrapping addition cancels it out: from -2 to 2147483647
        // the delta becomes -2147483647, and adding that to -2 lands on 2147483647.
        AddQuantityToInventory(resourceId, unchecked(quantity - current), saveInventory, source, funnelId, context);
        return true;
    }

    private PlayerInventory Read(string key) => dataCache.GetObject<PlayerInventory>(key, null, wrapInCacheObject: false) ?? new PlayerInventory();

    /// <summary>
    /// Without a configured comparer only entry counts matter: 3 local entries against 5 make the
    /// remote more advanced, whatever the quantities.
    /// </summary>
    private static ComparerResult Compare(PlayerInventory local, PlayerInventory remote) =>
        Settings.InventoryComparer?.ShouldKeepLocal(local, remote) ?? NbResourceInventoryComparer.ShouldKeepLocalStatic(local, remote);
}
