/*
 * Checks the mode in which the inventory is saved online as one key of the player-data store, not
 * through its own routes. The test boots that store with a logged-in player, starts the inventory
 * on top and changes one quantity. It then follows the change from the dirty key to the bulk
 * upload and the server's data.
 */
using System.Text.Json.Nodes;
using Zorvik.Engine;
using Zorvik.Login;
using Zorvik.PlayerInventory;
using Zorvik.Services;
using Zorvik.Tests.Data.PlayerData;

namespace Zorvik.Tests.Data.Inventory;

public sealed class OnlineDataStoreModeTests : PlayerDataTest
{
    [Fact]
    public void A_change_marks_inventory_in_the_player_data_store_and_goes_up_through_the_bulk_route()
    {
        ShipSettings();
        LogInThroughAdmin();
        Ship("ZorvikServices/AccountProgression/PlayerInventory",
            $"{{\"_saveDataOnline\":true,\"_useInventoryRoutes\":false,\"_prodApiUrl\":\"{Backend.V2BaseUrl}\"}}");
        Boot();
        // The inventory service gets its login from PlayerSession, so the token that the boot left
        // in the local store is copied there first.
        PlayerSession.SetToken(Local.GetString(DataCacheKeys_ZorLogin.AUTH_TOKEN));

        var inventory = new PlayerInventoryService();
        var previous = SynchronizationContext.Current;
        // Awaits inside the service resume on the engine's main thread only while this context is
        // current. The finally block puts the old one back so that later tests aren't affected.
        SynchronizationContext.SetSynchronizationContext(Engine.Engine.MainThread);
        try
        {
            Assert.Equal(ServiceStatus.SUCCESS, Await(inventory.AsyncInit()).Status);
            // Start-up traffic is forgotten here, so the upload and the absence of patch requests
            // below concern the change alone.
            Backend.ClearRequests();
            inventory.SetQuantity("skins.s2", 1, saveInventory: true);
            Assert.Contains(Data.Controller!.DirtyKeys, key => key.Key == APlayerInventoryController.INVENTORY_ONLINE_DATA_CACHE_KEY);
            WaitForUploads(1);
        }
        finally
        {
            inventory.ResetService();
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        var items = JsonNode.Parse(Uploads[^1].BodyText)!["items"]!.AsArray();
        var item = Assert.Single(items, entry => (string)entry!["dataKey"]! == "inventory");
        // The inventory travels as a JSON string inside the JSON body, so "data" is compared as
        // text and not as a nested object.
        Assert.Equal("""{"items":[{"resourceId":"skins.s2","quantity":1}]}""", (string)item!["data"]!);
        Assert.Equal("""{"items":[{"resourceId":"skins.s2","quantity":1}]}""", ServerData["inventory"]);
        Assert.Empty(Backend.RequestsTo(Zorvik.TestSupport.Backend.BackendRoutes.PatchInventory));
    }
}
