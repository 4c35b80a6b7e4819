namespace Zorvik.GameProgression;

/// <summary>One stored resource of the inventory progression.</summary>
[Serializable]
public sealed class ProgressionResourceItem
{
    public string resourceId = string.Empty;
    public int quantity;

    public ProgressionResourceItem()
    {
    }

    public ProgressionResourceItem(string resourceId, int quantity)
    {
        this.resourceId = resourceId;
        this.quantity = quantity;
    }
}
