using Zorvik.Extensions;

namespace Zorvik.PlayerInventory;

/// <summary>One entry of the inventory: a resource id and the quantity held, which has no bound.</summary>
[Serializable]
public sealed class ResourceItem
{
    public string resourceId = string.Empty;
    public int quantity;

    public ResourceItem()
    {
    }

    public ResourceItem(string resourceId, int quantity)
    {
        this.resourceId = resourceId;
        this.quantity = quantity;
    }

    public override string ToString() => $"resourceId: {resourceId}, quantity: {quantity.ToStringInvariantCulture()}";
}
