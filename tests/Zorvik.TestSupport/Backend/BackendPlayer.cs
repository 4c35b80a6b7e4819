namespace Zorvik.TestSupport.Backend;

/// <summary>One player as the backend keeps it; data and inventory are per application entity.</summary>
public sealed class BackendPlayer
{
    public string Id { get; set; } = string.Empty;

    public string Token { get; set; } = string.Empty;

    public string? Alias { get; set; }

    /// <summary>Entity id → every consent upload in arrival order, each its form pairs as received (the token left out).</summary>
    public Dictionary<string, List<List<KeyValuePair<string, string>>>> ConsentUploads { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Entity id → data key → value text.</summary>
    public Dictionary<string, Dictionary<string, string>> Data { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Entity id → resource id → quantity.</summary>
    public Dictionary<string, Dictionary<string, int>> Inventory { get; set; } = new(StringComparer.Ordinal);
}
