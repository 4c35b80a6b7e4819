using Zorvik.PlayerInventory;

namespace Zorvik.TestSupport.Fakes;

/// <summary>An in-memory inventory that records every quantity set.</summary>
public sealed class RecordingInventoryService : PlayerInventoryService
{
    public List<(string Id, int Quantity)> Sets { get; } = [];

    public override bool SetQuantity(string resourceId, int quantity, bool saveInventory, string? source = null, string? funnelId = null, Dictionary<string, object>? context = null)
    {
        Sets.Add((resourceId, quantity));
        return base.SetQuantity(resourceId, quantity, saveInventory, source, funnelId, context);
    }
}
