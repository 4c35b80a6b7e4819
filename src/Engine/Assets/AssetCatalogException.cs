namespace Zorvik.Engine;

/// <summary>A catalogue that cannot be used as authored, such as two entries sharing an address or an id.</summary>
public sealed class AssetCatalogException : Exception
{
    public AssetCatalogException(string message)
        : base(message)
    {
    }
}
