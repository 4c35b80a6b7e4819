namespace Zorvik.PlayerInventory;

public abstract partial class APlayerInventoryController
{
    /// <summary>Where the inventory is kept when it syncs through its own inventory route.</summary>
    public const string INVENTORY_OPTIMIZED_CACHE_KEY = "PlayerInventory.Inventory";
}
