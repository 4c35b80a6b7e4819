namespace Zorvik.PlayerInventory;

/// <summary>The count rule, used when the settings name no comparer: the inventory with more entries wins.</summary>
[Serializable]
public sealed class NbResourceInventoryComparer : AInventoryComparer
{
    public override ComparerResult ShouldKeepLocal(PlayerInventory local, PlayerInventory remote) => ShouldKeepLocalStatic(local, remote);

    public static ComparerResult ShouldKeepLocalStatic(PlayerInventory local, PlayerInventory remote) =>
        Compare(local.Items?.Count ?? 0, remote.Items?.Count ?? 0);
}
