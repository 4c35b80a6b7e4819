/*
 * Checks when an interstitial may be shown, by putting the display rules into an exact state and
 * asking them once. The manual clock replaces real play time, and the counters and private flags
 * are written directly, so no games or ads have to be played. Besides the answer, the tests follow
 * the first-ad latch, _isTimeSinceStartupElapsed, which records that the initial delay has passed
 * and is set only on some paths through the rules.
 */
using System.Reflection;
using Zorvik.Ads;

namespace Zorvik.Tests.ads.service;

public sealed class DisplayRulesTests : AdsTestBase
{
    private readonly ManualAdsClock _clock = new();

    /// <summary>
    /// One case of the display rules: settings (AND mode, thresholds, lose switch, time between ads), the
    /// request (force, timers only), the clock and counters, and the answer with the first-ad latch after it.
    /// </summary>
    public sealed record Row(
        string Name, bool And = true, bool Force = false, bool TimerOnly = false, int Games = 0, int Won = 0, int Lost = 0, bool LoseSwitch = false,
        int Between = 30, float Play = 0, float GameStart = 0, float LastSeen = -1, int WonCount = 0, int LostCount = 0, bool LastWon = false,
        bool LatchBefore = false, bool Shows = false, bool LatchAfter = false)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The times are subtractions on the play clock: in the second row 33 - 1 = 32 s since the game
    /// start and 33 - 2 = 31 s since the last ad, both past 30. LatchAfter also tells how far the
    /// rules got: in the OR row with one loss of three the answer is no before the timers are
    /// looked at, so the latch stays false despite 100 s of play. In the AND rows the timers run
    /// first, so the latch is set even when the games refuse.
    /// </summary>
    public static TheoryData<Row> Rows() => new()
    {
        new Row("default start, 20 s of play", Play: 20, LastSeen: 0, Shows: false, LatchAfter: false),
        new Row("default start, 31 s after start-up", Play: 33, GameStart: 1, LastSeen: 2, Shows: true, LatchAfter: true),
        new Row("a set latch", Play: 5, LatchBefore: true, Shows: true, LatchAfter: true),
        new Row("OR, lose switch, one loss", And: false, Won: 5, Lost: 3, LoseSwitch: true, Play: 100, LostCount: 1, Shows: false, LatchAfter: false),
        new Row("OR, lose switch, three losses, timers unmet", And: false, Won: 5, Lost: 3, LoseSwitch: true, Play: 10, LostCount: 3, Shows: true, LatchAfter: false),
        new Row("AND, games 2, one won game", Games: 2, Won: 5, Lost: 5, Play: 100, LastSeen: 50, WonCount: 1, LastWon: true, Shows: false, LatchAfter: true),
        new Row("AND, games 2, two games", Games: 2, Won: 5, Lost: 5, Play: 100, LastSeen: 50, WonCount: 1, LostCount: 1, Shows: true, LatchAfter: true),
        new Row("AND, games 2, two games, the last lost under the lose switch", Games: 2, Won: 5, Lost: 5, LoseSwitch: true, Play: 100, LastSeen: 50, WonCount: 1, LostCount: 1, Shows: false, LatchAfter: true),
        new Row("timers only with the games unmet", TimerOnly: true, Games: 2, Won: 5, Lost: 5, Play: 100, LastSeen: 50, Shows: true, LatchAfter: true),
        new Row("timers only with the time between ads unmet", TimerOnly: true, Play: 100, LastSeen: 90, Shows: false, LatchAfter: true),
        new Row("forced", Force: true, Games: 2, Won: 5, Lost: 5, Play: 1, LastSeen: 0.5f, Shows: true, LatchAfter: false),
        new Row("a negative time between ads", Between: -5, Play: 40, LastSeen: 42, Shows: true, LatchAfter: true),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_rules_decide_from_play_time_counts_and_settings(Row row)
    {
        ShipAdsConfig(
            $"\"printWhenTimersAndGamesConditionsAreFulfilled\":{Json(row.And)},\"gamesCountBetweenAds\":{row.Games},\"wonGamesCountBetweenAds\":{row.Won}," +
            $"\"lostGamesCountBetweenAds\":{row.Lost},\"onlyPrintAfterLoseWhenMaxLoseReached\":{Json(row.LoseSwitch)}");
        // Start-up is left open and the remote configuration is empty, so the shipped thresholds
        // stay in force and the state written below is what the rules judge.
        StartAds(_clock, remote: "{}", endStartup: false);
        var rules = Ads.InterstitialMechanism!;
        // Written straight to the live settings after the start, so a row can use -5: with play at
        // 40 and the last ad at 42, the elapsed -2 s still exceeds it.
        Ads.Config!.timeBetweenAds = row.Between;
        _clock.PlaytimeSinceStartup = row.Play;
        rules.OnGameStartTime = row.GameStart;
        rules.LastTimeAdsSeen = row.LastSeen;
        rules.WonGamesCount = row.WonCount;
        rules.LostGamesCount = row.LostCount;
        SetField(rules, "_isLastGameWon", row.LastWon);
        SetField(rules, "_ignoreGameCondition", row.TimerOnly);
        SetField(rules, "_isTimeSinceStartupElapsed", row.LatchBefore);

        // The latch must be read after this call, because ShouldDisplay itself may set it.
        Assert.Equal(row.Shows, rules.ShouldDisplay(row.Force));
        Assert.Equal(row.LatchAfter, (bool)GetField(rules, "_isTimeSinceStartupElapsed"));
    }

    [Fact]
    public void The_context_reports_the_clock_and_counts_and_never_sets_the_latch()
    {
        ShipAdsConfig();
        StartAds(_clock, endStartup: false);
        var rules = Ads.InterstitialMechanism!;
        _clock.PlaytimeSinceStartup = 40f;
        rules.OnGameStartTime = 4f;
        rules.LostGamesCount = 2;
        rules.WonGamesCount = 1;

        var context = rules.GetShouldDisplayContext(null, true);

        Assert.Equal(true, context["force_should_display"]);
        Assert.Equal(36f, context["time_since_startup"]);
        // 40 - (-1) = 41: LastTimeAdsSeen is -1 until an ad is seen, and the context reports the
        // plain difference.
        Assert.Equal(41f, context["time_since_last_ad"]);
        Assert.Equal(false, context["last_game_won"]);
        Assert.Equal((2, 1), ((int)context["lost_count"], (int)context["won_count"]));
        // 36 s is past the 30 s delay, yet the latch is still unset, so building a context for
        // analytics cannot change a later display decision.
        Assert.False((bool)GetField(rules, "_isTimeSinceStartupElapsed"));

        rules.LastTimeAdsSeen = 30f;
        var callers = new Dictionary<string, object> { ["mine"] = 1 };
        // A dictionary passed in is filled and returned itself, keeping the caller's entries; with
        // null, as above, a new one is made.
        Assert.Same(callers, rules.GetShouldDisplayContext(callers, false));
        Assert.Equal(10f, callers["time_since_last_ad"]);
    }

    [Fact]
    public void The_latch_stays_set_once_seen()
    {
        ShipAdsConfig();
        StartAds(_clock, endStartup: false);
        var rules = Ads.InterstitialMechanism!;
        _clock.PlaytimeSinceStartup = 31f;
        Assert.True(rules.IsTimeSinceStartupElapsed());
        // Recomputed, the elapsed time would be 31 - 1000 = -969 s, so a true answer can only come
        // from the latch.
        rules.OnGameStartTime = 1000f;
        Assert.True(rules.IsTimeSinceStartupElapsed());
    }

    /// <summary>
    /// A formatted bool prints as "True", which is not valid JSON, so the literals are spelled out.
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";

    private static void SetField(object target, string name, object value) => Field(name).SetValue(target, value);

    private static object GetField(object target, string name) => Field(name).GetValue(target)!;

    /// <summary>
    /// A renamed private field fails here with its name instead of as a null reference in the
    /// callers.
    /// </summary>
    private static FieldInfo Field(string name) =>
        typeof(InterstitialTypeMechanism).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic) ?? throw new MissingFieldException(name);
}
