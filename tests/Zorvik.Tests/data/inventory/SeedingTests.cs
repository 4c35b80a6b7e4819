/*
 * Checks how a start hands out the initial quantities of the shop definition. The settings are
 * offline, so the outcome depends on the definition passed to StartRun and on any stored copy. A
 * new player gets the whole list, while a player who already holds a listed resource ends the walk
 * there.
 */
using Zorvik.PlayerInventory;

namespace Zorvik.Tests.Data.Inventory;

public sealed class SeedingTests : InventoryTest
{
    /// <summary>
    /// The order of the items matters, since the walk follows it. The item named zero has nothing
    /// to give and so appears in no result.
    /// </summary>
    private const string Shop = """
        { "shop": { "resources": [ { "id": "skins", "items": [
          { "id": "zero", "initialQuantity": 0 },
          { "id": "a", "initialQuantity": 1, "allowTracking": true },
          { "id": "b", "initialQuantity": 1, "allowTracking": true },
          { "id": "c", "initialQuantity": 2, "allowTracking": true } ] } ] } }
        """;

    public SeedingTests() => ShipSettings(online: false, routes: true);

    [Fact]
    public void A_new_player_gets_every_initial_quantity_in_one_funnel_and_it_is_saved()
    {
        StartRun(Shop);
        Settle();

        Assert.Equal(["skins.a=1", "skins.b=1", "skins.c=2"], Live);
        var events = ResourceEvents;
        Assert.Equal(3, events.Count);
        Assert.All(events, record => Assert.Equal(APlayerInventoryController.INITIAL_INVENTORY_SOURCE, Param(record, "source")));
        // Three events reduced to one distinct funnel_id show that the whole seeding shares a
        // single id.
        var funnel = Assert.Single(events.Select(record => Param(record, "funnel_id")).Distinct());
        Assert.Matches("^[0-9a-f]{32}$", funnel);
        Assert.Contains("skins.c", StoredText(APlayerInventoryController.INVENTORY_OPTIMIZED_CACHE_KEY));
    }

    [Fact]
    public void The_walk_stops_at_the_first_resource_held_and_skips_its_save()
    {
        StoreCopy(APlayerInventoryController.INVENTORY_OPTIMIZED_CACHE_KEY, ("skins.b", 1));
        StartRun(Shop);

        // The walk grants a, meets the held b and stops, so c is not granted. The loaded b comes
        // first in Live, and a is held in memory without being stored.
        Assert.Equal(["skins.b=1", "skins.a=1"], Live);
        Assert.DoesNotContain("skins.a", StoredText(APlayerInventoryController.INVENTORY_OPTIMIZED_CACHE_KEY));
    }

    private static string? Param(Zorvik.Analytics.AnalyticsObject record, string key) => record.Parameters.LastOrDefault(p => p.Key == key)?.Value;
}
