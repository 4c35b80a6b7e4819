using Zorvik.DateUtilities;
using Zorvik.Engine;
using Zorvik.Logging;

namespace Zorvik.RemoteSettings;

/// <summary>The remote index of one application's configurations: baselines by priority, and A/B tests.</summary>
public class SegmentationFile
{
    public Baseline[]? baselines;
    public AbTest[]? abTests;

    public Baseline[]? Baselines => baselines;

    public AbTest[]? AbTests => abTests;

    /// <summary>
    /// The assignment of this pass, or none: forcing first, then one roll shared by every eligible test in file
    /// order. Each eligible test gets an entry in the history, which is stored (for upload) after a roll.
    /// </summary>
    public AbGroupPick? PickAbGroup(DataCacheNS.DataCache dataCache, ADateService dateService, AbGroupPickHistory abGroupPickHistory, Segment currentSegment, List<string> initIssues)
    {
        var pick = PickAbGroupWithoutStoring(dateService, abGroupPickHistory, currentSegment, initIssues, out var rolled);
        if (rolled)
        {
            AbGroupPickHistory.Set(dataCache, abGroupPickHistory);
        }

        return pick;
    }

    /// <summary>The assignment as <see cref="PickAbGroup"/> makes it; <paramref name="rolled"/> tells whether the history may have grown.</summary>
    internal AbGroupPick? PickAbGroupWithoutStoring(ADateService dateService, AbGroupPickHistory abGroupPickHistory, Segment currentSegment, List<string> initIssues, out bool rolled)
    {
        rolled = false;
        if (RemoteSettingsForcing.IsAbGroupForced)
        {
            initIssues.Add("FORCING_AB_TEST");
            var forcedTest = RemoteSettingsForcing.ForcedAbTest;
            var forcedGroup = RemoteSettingsForcing.ForcedAbGroup;
            if (abTests is null)
            {
                ZorLog.Error("Cannot find Forced Ab Group because this game has no Ab Tests.");
                initIssues.Add("FORCED_AB_TEST_NOT_FOUND_NULL_AB_TESTS");
                return null;
            }

            foreach (var test in abTests)
            {
                if (test.abTestId == forcedTest && test.groups?.Any(group => group.groupId == forcedGroup) == true)
                {
                    return new AbGroupPick(forcedTest, forcedGroup, dateService.TimestampMillisecondsUtc);
                }
            }

            initIssues.Add("FORCED_AB_TEST_NOT_FOUND");
        }

        if (abTests is null)
        {
            return null;
        }

        rolled = true;
        var roll = SharedRandom.Range(0, 100);
        AbGroupPick? pick = null;
        foreach (var test in abTests)
        {
            if (!IsEligible(test, dateService, abGroupPickHistory, currentSegment))
            {
                continue;
            }

            roll -= test.affectedPopulationRate;
            if (pick is null && roll < 0)
            {
                if (DrawGroup(test) is { } group)
                {
                    pick = new AbGroupPick(test.abTestId, group.groupId, dateService.TimestampMillisecondsUtc);
                    abGroupPickHistory.Add(pick);
                }

                // A test whose weights give no group leaves the player free for the next one.
                continue;
            }

            abGroupPickHistory.Add(new AbGroupPick(test.abTestId, null, dateService.TimestampMillisecondsUtc));
        }

        return pick;
    }

    /// <summary>Whether the current assignment still holds: its test (the last of that id) is in the file and still matches.</summary>
    public bool IsAbStillValid(AbGroupPick? abGroupPick, Segment currentSegment, List<string> initIssues)
    {
        if (abGroupPick is null || abTests is null)
        {
            return false;
        }

        var test = abTests.LastOrDefault(t => t.abTestId == abGroupPick.abTestId);
        if (test is null)
        {
            initIssues.Add("PICKED_AB_TEST_NOT_FOUND");
            return false;
        }

        return Filter(test.segmentFilter).Matches(currentSegment);
    }

    public Baseline? PickBaseline(Segment currentSegment, List<string> initIssues) => PickBaseline(currentSegment, baselines, initIssues);

    /// <summary>The forced baseline, else the matching one of highest priority; among equals the last in the file.</summary>
    public static Baseline? PickBaseline(Segment currentSegment, Baseline[]? baselines, List<string> initIssues)
    {
        if (RemoteSettingsForcing.IsBaselineForced)
        {
            initIssues.Add("FORCING_BASELINE");
            var forced = RemoteSettingsForcing.ForcedBaseline;
            if (baselines is null)
            {
                ZorLog.Error("Cannot find Forced Baseline because this game has no Baselines.");
                initIssues.Add("FORCED_BASELINE_NOT_FOUND_NULL_BASELINES");
                return null;
            }

            if (Array.Find(baselines, b => b.baselineId == forced) is { } found)
            {
                return found;
            }

            initIssues.Add("FORCED_BASELINE_NOT_FOUND");
        }
        else if (baselines is null)
        {
            ZorLog.Error("This game has no baseline setup. That's not normal.");
            initIssues.Add("BASELINE_NOT_FOUND_NULL_BASELINES");
            return null;
        }

        Baseline? best = null;
        foreach (var baseline in baselines ?? [])
        {
            if ((best is null || baseline.priority >= best.priority) && Filter(baseline.segmentFilter).Matches(currentSegment))
            {
                best = baseline;
            }
        }

        return best;
    }

    public bool TryGetBaseline(string baselineId, out Baseline? baseline)
    {
        baseline = null;
        if (baselines is null)
        {
            ZorLog.Error("Cannot find this baseline because this game has no Baselines.");
            return false;
        }

        baseline = Array.Find(baselines, b => b.baselineId == baselineId);
        return baseline is not null;
    }

    /// <summary>The group of the test of that id (live only, unless <paramref name="ignoreStatus"/>); tests sharing an id are searched in file order.</summary>
    public bool TryGetAbGroup(string abTestId, string abGroupId, out AbTest? abTest, out AbGroup? abGroup, bool ignoreStatus)
    {
        abTest = null;
        abGroup = null;
        if (abTests is null)
        {
            ZorLog.Error("Cannot find Ab Group because this game has no Ab Tests.");
            return false;
        }

        foreach (var test in abTests)
        {
            if (test.abTestId != abTestId || (!ignoreStatus && !test.IsLive))
            {
                continue;
            }

            abTest = test;
            abGroup = test.groups?.FirstOrDefault(group => group.groupId == abGroupId);
            if (abGroup is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static SegmentFilter Filter(SegmentFilter? filter) => filter ?? new SegmentFilter();

    private static bool IsEligible(AbTest test, ADateService dateService, AbGroupPickHistory history, Segment segment)
    {
        if (!test.IsLive || !Filter(test.segmentFilter).Matches(segment) || (test.onlyNewUsers && !segment.IsNewUser)
            || history.Contains(test.abTestId))
        {
            return false;
        }

        var launch = test.LaunchDate;
        return launch == default || launch <= dateService.UtcNow;
    }

    private static AbGroup? DrawGroup(AbTest test)
    {
        var groups = test.groups ?? [];
        var total = groups.Sum(group => group.weight);
        var r = total > 0 ? SharedRandom.Range(0, total) : 0;
        foreach (var group in groups)
        {
            r -= group.weight;
            if (r < 0)
            {
                return group;
            }
        }

        return null;
    }
}
