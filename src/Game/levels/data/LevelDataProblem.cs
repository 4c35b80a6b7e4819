/*
 * Carries one validation fault as text; LevelDataException prints each on its own indented line
 * through ToString.
 */
namespace Zorvik.Game;

/// <summary>One fault of the level data: where it is, the rule it breaks and what was found.</summary>
public sealed record LevelDataProblem(string Deck, string? Pattern, string Rule, string Detail)
{
    public const string DeckResolves = "every deck resolves to at least one template";
    public const string GeneratorHasDeck = "the generator always has a deck";
    public const string PositiveWeights = "weights are positive";
    /// <summary>
    /// LevelGenerator.PickPattern gives the last eligible deck its weight minus one values of r:
    /// with weights 2 and 1, r runs from 0 to 2 and each value picks the first deck.
    /// </summary>
    public const string LastDeckDrawn = "that deck would never be drawn";
    public const string LayoutAdvances = "patterns advance the layout";
    public const string BringsHero = "every level brings the hero";
    public const string CanEnd = "every level can end";
    public const string AttemptCanEnd = "every attempt can end";
    public const string SentencesExist = "sentences exist when drawn";
    public const string DropsBounded = "drops are bounded";

    public override string ToString() =>
        "deck '" + Deck + "'" + (Pattern is null ? "" : ", pattern '" + Pattern + "'") + ": " + Rule + " (" + Detail + ")";
}
