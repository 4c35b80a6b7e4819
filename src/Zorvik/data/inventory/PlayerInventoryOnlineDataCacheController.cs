using Zorvik.Extensions;
using DataStore = Zorvik.DataCacheNS.DataCache;

namespace Zorvik.PlayerInventory;

/// <summary>The inventory as one ordinary key of the player-data store, which uploads and merges it with the others.</summary>
public sealed class PlayerInventoryOnlineDataCacheController(DataStore dataCache, PlayerInventoryApiClient apiClient,
    PlayerInventoryAnalytics analytics, PlayerInventoryEvents events, ShopDto shopDto)
    : APlayerInventoryController(dataCache, apiClient, analytics, events, shopDto)
{
    protected override string PrimaryKey => INVENTORY_ONLINE_DATA_CACHE_KEY;

    protected override string OtherKey => INVENTORY_OPTIMIZED_CACHE_KEY;

    // The store keeps "inventory" in step itself; the route only fills an empty inventory.
    protected override bool FetchesOnlyWhenEmpty => true;

    public override void MarkAllResourcesAsDirty()
    {
    }

    public override void SaveInventoryLocally(bool flushLocal) =>
        dataCache.SetObject(INVENTORY_ONLINE_DATA_CACHE_KEY, PlayerInventory, saveOnline: Settings.SaveDataOnline, wrapInCacheObject: false, saveNow: flushLocal);

    public override void UploadNow()
    {
        SaveInventoryLocally(true);
        dataCache.SaveAndUpload().HandleBackgroundException();
    }
}
