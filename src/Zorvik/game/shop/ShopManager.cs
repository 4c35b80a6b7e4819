namespace Zorvik.Game;

/// <summary>The game's skin list and the selected skin, which the hero spawners wait for.</summary>
public sealed class ShopManager : Singleton<ShopManager>
{
    /// <summary>Every skin, in authored order.</summary>
    public List<SkinData> SkinDefinitions { get; set; } = [];

    /// <summary>One skin per definition.</summary>
    public List<Skin> skins { get; set; } = [];

    /// <summary>None until the skin list is built.</summary>
    public Skin? selected { get; set; }

    /// <summary>The first skin whose id is exactly <paramref name="id"/>, or none.</summary>
    public Skin? GetSkinWithId(string id) => skins.FirstOrDefault(skin => skin.itemId == id);
}
