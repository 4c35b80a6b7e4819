namespace Zorvik.RemoteSettings;

/// <summary>
/// Every A/B test the player was considered for, with the group it gave. The stored order means nothing:
/// each query sorts newest first.
/// </summary>
public class AbGroupPickHistory
{
    public const string AB_GROUP_PICK_HISTORY_CACHE_KEY = "RemoteSettingsAbGroupPickHistory";

    public List<AbGroupPick> abGroupPicks = new();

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
