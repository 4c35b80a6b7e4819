/*
 * Checks how a SegmentationFile assigns a player to an A/B group, and how AbGroupPickHistory
 * remembers the outcome. Most tests go through Pick, which scripts the random numbers, installs
 * them in SharedRandom and calls PickAbGroupWithoutStoring with a clock fixed at Today. The first
 * number decides which test the player enters, and the second chooses a group by weight. Tests the
 * player was rolled for are entered in the history, win or lose, and that entry keeps them from
 * being rolled again. Issue codes gather in _issues across calls, so a test that checks them twice
 * clears the list in between.
 */
using Zorvik.Engine;
using Zorvik.RemoteSettings;
using Zorvik.TestSupport.Game;
using Zorvik.Tests.core.extensions;
using Zorvik.Tests.Support;
using static Zorvik.Tests.Data.RemoteConfig.SegmentationSamples;

namespace Zorvik.Tests.Data.RemoteConfig;

public sealed class AbPickTests : ZorvikTest
{
    private static readonly DateTime Today = new(2030, 3, 20, 12, 0, 0, DateTimeKind.Utc);

    private readonly FixedDateService _clock = new(Today);
    private readonly List<string> _issues = [];
    /// <summary>
    /// Not readonly, because Pick replaces it on each call; Asked therefore shows only the ranges
    /// requested since the latest replacement.
    /// </summary>
    private ScriptedRandom _random = new();

    /// <summary>
    /// Installs a source with no scripted numbers, which stays in place for tests that call the
    /// picker without going through Pick.
    /// </summary>
    public AbPickTests() => SharedRandom.Source = _random;

    private List<(int Min, int Max)> Asked => _random.IntegerRanges;

    /// <summary>
    /// Rate 30 admits rolls 0 to 29 out of a range of 0 to 100. The second draw runs from 0 to 4,
    /// the sum of the weights: 0 falls to A with weight 1, while 1 and 3 fall to B with weight 3. A
    /// draw of -1 scripts no second number, since a losing roll must not ask for one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "A")]
    [InlineData(29, 0, "A")]
    [InlineData(0, 1, "B")]
    [InlineData(17, 3, "B")]
    [InlineData(30, -1, null)]
    [InlineData(99, -1, null)]
    public void Rate_30_with_weights_1_and_3(int roll, int draw, string? group)
    {
        var file = new SegmentationFile { abTests = [Test("t", 30, ("A", 1), ("B", 3))] };
        var history = new AbGroupPickHistory();

        var pick = Pick(file, history, roll, draw);

        Assert.Equal(group, pick?.abGroupId);
        // A losing roll leaves an entry too, with a null group.
        var entry = Assert.Single(history.abGroupPicks);
        Assert.Equal(("t", group, Timestamp), (entry.abTestId, entry.abGroupId, entry.timestamp));
        Assert.Equal(group is null ? [(0, 100)] : [(0, 100), (0, 4)], Asked);

        // A roll of 0 would win on a fresh history, so the null here comes from the entry made
        // above.
        Assert.Null(Pick(file, history, 0, 0));
        Assert.Single(history.abGroupPicks);
    }

    /// <summary>
    /// One roll serves both tests: first owns 0 to 29, second owns the next fifty, 30 to 79, and 80
    /// upwards wins nothing. Both tests are entered each time, the one not won with an empty group,
    /// so winning first also uses up second.
    /// </summary>
    [Theory]
    [InlineData(0, "first", "first:g,second:")]
    [InlineData(29, "first", "first:g,second:")]
    [InlineData(30, "second", "first:,second:g")]
    [InlineData(79, "second", "first:,second:g")]
    [InlineData(80, null, "first:,second:")]
    public void Rates_30_and_50_stack_in_file_order(int roll, string? test, string entries)
    {
        var file = new SegmentationFile { abTests = [Test("first", 30, ("g", 1)), Test("second", 50, ("g", 1))] };
        var history = new AbGroupPickHistory();

        var pick = Pick(file, history, roll, 0);

        Assert.Equal(test, pick?.abTestId);
        Assert.Equal(entries, Entries(history));
    }

    /// <summary>
    /// A roll of 10 lands within closed's rate, but there is no weight to draw from, so open takes
    /// the player and is the only one entered. A roll of 90 misses both rates, and then both are
    /// entered without a group.
    /// </summary>
    [Theory]
    [InlineData(10, "open", "open:g")]
    [InlineData(90, null, "closed:,open:")]
    public void A_test_whose_weights_are_all_zero_passes_the_player_on_without_an_entry(int roll, string? test, string entries)
    {
        var file = new SegmentationFile { abTests = [Test("closed", 30, ("a", 0), ("b", 0)), Test("open", 50, ("g", 1))] };
        var history = new AbGroupPickHistory();

        Assert.Equal(test, Pick(file, history, roll, 0)?.abTestId);
        Assert.Equal(entries, Entries(history));
    }

    /// <summary>
    /// Each case changes one property of a test that would otherwise admit any roll, so that
    /// property alone explains the skip. The launch date lies twelve hours after the fixed clock.
    /// </summary>
    public static TheoryData<string, AbTest> Skipped() => new()
    {
        { "not live", With(t => t.status = "paused") },
        { "only new users", With(t => t.onlyNewUsers = true) },
        { "launch ahead", With(t => t.launchDate = "2030-03-21T00:00:00Z") },
        { "filter", With(t => t.segmentFilter = Everyone(min: "9.0")) },
    };

    /// <summary>
    /// Unlike a losing roll, a skip must leave the history empty, because an entry would shut the
    /// player out once the test's conditions are met. The player is passed as not new, which the
    /// onlyNewUsers case depends on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Skipped))]
    public void A_skipped_test_gets_no_entry_and_stays_open_for_a_later_start(string reason, AbTest skipped)
    {
        var file = new SegmentationFile { abTests = [skipped] };
        var history = new AbGroupPickHistory();

        Assert.Null(Pick(file, history, 0, 0, isNew: false));
        Assert.Empty(history.abGroupPicks);
        Assert.NotEqual(string.Empty, reason);
    }

    [Fact]
    public void A_test_already_in_the_history_is_never_rolled_again()
    {
        var file = new SegmentationFile { abTests = [Test("t", 100, ("g", 1))] };
        var history = new AbGroupPickHistory();
        // The entry has no group, so this is a past loss; with rate 100 and roll 0 the test would
        // otherwise be won.
        history.Add(new AbGroupPick("t", null, 1));

        Assert.Null(Pick(file, history, 0, 0));
        Assert.Single(history.abGroupPicks);
    }

    [Fact]
    public void The_launch_date_gates_alike_on_day_first_and_month_first_devices()
    {
        // Invariant reading: 4 March, so the test is open on 20 March whatever the device's culture.
        foreach (var culture in new[] { "fr-FR", "en-US" })
        {
            // Read the French way, the text would mean 3 April, which is after the fixed clock,
            // and no pick would be made.
            using var scope = new CultureScope(culture);
            var test = Test("t", 100, ("g", 1));
            test.launchDate = "03/04/2030 10:00:00";
            Assert.Equal("g", Pick(new SegmentationFile { abTests = [test] }, new AbGroupPickHistory(), 0, 0)?.abGroupId);
            Assert.Equal(new DateTime(2030, 3, 4, 10, 0, 0, DateTimeKind.Utc), test.LaunchDate);
        }
    }

    /// <summary>
    /// The clock stands at 12:00:00 UTC. 13:00 at +02:00 is 11:00 UTC and open, while 13:00Z is an
    /// hour ahead. A launch at exactly the current second is open, and one second later is not.
    /// Text that cannot be read as a date does not hold the test back.
    /// </summary>
    [Theory]
    [InlineData("2030-03-20T13:00:00+02:00", true)]
    [InlineData("2030-03-20T13:00:00Z", false)]
    [InlineData("2030-03-20 12:00:00", true)]
    [InlineData("2030-03-20 12:00:01", false)]
    [InlineData("not a date", true)]
    [InlineData("", true)]
    public void A_zone_converts_to_utc_and_a_text_without_one_is_utc(string launchDate, bool open)
    {
        var test = Test("t", 100, ("g", 1));
        test.launchDate = launchDate;

        Assert.Equal(open, Pick(new SegmentationFile { abTests = [test] }, new AbGroupPickHistory(), 0, 0) is not null);
    }

    [Fact]
    public void A_forced_group_is_used_even_in_a_test_that_is_not_live_and_is_not_recorded()
    {
        // Rate 0 and the closed status would each rule this test out, so only forcing can produce
        // the pick.
        var test = Test("t", 0, ("a", 1), ("b", 1));
        test.status = "closed";
        RemoteSettingsController.ForceAbGroup("t", "b");
        var history = new AbGroupPickHistory();

        // Called directly rather than through Pick, so the constructor's empty source stays
        // installed and Asked can show that no number was drawn.
        var pick = new SegmentationFile { abTests = [test] }.PickAbGroupWithoutStoring(_clock, history, Player(), _issues, out _);

        Assert.Equal(("t", "b", Timestamp), (pick!.abTestId, pick.abGroupId, pick.timestamp));
        Assert.Empty(history.abGroupPicks);
        Assert.Equal(["FORCING_AB_TEST"], _issues);
        Assert.Empty(Asked);
    }

    [Fact]
    public void A_forced_group_that_is_missing_falls_through_to_the_ordinary_pick()
    {
        // The test exists but has no such group. Both issue codes are reported in order, and then
        // the ordinary roll decides.
        RemoteSettingsController.ForceAbGroup("t", "zzz");

        Assert.Equal("a", Pick(new SegmentationFile { abTests = [Test("t", 100, ("a", 1))] }, new AbGroupPickHistory(), 0, 0)?.abGroupId);
        Assert.Equal(["FORCING_AB_TEST", "FORCED_AB_TEST_NOT_FOUND"], _issues);

        _issues.Clear();
        // With no test list at all there is nothing to fall back on, so the pick is null and a
        // different code is reported.
        Assert.Null(new SegmentationFile().PickAbGroupWithoutStoring(_clock, new AbGroupPickHistory(), Player(), _issues, out _));
        Assert.Equal(["FORCING_AB_TEST", "FORCED_AB_TEST_NOT_FOUND_NULL_AB_TESTS"], _issues);
        Assert.Contains("Cannot find Forced Ab Group because this game has no Ab Tests.", Messages);
    }

    [Fact]
    public void Only_one_of_the_two_forcing_keys_forces_nothing()
    {
        // Writes the test key straight to the preferences, because ForceAbGroup takes the test and
        // the group together.
        Preferences.SetString(RemoteSettingsForcing.FORCED_AB_TEST_KEY, "t");

        Assert.Equal("a", Pick(new SegmentationFile { abTests = [Test("t", 100, ("a", 1))] }, new AbGroupPickHistory(), 0, 0)?.abGroupId);
        Assert.Empty(_issues);
    }

    [Fact]
    public void The_current_assignment_holds_while_its_last_test_of_that_id_still_matches()
    {
        var pick = new AbGroupPick("t", "g", 5);
        var stale = Test("t", 10, ("g", 1));
        stale.segmentFilter = Everyone(max: "1.0");
        // Two tests share the id and the later one decides. Here that is the one whose filter
        // excludes the player; below, the order is turned round and the assignment holds.
        var file = new SegmentationFile { abTests = [Test("t", 10, ("g", 1)), stale] };

        Assert.False(file.IsAbStillValid(pick, Player(), _issues));
        // The deciding test has no groups, yet the assignment to g stays valid, so the check does
        // not look for the group.
        file.abTests = [stale, Test("t", 10)];
        Assert.True(file.IsAbStillValid(pick, Player(), _issues));
        Assert.Empty(_issues);

        Assert.False(new SegmentationFile { abTests = [Test("other", 10)] }.IsAbStillValid(pick, Player(), _issues));
        Assert.Equal(["PICKED_AB_TEST_NOT_FOUND"], _issues);
        Assert.False(new SegmentationFile().IsAbStillValid(pick, Player(), _issues));
        Assert.False(file.IsAbStillValid(null, Player(), _issues));
    }

    [Fact]
    public void History_queries_sort_newest_first_and_marking_passes_only_the_open_entry()
    {
        // The entries are added with timestamps 1, 30 and 20, and the list is later read back as
        // 30, 20, 1. The newest entry has no group, so both queries pass over it and return
        // current.
        var history = new AbGroupPickHistory();
        history.Add(new AbGroupPick("old", "g", 1) { isPassed = true });
        history.Add(new AbGroupPick("none", null, 30));
        history.Add(new AbGroupPick("current", "g", 20));

        Assert.Equal("current", history.GetPickedAbGroup()!.abTestId);
        Assert.Equal("current", history.GetLastAbGroup()!.abTestId);
        Assert.Equal(["none", "current", "old"], history.abGroupPicks.Select(p => p.abTestId));

        // The argument carries timestamp 0 and the entry 20, so the match does not depend on the
        // timestamp. The second call finds the entry already passed and returns false.
        Assert.True(history.MarkAsPast(new AbGroupPick("current", "g", 0)));
        Assert.False(history.MarkAsPast(new AbGroupPick("current", "g", 0)));
        Assert.False(history.MarkAsPast(null));
        Assert.Null(history.GetPickedAbGroup());
        // A passed entry still counts as the last group, though no longer as the picked one.
        Assert.Equal("current", history.GetLastAbGroup()!.abTestId);
        Assert.True(history.Contains("none"));
        Assert.False(history.Contains("never"));
    }

    private long Timestamp => (long)(Today - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>
    /// Scripts the roll and, unless draw is negative, the group draw, on a new source for every
    /// call. The history passed in is changed by the call, so a test can pass it again to see the
    /// effect of earlier picks.
    /// </summary>
    private AbGroupPick? Pick(SegmentationFile file, AbGroupPickHistory history, int roll, int draw, bool isNew = true)
    {
        _random = new ScriptedRandom().Integers(draw < 0 ? [roll] : [roll, draw]);
        SharedRandom.Source = _random;
        return file.PickAbGroupWithoutStoring(_clock, history, Player(isNew), _issues, out _);
    }

    /// <summary>
    /// A null group adds nothing after the colon, so a lost test reads "first:".
    /// </summary>
    private static string Entries(AbGroupPickHistory history) =>
        string.Join(",", history.abGroupPicks.Select(p => p.abTestId + ":" + p.abGroupId));

    private static AbTest With(Action<AbTest> change)
    {
        var test = Test("t", 100, ("g", 1));
        change(test);
        return test;
    }
}
