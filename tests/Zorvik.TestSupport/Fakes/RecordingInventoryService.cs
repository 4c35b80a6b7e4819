/*
 * Holds quantities in memory and logs each set before comparing it with the current quantity, so
 * the log also shows sets that change nothing.
 */
using Zorvik.PlayerInventory;

namespace Zorvik.TestSupport.Fakes;

/// <summary>An in-memory inventory that records every quantity set; it needs no start-up and stores nothing.</summary>
public sealed class RecordingInventoryService : PlayerInventoryService
{
    private readonly Dictionary<string, int> _quantities = new(StringComparer.Ordinal);

    public List<(string Id, int Quantity)> Sets { get; } = [];

    public override int GetQuantity(string resourceId) => _quantities.GetValueOrDefault(resourceId);

    public override bool SetQuantity(string resourceId, int quantity, bool saveInventory, string? source = null, string? funnelId = null, Dictionary<string, object>? context = null)
    {
        Sets.Add((resourceId, quantity));
        // An id that was never set reads as 0, so a first set to 0 returns false and stores
        // nothing.
        if (GetQuantity(resourceId) == quantity)
        {
            return false;
        }

        _quantities[resourceId] = quantity;
        return true;
    }
}
