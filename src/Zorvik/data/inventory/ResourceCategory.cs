namespace Zorvik.PlayerInventory;

/// <summary>A category of the shop definition: the first part of the ids of the resources it lists.</summary>
[Serializable]
public sealed class ResourceCategory
{
    public string id = string.Empty;
    public string categoryName = string.Empty;
    public List<Resource> items = [];

    public string Id => id;

    public string CategoryName => categoryName;

    public List<Resource> Items => items;

    public override string ToString()
    {
        var text = "\nid: " + id + "\ncategoryName: " + categoryName;
        return items is { Count: > 0 } ? text + "\nitems:\n\t" + string.Join("\n\t", items) : text;
    }
}
