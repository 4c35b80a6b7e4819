/*
 * Checks that the catalog finds an entry by its exact, case-sensitive address or id, and that it
 * refuses a clashing entry.
 */
namespace Zorvik.Engine.Tests.Assets;

public sealed class AssetCatalogTests
{
    private static readonly SettingsSource Settings = new(typeof(object), "{}");

    [Fact]
    public void FindsAnEntryByAddressOrById()
    {
        var catalog = new AssetCatalog();
        var entry = catalog.Add("UIRoot_Template", "a1", Settings);

        Assert.Same(entry, catalog.Find("UIRoot_Template"));
        Assert.Same(entry, catalog.Find("a1"));
        Assert.Null(catalog.Find("uiroot_template"));
        Assert.Null(catalog.Find(""));
        Assert.Null(catalog.Find(null));
    }

    /// <summary>
    /// Menu/a1 is already there, so the rows clash by address, by id, and then crosswise: a new
    /// address equal to an existing id, or the reverse. Find takes either text, so a crosswise
    /// clash would let one key mean two entries.
    /// </summary>
    [Theory]
    [InlineData("Menu", "b2", "address \"Menu\" twice")]
    [InlineData("Other", "a1", "id \"a1\" twice")]
    [InlineData("a1", "b2", "cannot tell")]
    [InlineData("Other", "Menu", "cannot tell")]
    public void ADuplicateNamesBothEntries(string address, string id, string expected)
    {
        var catalog = new AssetCatalog();
        catalog.Add("Menu", "a1", Settings);

        var error = Assert.Throws<AssetCatalogException>(() => catalog.Add(address, id, Settings));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.Contains("Settings \"Menu\" (id a1)", error.Message, StringComparison.Ordinal);
        Assert.Contains($"Settings \"{address}\" (id {id})", error.Message, StringComparison.Ordinal);
        // The refused entry must leave nothing behind.
        Assert.Single(catalog.Entries);
    }
}
