using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Analytics;

using DataCache = Zorvik.DataCacheNS.DataCache;

/// <summary>The best level cleared per game mode, kept in player data so it follows the player.</summary>
[Serializable]
public sealed class GameModesHistory
{
    public const string CACHE_KEY = "ArcadeGameEventsService.LastAvailableLevelByMode";

    private static readonly PerEngine<Slot> Slots = new(static () => new Slot());

    public List<GameModeHistory> modes = [];

    /// <summary>Loaded on first use; an empty history is stored at once when there is none.</summary>
    public static GameModesHistory Instance => Slots.CurrentOrBeforeStart(nameof(GameModesHistory)).History ??= Load();

    /// <summary>
    /// Records the end of a game and gives the mode's best level before it. A game without a mode changes
    /// nothing and gives -1: a nameless entry would otherwise reach player data at the next real win.
    /// </summary>
    public int EndGame(string? mode, int level, bool hasWon)
    {
        if (string.IsNullOrEmpty(mode))
        {
            return -1;
        }

        var entry = Find(mode);
        if (entry is null)
        {
            if (!hasWon)
            {
                return -1;
            }

            entry = new GameModeHistory { name = mode, lastCleared = -1 };
            modes.Add(entry);
        }
        else if (!hasWon)
        {
            return entry.lastCleared;
        }

        var previousBest = entry.lastCleared;
        if (previousBest < level)
        {
            entry.lastCleared = level;
            Save();
        }

        return previousBest;
    }

    /// <summary>The mode's best cleared level, or -1 for a mode never won.</summary>
    public int GetLastCleared(string? mode) => Find(mode)?.lastCleared ?? -1;

    public void Save() => Store?.SetObject(CACHE_KEY, this, saveOnline: true);

    internal static void ResetForTests() => Slots.ForgetCurrent();

    private GameModeHistory? Find(string? mode) => modes.Find(entry => entry.name == mode);

    private static DataCache? Store => ServicesManager.Instance.GetService<DataCache>();

    private static GameModesHistory Load()
    {
        var stored = Store?.GetObject<GameModesHistory>(CACHE_KEY);
        if (stored is not null)
        {
            stored.modes ??= [];
            return stored;
        }

        var created = new GameModesHistory();
        created.Save();
        return created;
    }

    private sealed class Slot
    {
        public GameModesHistory? History { get; set; }
    }
}
