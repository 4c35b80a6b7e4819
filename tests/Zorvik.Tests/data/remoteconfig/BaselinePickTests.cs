/*
 * Checks how a SegmentationFile chooses the baseline for a player and how forced choices override
 * it. An ordinary pick drops baselines whose filter excludes the player, then compares priorities.
 * A forced id is tried first and, if it is missing, the ordinary pick follows. The reasons are
 * added to _issues, which is cleared between picks whose codes are compared.
 */
using Zorvik.RemoteSettings;
using Zorvik.Tests.Support;
using static Zorvik.Tests.Data.RemoteConfig.SegmentationSamples;

namespace Zorvik.Tests.Data.RemoteConfig;

public sealed class BaselinePickTests : ZorvikTest
{
    private readonly List<string> _issues = [];

    [Fact]
    public void The_highest_priority_wins_and_the_last_of_equals()
    {
        // a and c tie at 5 and c comes later, so it wins. The filters set below add up: without c
        // the pick is a, and without a as well it is b with priority 3.
        var file = new SegmentationFile { baselines = [Baseline("a", 5), Baseline("b", 3), Baseline("c", 5)] };
        Assert.Equal("c", file.PickBaseline(Player(), _issues)!.baselineId);

        file.baselines[2].segmentFilter = Everyone(min: "2.0");
        Assert.Equal("a", file.PickBaseline(Player(), _issues)!.baselineId);

        file.baselines[0].segmentFilter = Everyone(max: "1.0");
        Assert.Equal("b", file.PickBaseline(Player(), _issues)!.baselineId);
        Assert.Empty(_issues);
        // An empty list gives null without an issue code, whereas a file whose list was never set
        // reports one.
        Assert.Null(SegmentationFile.PickBaseline(Player(), [], _issues));
        Assert.Empty(_issues);
    }

    [Fact]
    public void Without_baselines_the_pick_reports_it()
    {
        Assert.Null(new SegmentationFile().PickBaseline(Player(), _issues));
        Assert.Equal(["BASELINE_NOT_FOUND_NULL_BASELINES"], _issues);
        Assert.Contains("This game has no baseline setup. That's not normal.", Messages);
    }

    [Fact]
    public void A_forced_baseline_wins_whatever_its_filter_and_a_missing_one_falls_back()
    {
        // On priority, hidden loses to a by 0 against 5, so only forcing can bring it out.
        var file = new SegmentationFile { baselines = [Baseline("a", 5), Baseline("hidden", 0, new SegmentFilter())] };
        RemoteSettingsController.ForceBaseline("hidden");
        Assert.Equal("hidden", file.PickBaseline(Player(), _issues)!.baselineId);
        Assert.Equal(["FORCING_BASELINE"], _issues);

        _issues.Clear();
        // An id that no baseline has still counts as forcing, so both codes appear before the pick
        // by priority returns a.
        RemoteSettingsController.ForceBaseline(string.Empty);
        Assert.Equal("a", file.PickBaseline(Player(), _issues)!.baselineId);
        Assert.Equal(["FORCING_BASELINE", "FORCED_BASELINE_NOT_FOUND"], _issues);

        _issues.Clear();
        Assert.Null(new SegmentationFile().PickBaseline(Player(), _issues));
        Assert.Equal(["FORCING_BASELINE", "FORCED_BASELINE_NOT_FOUND_NULL_BASELINES"], _issues);
    }

    [Fact]
    public void Forcing_one_kind_clears_the_other_and_clearing_removes_all_three_keys()
    {
        // The two kinds are forced in turn, so a key left over from the previous call would show
        // up as both flags being true.
        RemoteSettingsController.ForceAbGroup("t", "g");
        Assert.True(RemoteSettingsForcing.IsAbGroupForced);
        RemoteSettingsController.ForceBaseline("b");
        Assert.Equal((true, false), (RemoteSettingsForcing.IsBaselineForced, RemoteSettingsForcing.IsAbGroupForced));
        RemoteSettingsController.ForceAbGroup("t", "g");
        Assert.Equal((false, true), (RemoteSettingsForcing.IsBaselineForced, RemoteSettingsForcing.IsAbGroupForced));

        RemoteSettingsController.ClearForced();
        Assert.Equal((false, false, false), (RemoteSettingsForcing.IsBaselineForced, RemoteSettingsForcing.IsAbGroupForced, RemoteSettingsForcing.IsConfigForced));
    }

    [Fact]
    public void Look_ups_search_in_file_order_and_honour_the_status_unless_asked()
    {
        var closed = Test("t", 10, ("g", 1));
        closed.status = "closed";
        // Both lists hold a repeated id, to show which entry a look-up stops at.
        var file = new SegmentationFile { baselines = [Baseline("a", 1), Baseline("a", 2)], abTests = [closed, Test("t", 10, ("h", 1))] };

        Assert.True(file.TryGetBaseline("a", out var baseline));
        // The look-up returns the first a, with priority 1, where PickBaseline would weigh the
        // priorities.
        Assert.Equal(1, baseline!.priority);
        Assert.False(file.TryGetBaseline("z", out _));

        // The closed test is passed over and the search settles on the second t, which has only
        // group h. The result is false, yet test is still set to the one found, while group is
        // null.
        Assert.False(file.TryGetAbGroup("t", "g", out var test, out var group, ignoreStatus: false));
        Assert.Equal((file.abTests[1], null), (test, group));
        // With the status ignored, the closed test comes first in the file and does have group g.
        Assert.True(file.TryGetAbGroup("t", "g", out test, out group, ignoreStatus: true));
        Assert.Same(closed, test);
        Assert.True(file.TryGetAbGroup("t", "h", out _, out group, ignoreStatus: false));
        Assert.Equal("h", group!.groupId);

        Assert.False(new SegmentationFile().TryGetAbGroup("t", "g", out test, out group, true));
        Assert.False(new SegmentationFile().TryGetBaseline("a", out _));
        Assert.Contains("Cannot find Ab Group because this game has no Ab Tests.", Messages);
        Assert.Contains("Cannot find this baseline because this game has no Baselines.", Messages);
    }
}
