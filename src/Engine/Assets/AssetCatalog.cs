namespace Zorvik.Engine;

/// <summary>
/// Every asset that can be loaded by address, filled once at start. An address or an id names one entry only:
/// a second entry with either stops the start with an error naming both.
/// </summary>
public sealed class AssetCatalog
{
    private readonly List<AssetEntry> _entries = new();
    private readonly Dictionary<string, AssetEntry> _byAddress = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AssetEntry> _byId = new(StringComparer.Ordinal);

    public IReadOnlyList<AssetEntry> Entries => _entries;

    public AssetEntry Add(string address, string id, AssetSource source)
    {
        ArgumentException.ThrowIfNullOrEmpty(address);
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(source);
        var entry = new AssetEntry(address, id, source);
        if (_byAddress.TryGetValue(address, out var sameAddress))
        {
            throw new AssetCatalogException($"The asset catalogue has the address \"{address}\" twice: {sameAddress} and {entry}.");
        }

        if (_byId.TryGetValue(id, out var sameId))
        {
            throw new AssetCatalogException($"The asset catalogue has the id \"{id}\" twice: {sameId} and {entry}.");
        }

        if (_byAddress.ContainsKey(id) || _byId.ContainsKey(address))
        {
            var other = _byAddress.GetValueOrDefault(id) ?? _byId[address];
            throw new AssetCatalogException($"The asset catalogue cannot tell {other} from {entry}: an address of one is the id of the other.");
        }

        _entries.Add(entry);
        _byAddress.Add(address, entry);
        _byId.Add(id, entry);
        return entry;
    }

    /// <summary>The entry whose address or id is <paramref name="key"/>.</summary>
    public AssetEntry? Find(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return null;
        }

        return _byAddress.GetValueOrDefault(key) ?? _byId.GetValueOrDefault(key);
    }
}
