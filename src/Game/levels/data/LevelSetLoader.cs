using System.Runtime.CompilerServices;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Game;

/// <summary>
/// Reads the shipped level set and its decks through <see cref="ConfigGetter"/>, validates them and resolves
/// pattern ids. A resolved deck lives with its loaded asset, so its draw state lasts across levels and scene
/// reloads for as long as the process keeps the asset.
/// </summary>
public static class LevelSetLoader
{
    private static readonly ConditionalWeakTable<PatternDeckAsset, PatternDeck> Resolved = new();

    /// <exception cref="LevelDataException">The set or a deck is missing, unreadable or breaks a rule.</exception>
    public static LevelSet Load(PatternLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        var set = ConfigGetter.GetConfigOrCreateInEditor<LevelSetAsset>(LevelSetAsset.Folder, LevelSetAsset.Name)
            ?? throw new LevelDataException($"The level set {LevelSetAsset.Folder}/{LevelSetAsset.Name} is missing or unreadable.", []);

        var problems = new LevelSetValidator(set, LoadDeckAsset, library).Validate();
        if (problems.Count > 0)
        {
            throw new LevelDataException($"The level set {LevelSetAsset.Folder}/{LevelSetAsset.Name} cannot be played:", problems);
        }

        return new LevelSet
        {
            StartDeck = Deck(set.startDeck, library),
            EndDeck = Deck(set.endDeck, library),
            MiddleDecks = set.middleDecks.Select(name => Deck(name, library)).ToList(),
            DesignedLevels = set.designedLevels.Select(name => string.IsNullOrEmpty(name) ? null : Deck(name, library)).ToList(),
            DebugDeck = string.IsNullOrEmpty(set.debugDeck) ? null : Deck(set.debugDeck, library),
            UseDebugLevel = set.useDebugLevel,
        };
    }

    private static PatternDeckAsset? LoadDeckAsset(string name) =>
        ConfigGetter.GetConfigOrCreateInEditor<PatternDeckAsset>(PatternDeckAsset.Folder, name);

    private static PatternDeck Deck(string name, PatternLibrary library)
    {
        var asset = LoadDeckAsset(name)!;
        return Resolved.GetValue(asset, loaded => new PatternDeck
        {
            Name = name,
            drawMode = loaded.drawMode,
            weight = loaded.weight,
            unlockLevel = loaded.unlockLevel,
            tags = loaded.tags is null ? null : [.. loaded.tags],
            patterns = loaded.patterns.Select(library.Get).ToList(),
            index = loaded.index,
            availablePatterns = null,
        });
    }
}
