namespace Zorvik.Game;

/// <summary>The level data resolved to decks of templates, ready for a level controller.</summary>
public sealed class LevelSet
{
    public required PatternDeck StartDeck { get; init; }

    public required PatternDeck EndDeck { get; init; }

    public required List<PatternDeck> MiddleDecks { get; init; }

    public required List<PatternDeck?> DesignedLevels { get; init; }

    public PatternDeck? DebugDeck { get; init; }

    public bool UseDebugLevel { get; init; }
}
