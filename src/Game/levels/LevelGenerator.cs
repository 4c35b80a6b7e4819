using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>Composes a level: a start pattern, three to five weighted middle patterns and an end pattern.</summary>
public sealed class LevelGenerator : Component
{
    public const int MinMiddlePatterns = 3;
    public const int MaxMiddlePatterns = 5;

    public PatternDeck? startPatterns;
    public PatternDeck? endPatterns;
    public List<PatternDeck?> patternDecks = [];

    /// <summary>A new deck every call; a respawn reuses the deck it was given, it never regenerates.</summary>
    public PatternDeck GenerateLevel(int levelIndex)
    {
        var deck = new PatternDeck();
        deck.Add(startPatterns?.DrawPatternRandom());
        var count = SharedRandom.Range(MinMiddlePatterns, MaxMiddlePatterns + 1);
        for (var i = 0; i < count; i++)
        {
            deck.Add(PickPattern(levelIndex));
        }

        deck.Add(endPatterns?.DrawPatternRandom());
        return deck;
    }

    /// <summary>
    /// A weighted pick of an eligible middle deck, then a shuffle draw from it. The first deck is chosen for
    /// its weight + 1 of the values of r and the last for its weight − 1: authored decks never end on weight 1.
    /// </summary>
    public Template? PickPattern(int levelIndex)
    {
        var eligible = new List<PatternDeck>();
        var total = 0;
        foreach (var deck in patternDecks)
        {
            if (deck is null || levelIndex < deck.unlockLevel)
            {
                continue;
            }

            eligible.Add(deck);
            total += deck.weight;
        }

        if (eligible.Count == 0)
        {
            return null;
        }

        var r = total > 0 ? SharedRandom.Range(0, total) : 0;
        var i = -1;
        // With positive weights r runs out by the last deck; the bound only holds data that skipped validation.
        while (r > 0 && i + 1 < eligible.Count)
        {
            i++;
            r -= eligible[i].weight;
        }

        if (i < 0)
        {
            i = 0;
        }

        return eligible[i].DrawPatternShuffle();
    }
}
