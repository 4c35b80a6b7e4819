namespace Zorvik.Game;

/// <summary>The skins of the shop, as shipped at "Game/Skins".</summary>
public sealed class SkinSetAsset
{
    public const string Folder = "Game";
    public const string Name = "Skins";

    public List<SkinAsset> skins = [];
}
