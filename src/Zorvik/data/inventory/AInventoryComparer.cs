using System.Text.Json.Serialization;

namespace Zorvik.PlayerInventory;

/// <summary>
/// Decides which of two inventories is more advanced. Written inline in settings with its class name in "$type";
/// only the classes of <see cref="InventoryComparerJsonConverter"/> can be named.
/// </summary>
[JsonConverter(typeof(InventoryComparerJsonConverter))]
public abstract class AInventoryComparer
{
    public abstract ComparerResult ShouldKeepLocal(PlayerInventory local, PlayerInventory remote);

    protected static ComparerResult Compare(int local, int remote) =>
        local > remote ? ComparerResult.LOCAL_IS_MORE_ADVANCED
        : local < remote ? ComparerResult.REMOTE_IS_MORE_ADVANCED
        : ComparerResult.LOCAL_IS_EQUIVALENT_TO_REMOTE;
}
