namespace Zorvik.Game;

/// <summary>The themes in level order and how many levels share one, as shipped at "Game/Themes".</summary>
public sealed class ThemeSetAsset
{
    public const string Folder = "Game";
    public const string Name = "Themes";

    public int worldLength = 10;
    public List<ThemeAsset> themes = [];
}
