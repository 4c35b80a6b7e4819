/*
 * Runs one table of add, set and remove calls against a live inventory service and checks result,
 * stored quantity, analytics record and listener calls together. The constructor starts the run,
 * and its any-item listener writes to the shared _calls list while the base class gathers records
 * in Raised. The theory seeds a quantity, empties both lists, makes the call, steps frames and
 * compares. A separate fact covers a caller's context that reuses the names of built-in
 * parameters.
 */
namespace Zorvik.Tests.Data.Inventory;

public sealed class ChangeRulesTests : InventoryTest
{
    private const string Shop = """
        { "shop": { "resources": [
          { "id": "skins", "items": [
            { "id": "red", "allowTracking": true, "resourceType": "cosmetic" },
            { "id": "quiet", "allowTracking": false } ] },
          { "id": "progression", "items": [ { "id": "level", "allowTracking": true } ] } ] } }
        """;

    private readonly List<string> _calls = [];

    /// <summary>
    /// ShipSettings comes before StartRun so that the service starts with both online options off.
    /// The listener has to wait for StartRun, which creates Inventory.
    /// </summary>
    public ChangeRulesTests()
    {
        ShipSettings(online: false, routes: false);
        StartRun(Shop);
        Inventory.RegisterToAnyItemChange((id, delta, balance) => _calls.Add($"any {id} {delta} {balance}"));
    }

    /// <summary>
    /// A null Current means the id has no entry beforehand, and a null Stored means it has none
    /// afterwards, which differs from an entry of 0. Event reads "key amount balance", or is null
    /// when no record may be raised.
    /// </summary>
    public sealed record Row(string Id, int? Current, string Call, int Argument, object Result, int? Stored, string? Event, string? Category, string? Type)
    {
        public override string ToString() => $"{Call}({Id}, {Argument}) on {Current?.ToString() ?? "absent"}";
    }

    /// <summary>
    /// The balance picks the record name, not the sign of the change: 5 add -2 leaves 3 and gives
    /// resource_receive, while 3 add -3 leaves 0 and gives resource_spend. Quantities may go below
    /// zero, and int.MaxValue add 1 wraps to int.MinValue, which counts as a spend with amount 1.
    /// Calls that change nothing, such as adding 0, create no entry.
    /// </summary>
    public static TheoryData<Row> Rows => new()
    {
        new("skins.red", 4, "add", 0, 4, 4, null, null, null),
        new("skins.red", null, "add", 0, 0, null, null, null, null),
        new("skins.red", null, "set", 1, true, 1, "resource_receive 1 1", "skins", "cosmetic"),
        new("skins.red", 1, "set", 1, false, 1, null, null, null),
        new("skins.red", null, "set", 0, false, null, null, null, null),
        new(Level, 3, "set", 5, true, 5, "resource_receive 2 5", "progression", null),
        new("skins.red", 5, "add", -2, 3, 3, "resource_receive -2 3", "skins", "cosmetic"),
        new("skins.red", 3, "add", -3, 0, 0, "resource_spend -3 0", "skins", "cosmetic"),
        new("skins.red", null, "add", -1, -1, -1, "resource_spend -1 -1", "skins", "cosmetic"),
        new("skins.red", 4, "remove", 0, 0, null, "resource_spend -4 0", "skins", "cosmetic"),
        new("skins.red", null, "remove", 0, 0, null, null, null, null),
        new("skins.quiet", null, "add", 2, 2, 2, null, null, null),
        new("skins.s9", null, "add", 1, 1, 1, "resource_receive 1 1", "skins", null),
        new("coins", null, "add", 7, 7, 7, "resource_receive 7 7", "coins", null),
        new("skins.red", int.MaxValue, "add", 1, int.MinValue, int.MinValue, "resource_spend 1 -2147483648", "skins", "cosmetic"),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_change_gives_its_result_quantity_event_and_notifications(Row row)
    {
        if (row.Current is { } current)
        {
            Inventory.SetQuantity(row.Id, current, saveInventory: false);
        }

        // Seeding the current quantity is itself a change, so its traces are dropped before the
        // call under test. The id's own listener is registered only after that and needs no
        // clearing.
        Raised.Clear();
        _calls.Clear();
        var own = new List<string>();
        Inventory.RegisterToItemChange(row.Id, (delta, balance) => own.Add($"own {delta} {balance}"));

        object result = row.Call switch
        {
            "add" => Inventory.AddQuantity(row.Id, row.Argument, saveInventory: true, "src", "fun"),
            "set" => Inventory.SetQuantity(row.Id, row.Argument, saveInventory: true, "src", "fun"),
            _ => Remove(row.Id),
        };
        Host.StepFrames(2);

        Assert.Equal(row.Result, result);
        Assert.Equal(row.Stored, Inventory.InventoryMap.TryGetValue(row.Id, out var item) ? item.quantity : null);
        Assert.Equal(row.Stored ?? 0, Inventory.GetQuantity(row.Id));
        var events = ResourceEvents;
        if (row.Event is null)
        {
            Assert.Empty(events);
        }
        else
        {
            var record = Assert.Single(events);
            Assert.Equal(row.Event, $"{record.Key} {Param(record, "amount")} {Param(record, "balance")}");
            Assert.Equal((row.Id, row.Category, row.Type, "src", "fun"),
                (Param(record, "resource_name"), Param(record, "category"), Param(record, "type"), Param(record, "source"), Param(record, "funnel_id")));
        }

        // "skins.quiet" has allowTracking false, which silences the record but not the listeners.
        // Its row therefore has no Event, yet still expects both notifications.
        var changed = row.Event is not null || row.Id == "skins.quiet";
        if (changed)
        {
            // With no Event to parse, the delta is taken from Argument. That holds for the quiet
            // row because it adds 2 to an absent entry, giving delta 2 and balance 2.
            var (delta, balance) = row.Event is null ? (row.Argument, row.Stored ?? 0) : Parse(row.Event);
            Assert.Equal([$"any {row.Id} {delta} {balance}", $"own {delta} {balance}"], [.. _calls, .. own]);
        }
        else
        {
            Assert.Empty(_calls.Concat(own));
        }
    }

    [Fact]
    public void A_context_repeating_fixed_keys_loses_none_of_them()
    {
        // The context claims amount 50 and balance 50, but the change is 1 on an absent entry, so
        // both must read 1. Only "placement", which clashes with nothing, comes through from the
        // context.
        Inventory.AddQuantity("skins.red", 1, false, "shop", null,
            new Dictionary<string, object> { ["amount"] = 50, ["balance"] = 50, ["resource_name"] = "x", ["placement"] = "grid" });
        Host.StepFrames(2);

        var record = Assert.Single(ResourceEvents);
        Assert.Equal(("1", "1", "skins.red", "grid", "shop"),
            (Param(record, "amount"), Param(record, "balance"), Param(record, "resource_name"), Param(record, "placement"), Param(record, "source")));
    }

    /// <summary>
    /// The 0 is a constant that lets remove share the switch with the calls that return a value, so
    /// Result is 0 in the remove rows.
    /// </summary>
    private int Remove(string id)
    {
        Inventory.RemoveResource(id, saveInventory: true, "src", "fun");
        return 0;
    }

    /// <summary>
    /// Takes the two numbers after the key, so "resource_spend -3 0" gives (-3, 0).
    /// </summary>
    private static (int, int) Parse(string description)
    {
        var parts = description.Split(' ');
        return (int.Parse(parts[1]), int.Parse(parts[2]));
    }

    /// <summary>
    /// The last match is read, so if a key occurs twice in a record the later value is the one
    /// compared. A missing key gives null.
    /// </summary>
    private static string? Param(Zorvik.Analytics.AnalyticsObject record, string key) => record.Parameters.LastOrDefault(p => p.Key == key)?.Value;
}
