namespace Zorvik.Game;

/// <summary>
/// Which decks make the levels, as shipped at "Levels/LevelSet": deck names under "Levels/Decks". A designed
/// level left empty (null or "") is generated.
/// </summary>
public sealed class LevelSetAsset
{
    public const string Folder = "Levels";
    public const string Name = "LevelSet";

    public string startDeck = "";
    public string endDeck = "";
    public List<string> middleDecks = [];
    public List<string?> designedLevels = [];
    public string debugDeck = "";
    public bool useDebugLevel;
}
