/*
 * Checks a level set against the pattern library and returns the problems as a list instead of
 * stopping at the first. Validate resolves each named deck through Decks, which reports missing
 * decks and unknown ids and runs CheckPattern on the known ones. The role of the deck then decides
 * what else is required: a hero, a way to end, or usable weights and unlock levels. All checks
 * write to the shared _problems through Add, and _checkedPatterns keeps a pattern used by several
 * decks from being examined twice. Validate clears both first, so one validator can run
 * repeatedly.
 */
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>
/// Finds every fault of a level set that would otherwise surface in play as an index error, a level that never
/// ends or a hero that never comes: all of them at once, each naming deck, pattern and rule.
/// </summary>
public sealed class LevelSetValidator
{
    private readonly LevelSetAsset _set;
    private readonly Func<string, PatternDeckAsset?> _decks;
    private readonly PatternLibrary _library;
    private readonly List<LevelDataProblem> _problems = [];
    /// <summary>
    /// Ids already examined by CheckPattern in this run; a fault inside a shared pattern is
    /// therefore reported once, under the first deck that lists it.
    /// </summary>
    private readonly HashSet<string> _checkedPatterns = new(StringComparer.Ordinal);

    public LevelSetValidator(LevelSetAsset set, Func<string, PatternDeckAsset?> decks, PatternLibrary library)
    {
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _decks = decks ?? throw new ArgumentNullException(nameof(decks));
        _library = library ?? throw new ArgumentNullException(nameof(library));
    }

    /// <summary>The index of the first level the generator makes: the first empty designed entry, or their count.</summary>
    public static int FirstGeneratedIndex(LevelSetAsset set)
    {
        // An empty entry ends the designed run even when named ones follow: "a", "b", "", "c"
        // gives 2. Without a gap, FindIndex returns -1 and the count is used, so "a", "b" gives 2
        // as well.
        var gap = set.designedLevels.FindIndex(string.IsNullOrEmpty);
        return gap >= 0 ? gap : set.designedLevels.Count;
    }

    public List<LevelDataProblem> Validate()
    {
        _problems.Clear();
        _checkedPatterns.Clear();

        // Decks yields one deck or none, so this loop serves as an "if it resolved" test. Each
        // pattern of a start deck must bring the hero, not just the first.
        foreach (var (name, deck) in Decks(_set.startDeck, "start"))
        {
            foreach (var id in deck.patterns)
            {
                RequireHero(name, id);
            }
        }

        foreach (var (name, deck) in Decks(_set.endDeck, "end"))
        {
            foreach (var id in deck.patterns)
            {
                RequireEnd(name, id);
            }
        }

        // AddRange runs the lazy Decks iterator here, so its reports are added now. The list keeps
        // the order of middleDecks, which the last-deck check depends on.
        var middles = new List<(string Name, PatternDeckAsset Deck)>();
        foreach (var middle in _set.middleDecks)
        {
            middles.AddRange(Decks(middle, "middle"));
        }

        CheckMiddles(middles);

        foreach (var designed in _set.designedLevels)
        {
            // Empty entries are legal, because they mark where generated levels begin. Named
            // entries after such a gap are still checked.
            if (string.IsNullOrEmpty(designed))
            {
                continue;
            }

            foreach (var (name, deck) in Decks(designed, "designed"))
            {
                // A designed deck is judged by position: its first pattern brings the hero and its
                // last one ends the level. Decks yields no empty deck, so both exist, though their
                // ids may be unknown.
                RequireHero(name, deck.patterns.FirstOrDefault());
                RequireEnd(name, deck.patterns.LastOrDefault());
            }
        }

        // The debug deck is optional. Testing for it here avoids the "no debug deck is named"
        // report that Decks would add.
        if (!string.IsNullOrEmpty(_set.debugDeck))
        {
            foreach (var (name, deck) in Decks(_set.debugDeck, "debug"))
            {
                RequireHero(name, deck.patterns.FirstOrDefault());
            }
        }

        // Returns a copy, so the next Validate, which clears _problems, leaves a list handed out
        // earlier intact.
        return [.. _problems];
    }

    // The named deck when it loads and holds patterns, each known one checked once; nothing otherwise.
    private IEnumerable<(string Name, PatternDeckAsset Deck)> Decks(string name, string role)
    {
        // As this is an iterator, nothing below runs until the caller enumerates it; a call whose
        // result is ignored would report nothing.
        if (string.IsNullOrEmpty(name))
        {
            Add(role, null, LevelDataProblem.DeckResolves, "no " + role + " deck is named");
            yield break;
        }

        var deck = _decks(name);
        if (deck is null)
        {
            Add(name, null, LevelDataProblem.DeckResolves, "the deck asset is missing or unreadable");
            yield break;
        }

        if (deck.patterns.Count == 0)
        {
            Add(name, null, LevelDataProblem.DeckResolves, "the deck holds no patterns");
            yield break;
        }

        foreach (var id in deck.patterns)
        {
            // The empty test comes first because a null id would make the dictionary lookup throw.
            if (string.IsNullOrEmpty(id) || !_library.TryGet(id, out _))
            {
                Add(name, id, LevelDataProblem.DeckResolves, "unknown pattern id");
            }
            else
            {
                CheckPattern(name, id);
            }
        }

        // Yielded even when some ids were unknown, so the role checks still cover the others;
        // Known skips the bad ids, which are already reported.
        yield return (name, deck);
    }

    private void CheckMiddles(List<(string Name, PatternDeckAsset Deck)> middles)
    {
        foreach (var (name, deck) in middles)
        {
            if (deck.weight <= 0)
            {
                Add(name, null, LevelDataProblem.PositiveWeights, "weight " + deck.weight);
            }
        }

        var first = FirstGeneratedIndex(_set);
        // An empty middle list also ends up here, since Any is false on it. The deck must be open
        // at the first generated level itself: with first 3, a deck unlocking at 4 does not count.
        if (!middles.Any(m => m.Deck.weight > 0 && m.Deck.unlockLevel <= first))
        {
            Add("middle decks", null, LevelDataProblem.GeneratorHasDeck, "no middle deck with a positive weight is unlocked at level " + first);
        }

        // The pick gives the last eligible deck one value fewer than its weight: weight 1 there is never drawn.
        var thresholds = middles.Select(m => Math.Max(m.Deck.unlockLevel, first)).Distinct().Order();
        // Keeps a deck that stays last over several thresholds from being reported at each of
        // them.
        var reported = new HashSet<string>(StringComparer.Ordinal);
        // The eligible set changes only at unlock levels, so testing those covers the levels
        // between. With first 3 and unlock levels 0, 3 and 7, the levels tested are 3 and 7.
        foreach (var level in thresholds)
        {
            var eligible = middles.Where(m => m.Deck.unlockLevel <= level).ToList();
            // A deck that is eligible alone is exempt. "Last" means last in authored order among
            // the eligible, so a deck can be last at level 3 and no longer at 7.
            if (eligible.Count >= 2 && eligible[^1].Deck.weight == 1 && reported.Add(eligible[^1].Name))
            {
                Add(eligible[^1].Name, null, LevelDataProblem.LastDeckDrawn, "weight 1 as the last of " + eligible.Count + " decks eligible at level " + level);
            }
        }
    }

    private void CheckPattern(string deck, string id)
    {
        if (!_checkedPatterns.Add(id))
        {
            return;
        }

        // Get cannot return null here: Decks calls this method only after TryGet has found the id.
        var root = _library.Get(id)!.Prototype;
        var end = root.Transform.FindChild(PatternSpawner.EndMarkerName);
        if (end is null)
        {
            Add(deck, id, LevelDataProblem.LayoutAdvances, "no direct child \"End\"");
        }
        else if (end.LocalPosition.X <= 0f)
        {
            Add(deck, id, LevelDataProblem.LayoutAdvances, "\"End\" at x " + end.LocalPosition.X.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (!Has<GribbleKiller>(root))
        {
            Add(deck, id, LevelDataProblem.AttemptCanEnd, "no GribbleKiller");
        }

        foreach (var computer in root.GetComponentsInChildren<Computer>(includeInactive: true))
        {
            // A chance of 0 needs no sentences. Above 0, a single empty sentence among good ones
            // is enough for a report.
            if (computer.customSentenceChance > 0f && (computer.customSentences.Count == 0 || computer.customSentences.Any(string.IsNullOrEmpty)))
            {
                Add(deck, id, LevelDataProblem.SentencesExist, "computer '" + computer.Name + "' has a chance and no sentence, or an empty one");
            }
        }

        foreach (var button in root.GetComponentsInChildren<BigRedButton>(includeInactive: true))
        {
            // An empty template list passes if selectedTemplate is set, but maxInstances must be
            // at least 1 in either case.
            if ((button.templates.Count == 0 && button.selectedTemplate is null) || button.maxInstances < 1)
            {
                Add(deck, id, LevelDataProblem.DropsBounded, "button '" + button.Name + "' has no templates or maxInstances " + button.maxInstances);
            }
        }
    }

    private void RequireHero(string deck, string? id)
    {
        // An unknown id gives null and is passed over, as Decks has already reported it.
        if (Known(id) is { } root && !Has<GribbleSpawner>(root))
        {
            Add(deck, id, LevelDataProblem.BringsHero, "no GribbleSpawner in the level's first pattern");
        }
    }

    private void RequireEnd(string deck, string? id)
    {
        if (Known(id) is not { } root)
        {
            return;
        }

        // Both the FinishLine and the announcement are required; the progress bar, for one, learns
        // the finish position from "SpawnFinish".
        var announces = root.GetComponentsInChildren<SendEvent>(includeInactive: true).Any(e => e.eventName == "SpawnFinish");
        if (!Has<FinishLine>(root) || !announces)
        {
            Add(deck, id, LevelDataProblem.CanEnd, "the level's last pattern needs a FinishLine and a SendEvent \"SpawnFinish\"");
        }
    }

    /// <summary>
    /// The null test protects the lookup, which throws on a null key.
    /// </summary>
    private SceneObject? Known(string? id) => id is not null && _library.TryGet(id, out var template) ? template.Prototype : null;

    private static bool Has<T>(SceneObject root) where T : Component => root.GetComponentInChildren<T>(includeInactive: true) is not null;

    private void Add(string deck, string? pattern, string rule, string detail) => _problems.Add(new LevelDataProblem(deck, pattern, rule, detail));
}
