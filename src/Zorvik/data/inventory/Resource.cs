namespace Zorvik.PlayerInventory;

/// <summary>One resource of the shop definition; its full id and category are set when the definition is read.</summary>
[Serializable]
public sealed class Resource
{
    public string id = string.Empty;
    public bool allowTracking;
    public string resourceType = string.Empty;
    public int initialQuantity;

    [NonSerialized] public string resourceId = string.Empty;
    [NonSerialized] public string categoryId = string.Empty;

    public string Id => id;

    public bool AllowTracking => allowTracking;

    public string ResourceType => resourceType;

    public int InitialQuantity => initialQuantity;

    public override string ToString() =>
        $"id: {id}, allowTracking: {allowTracking}, resourceType: {resourceType}, initialQuantity: {initialQuantity}";
}
