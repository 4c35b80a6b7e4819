namespace Zorvik.RemoteSettings;

/// <summary>
/// Every A/B test the player was considered for, with the group it gave. The stored order means nothing:
/// each query sorts newest first.
/// </summary>
public class AbGroupPickHistory
{
    public const string AB_GROUP_PICK_HISTORY_CACHE_KEY = "RemoteSettingsAbGroupPickHistory";

    public List<AbGroupPick> abGroupPicks = new();

    /// <summary>The stored history, or a new empty one (not stored).</summary>
    public static AbGroupPickHistory Get(DataCacheNS.DataCache dataCache) =>
        dataCache.GetObject<AbGroupPickHistory>(AB_GROUP_PICK_HISTORY_CACHE_KEY, null, true) ?? new AbGroupPickHistory();

    /// <summary>Stores the history and marks it for upload with the next batch.</summary>
    public static void Set(DataCacheNS.DataCache dataCache, AbGroupPickHistory history) =>
        dataCache.SetObject(AB_GROUP_PICK_HISTORY_CACHE_KEY, history, true, true, false);

    /// <summary>Marks the history read from the store as <see cref="CleanByMarkingAsPast"/> does.</summary>
    public static void CleanByMarkingAsPastStatic(DataCacheNS.DataCache dataCache, AbGroupPick? pick) => Get(dataCache).CleanByMarkingAsPast(dataCache, pick);

    /// <summary>The current assignment: the newest entry with a group that has not passed.</summary>
    public AbGroupPick? GetPickedAbGroup()
    {
        SortNewestFirst();
        return abGroupPicks.Find(pick => !string.IsNullOrEmpty(pick.abGroupId) && !pick.isPassed);
    }

    /// <summary>The newest entry with a group, passed or not.</summary>
    public AbGroupPick? GetLastAbGroup()
    {
        SortNewestFirst();
        return abGroupPicks.Find(pick => !string.IsNullOrEmpty(pick.abGroupId));
    }

    public bool Contains(string abTestId) => abGroupPicks.Exists(pick => pick.abTestId == abTestId);

    public void Add(AbGroupPick pick) => abGroupPicks.Add(pick);

    /// <summary>Marks the newest open entry of the pick's test and group as passed and stores the history; nothing without a pick.</summary>
    public void CleanByMarkingAsPast(DataCacheNS.DataCache dataCache, AbGroupPick? pick)
    {
        if (MarkAsPast(pick))
        {
            Set(dataCache, this);
        }
    }

    /// <summary>Marks the newest open entry of the pick's test and group as passed; false when there is none.</summary>
    internal bool MarkAsPast(AbGroupPick? pick)
    {
        if (pick is null)
        {
            return false;
        }

        SortNewestFirst();
        var entry = abGroupPicks.Find(e => e.abTestId == pick.abTestId && e.abGroupId == pick.abGroupId && !e.isPassed);
        entry?.SetAsPassed();
        return entry is not null;
    }

    private void SortNewestFirst()
    {
        abGroupPicks ??= new List<AbGroupPick>();
        abGroupPicks.Sort(static (a, b) => b.timestamp.CompareTo(a.timestamp));
    }
}
