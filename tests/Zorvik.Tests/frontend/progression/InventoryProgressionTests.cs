/*
 * Checks UserInventoryProgression: its token counts, change callbacks, dirty flag and stored JSON
 * text. The tests call the inventory directly and record callbacks in local lists or counters.
 * Counts stay between 0 and int.MaxValue, and a token keeps its place in the stored order even at
 * zero.
 */
using Zorvik.GameProgression;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Frontend.Progression;

public sealed class InventoryProgressionTests : ZorvikTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no counts or callbacks carry
    /// over.
    /// </summary>
    private readonly UserInventoryProgression _inventory = new();

    [Fact]
    public void Adding_5_then_removing_8_clamps_at_0_keeps_the_token_and_passes_on_the_amounts_asked()
    {
        var changes = new List<int>();
        _inventory.RegisterToItemChange("gem", changes.Add);

        _inventory.AddToken("gem", 5);
        _inventory.RemoveToken("gem", 8);

        Assert.Equal(0, _inventory.GetTokenCount("gem"));
        Assert.True(_inventory.HasToken("gem"));
        Assert.False(_inventory.HasToken("coin"));
        Assert.Equal(0, _inventory.GetTokenCount("coin"));
        // Callbacks get the amount asked for: -8, although only 5 could be taken.
        Assert.Equal([5, -8], changes);
        Assert.True(_inventory.IsDirty());
    }

    [Fact]
    public void A_huge_amount_saturates_instead_of_wrapping_to_a_negative_count()
    {
        _inventory.AddToken("gem", int.MaxValue);
        // Plain int addition would wrap to -2 here; the count must stop at the maximum.
        _inventory.AddToken("gem", int.MaxValue);

        Assert.Equal(int.MaxValue, _inventory.GetTokenCount("gem"));
    }

    [Fact]
    public void Token_callbacks_may_repeat_the_any_item_list_refuses_a_duplicate_and_unregistering_takes_the_first()
    {
        var calls = new List<string>();
        Action<int> onGem = delta => calls.Add("gem " + delta);
        Action<string, int> onAny = (token, delta) => calls.Add($"any {token} {delta}");
        _inventory.RegisterToItemChange("gem", onGem);
        _inventory.RegisterToItemChange("gem", onGem);
        _inventory.RegisterToAnyItemChange(onAny);
        _inventory.RegisterToAnyItemChange(onAny);

        _inventory.AddToken("gem", 1);
        // The any-item callback runs before the token ones although it was registered after them,
        // and once although it was registered twice.
        Assert.Equal(["any gem 1", "gem 1", "gem 1"], calls);

        calls.Clear();
        // Takes away one of the two registrations, so the next change still calls onGem once.
        _inventory.UnRegisterToItemChange("gem", onGem);
        // Nothing is registered for "coin", and the call must pass without effect.
        _inventory.UnRegisterToItemChange("coin", onGem);
        _inventory.UnRegisterToAnyItemChange(onAny);
        _inventory.AddToken("gem", 2);
        Assert.Equal(["gem 2"], calls);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_rest_still_run()
    {
        var calls = new List<string>();
        // Throws in the list that runs first, so the token callbacks are reached only if the
        // exception is caught.
        _inventory.RegisterToAnyItemChange((_, _) => throw new InvalidOperationException("callback broke"));
        _inventory.RegisterToItemChange("gem", _ => throw new InvalidOperationException("token callback broke"));
        _inventory.RegisterToItemChange("gem", delta => calls.Add("after " + delta));

        _inventory.AddToken("gem", 3);

        Assert.Equal(["after 3"], calls);
        Assert.Contains(Messages, message => message.Contains("callback broke", StringComparison.Ordinal));
        Assert.Contains(Messages, message => message.Contains("token callback broke", StringComparison.Ordinal));
    }

    [Fact]
    public void The_stored_text_lists_tokens_in_first_added_order_with_zero_counts_and_only_the_items()
    {
        _inventory.AddToken("zeta", 2);
        _inventory.AddToken("alpha", 1);
        _inventory.RemoveToken("alpha", 1);
        // Adding to a known token raises its count to 3 without moving it behind "alpha".
        _inventory.AddToken("zeta", 1);

        Assert.Equal("{\"items\":[{\"resourceId\":\"zeta\",\"quantity\":3},{\"resourceId\":\"alpha\",\"quantity\":0}]}", _inventory.GetSerializedData());
        // Reading the serialized data cleared the flag that the changes had set, so this check has
        // to follow it.
        Assert.False(_inventory.IsDirty());
    }

    [Fact]
    public void Loading_drops_registrations_and_restarts_the_order_from_the_text()
    {
        var calls = 0;
        _inventory.RegisterToAnyItemChange((_, _) => calls++);
        _inventory.AddToken("old", 1);

        // Replaces the contents and drops the callbacks: "old" disappears, and adding "c"
        // afterwards leaves the call count at 1.
        _inventory.Load("{\"items\":[{\"resourceId\":\"b\",\"quantity\":4},{\"resourceId\":\"a\",\"quantity\":1}]}");
        _inventory.AddToken("c", 1);

        Assert.Equal(1, calls);
        Assert.False(_inventory.HasToken("old"));
        // Loaded tokens keep the order of the text, "b" before "a", and new ones follow them.
        Assert.Equal("{\"items\":[{\"resourceId\":\"b\",\"quantity\":4},{\"resourceId\":\"a\",\"quantity\":1},{\"resourceId\":\"c\",\"quantity\":1}]}",
            _inventory.GetSerializedData());
    }
}
