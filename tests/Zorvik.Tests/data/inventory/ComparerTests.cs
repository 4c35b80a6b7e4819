/*
 * Checks the two rules that decide whether a local or a remote inventory is further along, and how
 * settings choose between them. The count rule compares numbers of entries, and the max rule
 * compares the quantity of one named resource. Both are called directly on inventories built by
 * With, while the settings tests ship JSON and read back the comparer that its "$type" produced.
 */
using Zorvik.Engine;
using Zorvik.PlayerInventory;
using Zorvik.Tests.Support;
using StoredInventory = Zorvik.PlayerInventory.PlayerInventory;

namespace Zorvik.Tests.Data.Inventory;

public sealed class ComparerTests : ZorvikTest
{
    /// <summary>
    /// Builds the given number of entries with quantity 1. A level of 0 or more adds one further
    /// entry, so With(5, 4) holds six, and -1 leaves "progression.level" out.
    /// </summary>
    private static StoredInventory With(int entries, int level = -1)
    {
        var items = Enumerable.Range(0, entries).Select(i => new ResourceItem("skins.s" + i, 1)).ToList();
        if (level >= 0)
        {
            items.Add(new ResourceItem("progression.level", level));
        }

        return new StoredInventory(items);
    }

    [Theory]
    [InlineData(5, 3, ComparerResult.LOCAL_IS_MORE_ADVANCED)]
    [InlineData(3, 5, ComparerResult.REMOTE_IS_MORE_ADVANCED)]
    [InlineData(0, 0, ComparerResult.LOCAL_IS_EQUIVALENT_TO_REMOTE)]
    public void The_count_rule_compares_entry_counts(int local, int remote, ComparerResult expected)
    {
        Assert.Equal(expected, NbResourceInventoryComparer.ShouldKeepLocalStatic(With(local), With(remote)));
        Assert.Equal(expected, new NbResourceInventoryComparer().ShouldKeepLocal(With(local), With(remote)));
    }

    [Theory]
    [InlineData(4, 7, ComparerResult.REMOTE_IS_MORE_ADVANCED)]
    [InlineData(7, 4, ComparerResult.LOCAL_IS_MORE_ADVANCED)]
    [InlineData(4, 4, ComparerResult.LOCAL_IS_EQUIVALENT_TO_REMOTE)]
    [InlineData(-1, 2, ComparerResult.REMOTE_IS_MORE_ADVANCED)]
    public void The_max_rule_compares_one_resource_whatever_the_counts(int localLevel, int remoteLevel, ComparerResult expected)
    {
        var comparer = new MaxResourceInventoryComparer("progression.level");
        // Local has at least five entries and remote one, so the count rule would pick local in
        // these cases. Only the level can explain the other results, and a local copy without the
        // resource (-1) loses to a remote level of 2.
        Assert.Equal(expected, comparer.ShouldKeepLocal(With(5, localLevel), With(0, remoteLevel)));
    }

    [Fact]
    public void Settings_name_the_comparer_inline_with_its_type()
    {
        Ship("ZorvikServices/AccountProgression/PlayerInventory",
            """{ "_useInventoryRoutes": true, "_inventoryComparer": { "$type": "MaxResourceInventoryComparer", "_resourceId": "progression.level" } }""");
        var settings = PlayerInventorySettings.Instance!;
        var comparer = Assert.IsType<MaxResourceInventoryComparer>(settings.InventoryComparer);
        Assert.Equal("progression.level", comparer.ResourceId);
        // Only _useInventoryRoutes was shipped, so the other three values are the defaults: not
        // online, a window of 300000 ms and a maximum delay of 600000 ms.
        Assert.Equal((true, false, 300000, 600000), (settings.UseInventoryRoutes, settings.SaveDataOnline, settings.DebounceWindowMs, settings.DebounceMaxDelayMs));
        // Serialising through the base type AInventoryComparer writes "$type", which reading needs
        // in order to choose the class again.
        Assert.Equal("""{"$type":"MaxResourceInventoryComparer","_resourceId":"progression.level"}""", RecordJson.ToJson<AInventoryComparer>(comparer));
    }

    [Theory]
    [InlineData("""{ "$type": "System.IO.FileInfo", "_resourceId": "x" }""", "System.IO.FileInfo")]
    [InlineData("""{ "_resourceId": "x" }""", "")]
    public void An_unknown_comparer_type_is_a_load_error_and_means_the_count_rule(string comparer, string named)
    {
        // In this raw string the doubled braces insert the comparer and single braces are literal
        // JSON. A comparer without "$type" is reported with an empty type name.
        Ship("ZorvikServices/AccountProgression/PlayerInventory", $$"""{ "_saveDataOnline": true, "_inventoryComparer": {{comparer}} }""");
        var settings = PlayerInventorySettings.Instance!;
        Assert.Null(settings.InventoryComparer);
        // A bad comparer must not cost the rest of the settings, so the value shipped beside it
        // still has to be read.
        Assert.True(settings.SaveDataOnline);
        Assert.Contains(MessagesOf(LogType.Error), message => message.Contains($"unknown type \"{named}\""));
    }
}
