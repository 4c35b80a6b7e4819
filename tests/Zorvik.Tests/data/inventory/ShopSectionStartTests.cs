/*
 * Checks that a bad shop section cannot keep the inventory service from starting. Each case passes
 * a configuration to StartRun and then looks at the response, the definition, the held quantities
 * and the error log. A missing or null section is silent, while an unreadable one logs a single
 * error; both leave an empty definition over which the service still works. The last test is the
 * counterpart, where a readable section is used and seeds its quantity.
 */
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Tests.Data.Inventory;

public sealed class ShopSectionStartTests : InventoryTest
{
    public ShopSectionStartTests() => ShipSettings(online: false, routes: true);

    /// <summary>
    /// The wrong kind of value sits at a different depth in each case. One bad items value is
    /// enough to empty the whole definition, unlike a duplicate category, which is skipped alone.
    /// </summary>
    public static TheoryData<string, bool> Sections => new()
    {
        // remote configuration, whether its shop section is unreadable
        { """{ "ads": {} }""", false },
        { """{ "shop": null }""", false },
        { """{ "shop": 5 }""", true },
        { """{ "shop": "text" }""", true },
        { """{ "shop": { "resources": 5 } }""", true },
        { """{ "shop": { "resources": [ { "id": "skins", "items": "none" } ] } }""", true },
        { "not json", true },
    };

    [Theory]
    [MemberData(nameof(Sections))]
    public void A_missing_or_unreadable_shop_section_starts_the_service_with_an_empty_definition(string configuration, bool unreadable)
    {
        var response = StartRun(configuration);
        Settle();

        Assert.Equal(ServiceStatus.SUCCESS, response.Status);
        Assert.Empty(Inventory.Config.ResourcesKeys);
        Assert.Empty(Live);
        var errors = MessagesOf(LogType.Error);
        if (!unreadable)
        {
            Assert.Empty(errors);
            return;
        }

        var error = Assert.Single(errors);
        // The path after the dollar sign may be empty, for a failure at the root of the document.
        Assert.Matches(@"^The shop section of the remote configuration is unreadable at \$[^ ]* \(line \d+, byte \d+\), the shop definition is empty\.$", error);
        // The log may tell where reading failed but must not repeat the configuration's text.
        Assert.DoesNotContain(configuration, error);

        // The service works over the empty definition: an unlisted resource is held and tracked.
        Assert.True(Inventory.SetQuantity("skins.red", 1, saveInventory: true));
        Settle();
        // A single event also shows that the start itself granted nothing.
        Assert.Equal("resource_receive", Assert.Single(ResourceEvents).Key);
    }

    [Fact]
    public void A_well_formed_section_is_read_and_seeds()
    {
        var response = StartRun("""{ "shop": { "resources": [ { "id": "skins", "items": [ { "id": "red", "initialQuantity": 1 } ] } ] } }""");
        Settle();

        Assert.Equal(ServiceStatus.SUCCESS, response.Status);
        Assert.Equal(["skins.red"], Inventory.Config.ResourcesKeys);
        Assert.Equal(["skins.red=1"], Live);
        Assert.Empty(MessagesOf(LogType.Error));
    }
}
