using System.Text.Json.Serialization;

namespace Zorvik.PlayerInventory;

/// <summary>
/// The player's entries, stored as {"items":[…]} alone; the id map is an index over the list, rebuilt after
/// every read so lookups never walk the list.
/// </summary>
[Serializable]
public sealed class PlayerInventory : IJsonOnDeserialized
{
    public List<ResourceItem> items;

    [NonSerialized] private Dictionary<string, ResourceItem> _itemsMap;

    public PlayerInventory()
    {
        items = [];
        _itemsMap = new Dictionary<string, ResourceItem>(StringComparer.Ordinal);
    }

    public PlayerInventory(List<ResourceItem> items)
    {
        this.items = items;
        _itemsMap = BuildMap(items);
    }

    public List<ResourceItem> Items => items;

    public Dictionary<string, ResourceItem> ItemsMap => _itemsMap;

    public bool IsEmpty => items is null || items.Count == 0;

    /// <summary>Appends the entry; the caller makes sure its id is not held yet.</summary>
    public void Add(ResourceItem item)
    {
        items.Add(item);
        _itemsMap[item.resourceId] = item;
    }

    public void Remove(ResourceItem item)
    {
        items.Remove(item);
        _itemsMap.Remove(item.resourceId);
    }

    /// <summary>Takes the given list itself, not a copy.</summary>
    public void SetItems(List<ResourceItem> newItems)
    {
        items = newItems;
        _itemsMap = BuildMap(newItems);
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        items ??= [];
        items.RemoveAll(item => item is null);
        _itemsMap = BuildMap(items);
    }

    // For duplicate ids the last entry wins.
    private static Dictionary<string, ResourceItem> BuildMap(List<ResourceItem> list)
    {
        var map = new Dictionary<string, ResourceItem>(list.Count, StringComparer.Ordinal);
        foreach (var item in list)
        {
            map[item.resourceId ?? string.Empty] = item;
        }

        return map;
    }
}
