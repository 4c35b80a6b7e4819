using Zorvik.Engine;
using Zorvik.Events;

namespace Zorvik.Game;

/// <summary>Chooses, spawns, respawns and destroys the level on screen.</summary>
public sealed class LevelController : Singleton<LevelController>
{
    public bool useDebugLevel;
    public PatternDeck? debugLevel;
    public PatternSpawner? patternSpawner;
    public LevelGenerator? levelGenerator;
    public int levelIndex;
    public List<SceneObject> currentLevel = [];
    public List<PatternDeck?> designedLevels = [];
    public PatternDeck? currentLevelDeck;

    private bool _subscribed;

    protected override void OnStarted() => Subscribe();

    protected override void OnDestroyed()
    {
        if (_subscribed && patternSpawner is not null)
        {
            patternSpawner.OnLevelSpawned -= OnLevelSpawned;
        }
    }

    public void SpawnLevel(int index)
    {
        Subscribe();
        var deck = ChooseDeck(index);
        currentLevelDeck = deck;
        levelIndex = index;
        patternSpawner?.SpawnLevel(deck);
        EventDispatcher.Trigger("SpawnLevel", index);
    }

    /// <summary>The same deck again, so the same patterns in the same order, generated decks included.</summary>
    public void RespawnLevel()
    {
        Subscribe();
        DestroyLevel();
        if (currentLevelDeck is not null)
        {
            patternSpawner?.SpawnLevel(currentLevelDeck);
        }

        EventDispatcher.Trigger("RespawnLevel", levelIndex);
    }

    /// <summary>Marks every pattern of the level for destruction; their bodies leave the physics world at once.</summary>
    public void DestroyLevel()
    {
        foreach (var pattern in currentLevel)
        {
            if (pattern.IsAlive())
            {
                Destroy(pattern);
            }
        }
    }

    public PatternDeck? GetCurrentLevel() => currentLevelDeck;

    private PatternDeck ChooseDeck(int index)
    {
        if (useDebugLevel && debugLevel is not null)
        {
            return debugLevel;
        }

        if (index >= 0 && index < designedLevels.Count && designedLevels[index] is { } designed)
        {
            return designed;
        }

        if (levelGenerator is null)
        {
            throw new InvalidOperationException($"Level {index} has no designed deck and the level controller has no generator.");
        }

        return levelGenerator.GenerateLevel(index);
    }

    // A spawn asked for before the controller's own start still reaches "LevelSpawned".
    private void Subscribe()
    {
        if (_subscribed || patternSpawner is null)
        {
            return;
        }

        patternSpawner.OnLevelSpawned += OnLevelSpawned;
        _subscribed = true;
    }

    private void OnLevelSpawned(List<SceneObject> level)
    {
        currentLevel = level;
        EventDispatcher.Trigger("LevelSpawned", level);
    }
}
