/*
 * Fixes the stored JSON form of an inventory and the link between its item list and its lookup
 * map. Only the list is written, and the map is built again from it on reading. The tests cover a
 * round trip, missing or repeated entries, and changes made through SetItems and Remove.
 */
using Zorvik.Engine;
using Zorvik.PlayerInventory;
using Zorvik.Tests.Support;
using StoredInventory = Zorvik.PlayerInventory.PlayerInventory;

namespace Zorvik.Tests.Data.Inventory;

public sealed class PlayerInventoryJsonTests : ZorvikTest
{
    [Fact]
    public void It_is_stored_as_its_items_alone_and_its_map_is_rebuilt_on_read()
    {
        var inventory = new StoredInventory();
        inventory.Add(new ResourceItem("skins.red", 1));
        inventory.Add(new ResourceItem("progression.level", 7));
        var json = RecordJson.ToJson(inventory);
        Assert.Equal("""{"items":[{"resourceId":"skins.red","quantity":1},{"resourceId":"progression.level","quantity":7}]}""", json);

        var read = RecordJson.FromJson<StoredInventory>(json)!;
        Assert.Equal(7, read.ItemsMap["progression.level"].quantity);
        // List and map share the same item object, so a quantity changed through one is seen
        // through the other.
        Assert.Same(read.Items[1], read.ItemsMap["progression.level"]);
    }

    /// <summary>
    /// Repeated ids stay in the list, so its count is 2 while the map has one entry for "a" with
    /// quantity 2. Code that counts Items and code that looks up ids can therefore disagree on such
    /// data.
    /// </summary>
    [Theory]
    [InlineData("{}", 0)]
    [InlineData("""{"items":null}""", 0)]
    [InlineData("""{"items":[{"resourceId":"a","quantity":1},{"resourceId":"a","quantity":2}]}""", 2)]
    public void A_missing_list_reads_empty_and_the_last_duplicate_wins_in_the_map(string json, int count)
    {
        var read = RecordJson.FromJson<StoredInventory>(json)!;
        Assert.Equal(count, read.Items.Count);
        Assert.Equal(count == 0, read.IsEmpty);
        if (count > 0)
        {
            Assert.Equal(2, read.ItemsMap["a"].quantity);
        }
    }

    [Fact]
    public void Set_items_takes_the_list_itself_and_remove_drops_the_id()
    {
        var inventory = new StoredInventory();
        var list = new List<ResourceItem> { new("a", 1), new("b", 2) };
        inventory.SetItems(list);
        // The list isn't copied, so the inventory and the caller share it from here on, and the
        // Remove below also shortens the caller's list.
        Assert.Same(list, inventory.Items);
        inventory.Remove(inventory.ItemsMap["a"]);
        Assert.Equal(["b"], inventory.Items.Select(item => item.resourceId));
        Assert.False(inventory.ItemsMap.ContainsKey("a"));
    }
}
