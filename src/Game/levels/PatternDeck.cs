using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>
/// A deck of pattern templates: a level's patterns in order, or a source the generator draws from. The draw
/// state (<see cref="index"/>, <see cref="availablePatterns"/>) lives as long as the deck does.
/// </summary>
public sealed class PatternDeck
{
    public enum DrawMode
    {
        ORDERED = 0,
        RANDOM = 1,
        SHUFFLE = 2,
    }

    public DrawMode drawMode;
    public int weight = 1;
    public int unlockLevel;
    public List<PatternDeckTags>? tags;
    public List<Template?> patterns = [];
    public int index;

    /// <summary>The shuffle bag; none whenever the deck is loaded or created.</summary>
    public List<Template?>? availablePatterns;

    /// <summary>The asset name it was loaded from, for messages; empty for a generated deck.</summary>
    public string Name { get; init; } = "";

    public void Add(Template? template) => patterns.Add(template);

    public bool HasTag(PatternDeckTags tag) => tags?.Contains(tag) ?? false;

    /// <summary>One template by <paramref name="mode"/>; none for another mode or an empty deck.</summary>
    public Template? DrawPattern(DrawMode mode) => mode switch
    {
        DrawMode.ORDERED => DrawPatternOrdered(),
        DrawMode.RANDOM => DrawPatternRandom(),
        DrawMode.SHUFFLE => DrawPatternShuffle(),
        _ => null,
    };

    /// <summary>Cycles through the deck in order, remembering the position.</summary>
    public Template? DrawPatternOrdered()
    {
        if (patterns.Count == 0)
        {
            return null;
        }

        if (index >= patterns.Count || index < 0)
        {
            index = 0;
        }

        return patterns[index++];
    }

    /// <summary>Any pattern, repeats allowed.</summary>
    public Template? DrawPatternRandom() =>
        patterns.Count == 0 ? null : patterns[SharedRandom.Range(0, patterns.Count)];

    /// <summary>Deals every pattern once before any repeats; an empty bag refills from the deck.</summary>
    public Template? DrawPatternShuffle()
    {
        if (availablePatterns is null || availablePatterns.Count == 0)
        {
            availablePatterns = [.. patterns];
        }

        if (availablePatterns.Count == 0)
        {
            return null;
        }

        var item = availablePatterns[SharedRandom.Range(0, availablePatterns.Count)];
        availablePatterns.Remove(item);
        return item;
    }

    public override string ToString() => Name.Length > 0 ? Name : "generated deck";
}
