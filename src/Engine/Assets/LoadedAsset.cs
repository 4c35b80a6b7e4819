namespace Zorvik.Engine;

/// <summary>An asset in memory and the number of loads that hold it.</summary>
internal sealed class LoadedAsset
{
    public LoadedAsset(AssetEntry entry, object asset)
    {
        Entry = entry;
        Asset = asset;
    }

    public AssetEntry Entry { get; }

    public object Asset { get; }

    public int Count { get; set; }
}
