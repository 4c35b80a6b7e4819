/*
 * Runs the inventory service twice over one data folder and compares what the second run holds
 * with what the first one left on disk. Each test ships its settings, then brackets the first run
 * with StartRun and EndRun, so the second StartRun has to rebuild its state from the stored
 * strings. Live gives the held quantities as id=quantity text, and StoredText gives the raw string
 * kept under a key.
 */
using Zorvik.PlayerInventory;

namespace Zorvik.Tests.Data.Inventory;

public sealed class RestartTests : InventoryTest
{
    [Theory]
    [InlineData(false, APlayerInventoryController.INVENTORY_ONLINE_DATA_CACHE_KEY)]
    [InlineData(true, APlayerInventoryController.INVENTORY_OPTIMIZED_CACHE_KEY)]
    public void Saved_quantities_survive_a_restart_over_the_same_data_folder(bool routes, string key)
    {
        ShipSettings(online: true, routes: routes);
        StartRun();
        Inventory.SetQuantity(Level, 4, saveInventory: true);
        Inventory.SetQuantity("skins.s2", 1, saveInventory: true);
        Inventory.SetQuantity("skins.s3", 1, saveInventory: true);
        // The removal must be stored as well: skins.s3 was saved one step earlier and would
        // otherwise come back in the second run.
        Inventory.RemoveResource("skins.s3", saveInventory: true);
        EndRun();

        StartRun();
        Assert.Equal([$"{Level}=4", "skins.s2=1"], Live);
        Assert.Equal("""{"items":[{"resourceId":"progression.level","quantity":4},{"resourceId":"skins.s2","quantity":1}]}""", StoredText(key));
    }

    [Fact]
    public void An_unreadable_stored_copy_reads_as_absent_and_is_replaced_by_the_next_save()
    {
        ShipSettings(online: true, routes: true);
        StartRun();
        // Both stored strings are broken, the inventory and the dirty list, so the next start has
        // to get past two parse failures.
        Store.SetStringInFile(APlayerInventoryController.INVENTORY_OPTIMIZED_CACHE_KEY, "{ not json");
        Store.SetStringInFile(PlayerInventoryOptimizedController.DIRTY_KEYS_CACHE_KEY, "[[[");
        Inventory.ResetService();
        EndRun();

        Assert.Same(Zorvik.Services.ServiceInitializationResponse.Success, StartRun());
        Assert.Empty(Live);
        // One save replaces both broken strings whole, leaving skins.s1 as the only entry and the
        // only dirty id.
        Inventory.SetQuantity("skins.s1", 1, saveInventory: true);
        Assert.Equal("""{"items":[{"resourceId":"skins.s1","quantity":1}]}""", StoredText(APlayerInventoryController.INVENTORY_OPTIMIZED_CACHE_KEY));
        Assert.Equal("""{"value":["skins.s1"]}""", StoredText(PlayerInventoryOptimizedController.DIRTY_KEYS_CACHE_KEY));
        Assert.Contains(MessagesOf(Zorvik.Engine.LogType.Error), message => message.StartsWith("Failed to parse json string for key PlayerInventory.Inventory", StringComparison.Ordinal));
    }
}
