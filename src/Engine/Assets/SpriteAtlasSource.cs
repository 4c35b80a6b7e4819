namespace Zorvik.Engine;

/// <summary>
/// A sprite atlas made in code. Its address is its name; a sprite inside it loads by "address[sprite name]".
/// While loaded, sprites bound late to it find it without asking for it.
/// </summary>
public sealed class SpriteAtlasSource : AssetSource
{
    private readonly Func<IReadOnlyDictionary<string, Sprite>> _sprites;

    public SpriteAtlasSource(Func<IReadOnlyDictionary<string, Sprite>> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        _sprites = sprites;
    }

    public override AssetKind Kind => AssetKind.SpriteAtlas;

    public override Type AssetType => typeof(SpriteAtlas);

    internal override object Create(AssetEntry entry)
    {
        var atlas = new SpriteAtlas(entry.Address, _sprites());
        SpriteAtlasManager.Register(atlas);
        return atlas;
    }

    internal override void Destroy(object asset) => SpriteAtlasManager.Unregister((SpriteAtlas)asset);
}
