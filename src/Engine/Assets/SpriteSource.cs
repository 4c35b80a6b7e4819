namespace Zorvik.Engine;

/// <summary>A sprite made in code: a flat shape or a procedural texture.</summary>
public sealed class SpriteSource : AssetSource
{
    private readonly Func<Sprite> _make;

    public SpriteSource(Func<Sprite> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        _make = make;
    }

    public override AssetKind Kind => AssetKind.Sprite;

    public override Type AssetType => typeof(Sprite);

    internal override object Create(AssetEntry entry) => _make();
}
