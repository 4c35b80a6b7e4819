using Zorvik.Engine;

namespace Zorvik.PlayerInventory;

/// <summary>The inventory holding more of one resource wins (0 when it lacks it), whatever the entry counts.</summary>
[Serializable]
public sealed class MaxResourceInventoryComparer : AInventoryComparer
{
    [SerializeField] private string _resourceId = string.Empty;

    public MaxResourceInventoryComparer()
    {
    }

    public MaxResourceInventoryComparer(string resourceId) => _resourceId = resourceId;

    public string ResourceId => _resourceId;

    public override ComparerResult ShouldKeepLocal(PlayerInventory local, PlayerInventory remote) =>
        Compare(QuantityOf(local), QuantityOf(remote));

    private int QuantityOf(PlayerInventory inventory) =>
        inventory.ItemsMap.TryGetValue(_resourceId, out var item) ? item.quantity : 0;
}
