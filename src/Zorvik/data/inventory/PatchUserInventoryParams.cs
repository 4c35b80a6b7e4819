using Zorvik.ApplicationId;

namespace Zorvik.PlayerInventory;

/// <summary>The PATCH body of the inventory route: the changed entries and the ids to delete, for one application.</summary>
[Serializable]
public sealed class PatchUserInventoryParams
{
    public string entityId = string.Empty;
    public List<ResourceItem> inventory = [];
    public List<string> resourcesToDelete = [];

    public PatchUserInventoryParams()
    {
    }

    public PatchUserInventoryParams(List<ResourceItem> inventory, List<string> resourcesToDelete)
    {
        entityId = ApplicationIdSettings.Instance?.EntityId ?? string.Empty;
        this.inventory = inventory;
        this.resourcesToDelete = resourcesToDelete;
    }

    public string EntityId => entityId;

    public List<ResourceItem> Inventory => inventory;

    public List<string> ResourcesToDelete => resourcesToDelete;
}
