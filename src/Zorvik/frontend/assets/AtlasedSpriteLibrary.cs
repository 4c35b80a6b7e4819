using Zorvik.Engine;

namespace Zorvik.AddressablesEssentials;

/// <summary>
/// A settings asset mapping sprite keys to sprites packed in atlases, with a fallback for unlisted keys. Sprites
/// load through the requester-bound loader, so each belongs to the scene object that asked for it.
/// </summary>
[CreateAssetMenu(MenuName = "AddressablesEssentials/AtlasedSpriteLibrary", FileName = "AtlasedSpriteLibrary")]
public sealed class AtlasedSpriteLibrary
{
    [Tooltip("Sprite to be loaded in case an invalid key is requested")]
    public AtlasedSpriteReferenceEntry? defaultMissingSprite;

    [Tooltip("In order to correctly dynamic load sprites that are part of an atlas, we need to have a reference to the Sprite Atlas and request the sprite from there")]
    public List<AtlasedSpriteReferenceEntry> sprites = [];

    /// <summary>
    /// The first listed entry's address for <paramref name="key"/> (exact comparison), else the fallback's; with no
    /// fallback the empty address, which the loader reports as such.
    /// </summary>
    public string GetSpriteAddress(string key)
    {
        foreach (var entry in sprites ?? [])
        {
            if (entry is not null && string.Equals(entry.key, key, StringComparison.Ordinal))
            {
                return entry.spriteAddress;
            }
        }

        return defaultMissingSprite?.spriteAddress ?? "";
    }

    public void LoadSprite(string key, SceneObject? requester, Action<Sprite?>? onLoaded)
        => LoadAssetHandler.LoadAsset(GetSpriteAddress(key), requester, onLoaded);

    public Task<Sprite?> LoadSpriteAsync(string key, SceneObject? requester)
        => LoadAssetHandler.LoadAssetAsync<Sprite>(GetSpriteAddress(key), requester);
}
