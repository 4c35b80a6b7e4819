namespace Zorvik.Engine;

/// <summary>How a catalogue entry makes its asset, and how it frees it again once no load holds it.</summary>
public abstract class AssetSource
{
    public abstract AssetKind Kind { get; }

    /// <summary>The type of the object <see cref="Create"/> returns.</summary>
    public abstract Type AssetType { get; }

    /// <summary>Makes a fresh asset on the main thread; may throw, which fails the load.</summary>
    internal abstract object Create(AssetEntry entry);

    /// <summary>Frees what <see cref="Create"/> made; called once per asset, when its load count falls to 0.</summary>
    internal virtual void Destroy(object asset)
    {
    }
}
