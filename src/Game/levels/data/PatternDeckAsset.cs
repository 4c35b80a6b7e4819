namespace Zorvik.Game;

/// <summary>A deck as shipped: "Levels/Decks/&lt;name&gt;", its patterns named by their ids in the pattern library.</summary>
public sealed class PatternDeckAsset
{
    public const string Folder = "Levels/Decks";

    public PatternDeck.DrawMode drawMode;
    public int weight = 1;
    public int unlockLevel;
    public List<PatternDeckTags>? tags;
    public List<string> patterns = [];
    public int index;
}
