namespace Zorvik.Engine;

/// <summary>One asset the project authors: its address, the id an asset reference holds, and its source.</summary>
public sealed class AssetEntry
{
    internal AssetEntry(string address, string id, AssetSource source)
    {
        Address = address;
        Id = id;
        Source = source;
    }

    public string Address { get; }

    public string Id { get; }

    public AssetSource Source { get; }

    public AssetKind Kind => Source.Kind;

    public override string ToString() => $"{Kind} \"{Address}\" (id {Id})";
}
