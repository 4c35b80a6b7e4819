namespace Zorvik.Engine;

/// <summary>
/// The running engine's asset state: the catalogue, the loaded assets with their load counts, and the tracked
/// instances with the template each one holds.
/// </summary>
internal sealed class AssetRegistry
{
    private readonly Dictionary<AssetEntry, LoadedAsset> _loaded = new();
    private readonly Dictionary<SceneObject, LoadedAsset> _instances = new();

    public static AssetRegistry Current => GameEngine.Current.GetOrAddService(() => new AssetRegistry());

    public AssetCatalog Catalog { get; set; } = new();

    public int AddedLatencyFrames { get; set; }

    public IEnumerable<LoadedAsset> Loaded => _loaded.Values;

    public int CountOf(AssetEntry entry) => _loaded.TryGetValue(entry, out var loaded) ? loaded.Count : 0;

    /// <summary>Adds one load of the entry's asset, making the asset when none is loaded.</summary>
    public LoadedAsset Acquire(AssetEntry entry)
    {
        if (!_loaded.TryGetValue(entry, out var loaded))
        {
            loaded = new LoadedAsset(entry, entry.Source.Create(entry));
            _loaded.Add(entry, loaded);
        }

        loaded.Count++;
        return loaded;
    }

    /// <summary>Drops one load; the last one unloads the asset.</summary>
    public void Drop(LoadedAsset loaded)
    {
        if (loaded.Count <= 0)
        {
            return;
        }

        loaded.Count--;
        if (loaded.Count > 0)
        {
            return;
        }

        _loaded.Remove(loaded.Entry);
        try
        {
            loaded.Entry.Source.Destroy(loaded.Asset);
        }
        catch (Exception e)
        {
            LogConsole.Exception(e);
        }
    }

    public void Track(SceneObject instance, LoadedAsset template) => _instances.Add(instance, template);

    public bool Untrack(SceneObject instance, out LoadedAsset template) => _instances.Remove(instance, out template!);
}
