/*
 * Checks how the shop section of a configuration becomes a definition indexed by full id, by
 * category and in order. Reading the JSON builds the indexes, and a full id is the category id, a
 * dot and the item id. Duplicates and categories without an id are logged and left out while the
 * rest is kept. No inventory service is started here; the tests work on the parsed objects alone.
 */
using Zorvik.Engine;
using Zorvik.PlayerInventory;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Data.Inventory;

public sealed class ShopReadTests : ZorvikTest
{
    /// <summary>
    /// The ! operators check nothing at run time, so the text must contain a shop section. The test
    /// for configurations without one reads them separately for that reason.
    /// </summary>
    private static ShopDto Read(string configuration) => RecordJson.FromJson<ShopRemoteSettingsDto>(configuration)!.Shop!;

    [Fact]
    public void Resources_are_indexed_by_full_id_and_by_category_in_definition_order()
    {
        var shop = Read("""
            { "ads": {}, "shop": { "resources": [
              { "id": "skins", "categoryName": "Skins", "items": [
                { "id": "red", "allowTracking": true, "resourceType": "cosmetic", "initialQuantity": 1 },
                { "id": "blue" } ] },
              { "id": "progression", "items": [ { "id": "level", "allowTracking": true } ] } ] } }
            """);

        Assert.Equal(["skins.red", "skins.blue", "progression.level"], shop.ResourcesKeys);
        // Both lists must run in the same order, so a position in one can be used in the other.
        Assert.Equal(shop.ResourcesKeys, shop.Resources.Select(resource => resource.resourceId));
        Assert.Equal(["skins", "progression"], shop.ResourcesByCategory.Keys);
        Assert.Equal(["red", "blue"], shop.ResourcesByCategory["skins"].Select(resource => resource.Id));
        var red = shop.ResourcesById["skins.red"];
        Assert.Equal(("skins", true, "cosmetic", 1), (red.categoryId, red.AllowTracking, red.ResourceType, red.InitialQuantity));
        var blue = shop.ResourcesById["skins.blue"];
        // Members absent from the JSON fall back to false, an empty string and zero; the resource
        // type is not null.
        Assert.Equal((false, "", 0), (blue.AllowTracking, blue.ResourceType, blue.InitialQuantity));
        Assert.Empty(MessagesOf(LogType.Error));
    }

    [Fact]
    public void A_duplicate_resource_keeps_the_first_and_a_bad_category_is_skipped_alone()
    {
        var shop = Read("""
            { "shop": { "resources": [
              { "id": "skins", "items": [ { "id": "red", "initialQuantity": 1 }, { "id": "red", "initialQuantity": 9 } ] },
              { "items": [ { "id": "lost" } ] },
              { "id": "skins", "items": [ { "id": "green" } ] },
              { "id": "coins", "items": [ { "id": "gold" } ] } ] } }
            """);

        // The second red loses to the first, so its 9 is ignored. The repeated skins category is
        // dropped whole, and green goes with it, yet coins is still read after both bad
        // categories.
        Assert.Equal(["skins.red", "coins.gold"], shop.ResourcesKeys);
        Assert.Equal(1, shop.ResourcesById["skins.red"].InitialQuantity);
        // The messages come in document order. The gap before the comma in the second is the
        // missing category id, printed as empty text.
        Assert.Equal(
            ["Failed to cache resource skins.red, it already exists!",
             "Failed to cache category , it is missing or already exists!",
             "Failed to cache category skins, it is missing or already exists!"],
            MessagesOf(LogType.Error));
    }

    [Theory]
    [InlineData("""{ "ads": { "enabled": true } }""")]
    [InlineData("""{ "shop": null }""")]
    [InlineData("""{ "shop": {} }""")]
    public void A_configuration_without_shop_resources_gives_an_empty_definition(string configuration)
    {
        // The fallback stands in for a Shop that reads as null, while an empty shop object already
        // yields a definition of its own.
        var shop = RecordJson.FromJson<ShopRemoteSettingsDto>(configuration)!.Shop ?? new ShopDto();
        Assert.Empty(shop.ResourcesKeys);
        Assert.Empty(shop.ResourcesById);
        Assert.Equal("\nresources:", shop.ToString());
    }

    [Fact]
    public void Text_forms()
    {
        var shop = Read("""{ "shop": { "resources": [ { "id": "skins", "categoryName": "S", "items": [ { "id": "red", "resourceType": "t" } ] }, { "id": "empty", "categoryName": "E" } ] } }""");
        // A category with no items leaves out the items line entirely, and no line break follows
        // the last entry.
        Assert.Equal(
            "\nresources:\n\nid: skins\ncategoryName: S\nitems:\n\tid: red, allowTracking: False, resourceType: t, initialQuantity: 0\n\nid: empty\ncategoryName: E",
            shop.ToString());
        // A negative quantity is accepted and printed as it is; the item applies no lower limit.
        Assert.Equal("resourceId: skins.red, quantity: -3", new ResourceItem("skins.red", -3).ToString());
    }
}
