namespace Zorvik.Engine;

/// <summary>A named set of sprites, looked up by sprite name; loaded by its name as address.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    /// <summary>An atlas of sprites by the names they are looked up with.</summary>
    public SpriteAtlas(string name, IReadOnlyDictionary<string, Sprite> sprites)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(sprites);
        Name = name;
        foreach (var (spriteName, sprite) in sprites)
        {
            _sprites.Add(spriteName, sprite ?? throw new ArgumentException($"The sprite \"{spriteName}\" of the atlas \"{name}\" is none.", nameof(sprites)));
        }
    }

    public string Name { get; }

    public int SpriteCount => _sprites.Count;

    /// <summary>The sprite of that name, or none.</summary>
    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    public Sprite[] GetSprites() => _sprites.Values.ToArray();

    public override string ToString() => Name;
}
