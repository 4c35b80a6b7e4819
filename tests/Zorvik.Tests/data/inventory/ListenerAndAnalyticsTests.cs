/*
 * Tests the two outlets of an inventory change apart from the inventory service: the listener
 * lists and the analytics record. The listener tests call PlayerInventoryEvents directly and read
 * the order of calls from _calls. The analytics tests pass changes to PlayerInventoryAnalytics
 * with a small shop, step frames and inspect the records that the hub raised.
 */
using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.PlayerInventory;
using Zorvik.Tests.core.analytics;

namespace Zorvik.Tests.Data.Inventory;

public sealed class ListenerAndAnalyticsTests : HubTestBase
{
    private readonly List<string> _calls = [];

    public ListenerAndAnalyticsTests() => OpenGate();

    [Fact]
    public void Any_item_listeners_run_first_then_the_ids_own_and_a_throwing_one_stops_none()
    {
        var events = new PlayerInventoryEvents();
        Action<string, int, int> any = (id, delta, balance) => _calls.Add($"any {id} {delta} {balance}");
        events.RegisterToAnyItemChange(any);
        // The same delegate registered twice counts once in the any-item list but twice in an id's
        // own list. The first change therefore logs one "any" line and two "own" lines.
        events.RegisterToAnyItemChange(any);
        events.RegisterToAnyItemChange((_, _, _) => throw new InvalidOperationException("listener broke"));
        Action<int, int> own = (delta, balance) => _calls.Add($"own {delta} {balance}");
        events.RegisterToItemChange("skins.red", own);
        events.RegisterToItemChange("skins.red", own);
        events.RegisterToItemChange("skins.blue", (_, _) => _calls.Add("other"));

        events.OnItemChanged("skins.red", 1, 1);
        Assert.Equal(["any skins.red 1 1", "own 1 1", "own 1 1"], _calls);
        Assert.Contains("listener broke", MessagesOf(LogType.Error));

        _calls.Clear();
        // Removes one of the two registrations, so "own" is still called once for the next change.
        // Unregistering for an id that was never registered must do nothing.
        events.UnRegisterToItemChange("skins.red", own);
        events.UnRegisterToAnyItemChange(any);
        events.UnRegisterToItemChange("never", own);
        events.OnItemChanged("skins.red", -1, 0);
        Assert.Equal(["own -1 0"], _calls);
    }

    [Fact]
    public void A_listener_changing_the_lists_during_a_notification_changes_only_the_next()
    {
        var events = new PlayerInventoryEvents();
        Action<int, int> late = (_, _) => _calls.Add("late");
        // Declared before it is assigned so that the lambda can refer to itself when it
        // unregisters.
        Action<int, int>? self = null;
        self = (_, _) =>
        {
            _calls.Add("self");
            events.UnRegisterToItemChange("a", self!);
            events.RegisterToItemChange("a", late);
        };
        events.RegisterToItemChange("a", self);
        // Adds one more listener on every notification. The second change logs a single "any
        // late", because the listener added during that change would first run in a third.
        events.RegisterToAnyItemChange((_, _, _) => events.RegisterToAnyItemChange((_, _, _) => _calls.Add("any late")));

        // Both lists are altered while this call is running, yet only "self" is logged. Iterating
        // over the live lists could call "late" too early or fail during enumeration.
        events.OnItemChanged("a", 1, 1);
        Assert.Equal(["self"], _calls);
        events.OnItemChanged("a", 1, 2);
        Assert.Equal(["self", "any late", "late"], _calls);
    }

    /// <summary>
    /// A balance above zero gives resource_receive even for a negative amount: -2 leaving 3 is a
    /// receive, and -3 leaving 0 is a spend. The category is the text before the first dot, so
    /// "a.b.c" gives "a" and "nodot" gives itself. Ids missing from the shop are still tracked, but
    /// without a type.
    /// </summary>
    public static TheoryData<string, int, int, string?, string?, string?> Events => new()
    {
        // id, amount, balance, expected event name or none, type, category
        { "skins.red", 1, 1, "resource_receive", "cosmetic", "skins" },
        { "skins.red", -2, 3, "resource_receive", "cosmetic", "skins" },
        { "skins.red", -3, 0, "resource_spend", "cosmetic", "skins" },
        { "skins.hidden", 1, 1, null, null, null },
        { "skins.plain", 1, 1, "resource_receive", null, "skins" },
        { "skins.unlisted", -1, -1, "resource_spend", null, "skins" },
        { "nodot", 4, 4, "resource_receive", null, "nodot" },
        { "a.b.c", 4, 4, "resource_receive", null, "a" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void A_change_is_named_by_the_balance_and_carries_its_category(string id, int amount, int balance, string? name, string? type, string? category)
    {
        var analytics = new PlayerInventoryAnalytics(Hub, Shop());
        analytics.OnItemChanged(id, amount, balance, "src", "f1", null);
        Host.StepFrames(2);

        if (name is null)
        {
            Assert.Empty(ResourceEvents);
            return;
        }

        var record = Assert.Single(ResourceEvents);
        Assert.Equal(name, record.Key);
        Assert.Equal(amount, record.EventValue);
        Assert.Equal((id, amount.ToString(), balance.ToString(), "src", "f1", type, category),
            (Param(record, "resource_name"), Param(record, "amount"), Param(record, "balance"), Param(record, "source"), Param(record, "funnel_id"), Param(record, "type"), Param(record, "category")));
        // The funnel id may appear only under "funnel_id", so a second spelling of the key would
        // fail here.
        Assert.DoesNotContain(record.Parameters, parameter => parameter.Key == "funnelid");
    }

    [Fact]
    public void A_context_is_copied_first_so_a_repeated_fixed_key_is_overwritten()
    {
        var analytics = new PlayerInventoryAnalytics(Hub, Shop());
        var context = new Dictionary<string, object> { ["amount"] = 99, ["category"] = "fake", ["placement"] = "shop", ["source"] = "kept" };
        // A null source and an empty funnel id aren't written. The context's "kept" therefore
        // survives as the source, and funnel_id is absent. Amount and category have real values
        // and replace 99 and "fake".
        analytics.OnItemChanged("skins.red", 1, 1, null, "", context);
        Host.StepFrames(2);

        var record = Assert.Single(ResourceEvents);
        Assert.Equal(("1", "skins", "shop", "kept", null), (Param(record, "amount"), Param(record, "category"), Param(record, "placement"), Param(record, "source"), Param(record, "funnel_id")));
        // The caller's dictionary must keep its four entries. Adding the fixed parameters to it
        // directly would make it grow, for instance by "balance".
        Assert.Equal(4, context.Count);
    }

    private List<UserEvent> ResourceEvents => Raised.Where(record => record.Key.StartsWith("resource_", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Three tracking cases under one category: tracked with a type, not tracked, and tracked
    /// without a type.
    /// </summary>
    private static ShopDto Shop() => RecordJson.FromJson<ShopRemoteSettingsDto>("""
        { "shop": { "resources": [ { "id": "skins", "items": [
          { "id": "red", "allowTracking": true, "resourceType": "cosmetic" },
          { "id": "hidden", "allowTracking": false, "resourceType": "cosmetic" },
          { "id": "plain", "allowTracking": true } ] } ] } }
        """)!.Shop!;
}
