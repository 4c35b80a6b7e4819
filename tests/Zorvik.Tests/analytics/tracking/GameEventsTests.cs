/*
 * Checks the events sent at the start and end of a game and the history of the highest level
 * cleared in each mode. The constructor launches the services, so a test begins with StartGame or
 * an EndGame call. Events can be read only after Flush has stepped a frame, while the history is
 * read from the DataCache object. The end event carries the value from before the game, and a win
 * updates the history.
 */
using Zorvik.Analytics;

namespace Zorvik.Tests.analytics.tracking;

using DataCache = Zorvik.DataCacheNS.DataCache;

public sealed class GameEventsTests : TrackerTest
{
    public GameEventsTests() => Launch();

    private ArcadeGameEventsService Games => Service<ArcadeGameEventsService>();

    /// <summary>
    /// Throws when no such event was sent, which fails the test.
    /// </summary>
    private UserEvent LastOf(string name) => Sent(name)[^1];

    /// <summary>
    /// Gives entries such as "Stage=7", and an empty string for a history without modes.
    /// </summary>
    private string StoredHistory =>
        string.Join(" ", Service<DataCache>().GetObject<GameModesHistory>(GameModesHistory.CACHE_KEY)!.modes.Select(m => m.name + "=" + m.lastCleared));

    private void Flush() => Host.StepFrame();

    /// <summary>
    /// The end event still says -1 although the win stores level 0, because it reports the state
    /// before this game.
    /// </summary>
    [Fact]
    public void A_first_win_reports_nothing_cleared_and_records_the_level()
    {
        Games.StartGame("Stage", 0);
        Games.EndGameSuccess(120);
        Flush();

        var start = LastOf(ArcadeGameEventsService.START_GAME_EVENT);
        Assert.Equal(("-1", "NONE"), (Param(start, "last_cleared"), Param(start, "skin_name")));
        var end = LastOf(ArcadeGameEventsService.END_GAME_EVENT);
        Assert.Equal(["-1", "120", "COMPLETE", "NONE", "100"],
            new[] { "last_cleared", "score", "status", "death_item", "completion" }.Select(k => Param(end, k)));
        Assert.Equal("Stage=0", StoredHistory);
    }

    /// <summary>
    /// A win at 5 leaves the recorded 7 and a win at 9 raises it, but the end event says 7 in both
    /// cases. A loss at 9 changes nothing.
    /// </summary>
    public static TheoryData<bool, int, string, string> Outcomes => new()
    {
        // won, level played after a recorded 7, reported last_cleared, history after
        { true, 5, "7", "Stage=7" },
        { true, 9, "7", "Stage=9" },
        { false, 9, "7", "Stage=7" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_history_only_grows(bool won, int level, string reported, string after)
    {
        // This first win puts the 7 into the history that the second game is measured against.
        Games.StartGame("Stage", 7);
        Games.EndGameSuccess(1);
        Games.StartGame("Stage", level, "lime");
        if (won)
        {
            Games.EndGameSuccess(1);
        }
        else
        {
            Games.EndGameFailed("spikes", 40);
        }

        Flush();
        Assert.Equal(reported, Param(LastOf(ArcadeGameEventsService.START_GAME_EVENT), "last_cleared"));
        Assert.Equal("lime", Param(LastOf(ArcadeGameEventsService.START_GAME_EVENT), "skin_name"));
        Assert.Equal(reported, Param(LastOf(ArcadeGameEventsService.END_GAME_EVENT), "last_cleared"));
        Assert.Equal(after, StoredHistory);
    }

    /// <summary>
    /// A null death item is sent as NONE, and a loss carries a score of -1.
    /// </summary>
    [Fact]
    public void A_loss_in_an_unknown_mode_reports_minus_one_and_stores_nothing()
    {
        Games.StartGame("Endless", 2);
        Games.EndGameFailed(null, 30);
        Flush();

        var end = LastOf(ArcadeGameEventsService.END_GAME_EVENT);
        Assert.Equal(["-1", "FAIL", "NONE", "30", "-1"], new[] { "last_cleared", "status", "death_item", "completion", "score" }.Select(k => Param(end, k)));
        Assert.Equal(string.Empty, StoredHistory);
    }

    [Fact]
    public void Custom_parameters_never_replace_the_trackers_own()
    {
        Games.StartGame("Stage", 1);
        // The custom score of 999 collides with the tracker's own 50 and is dropped, while combo
        // is new and gets through.
        Games.EndGame(COMPLETION_STATUS.COMPLETE, 50, "none", 1, new Dictionary<string, object> { ["score"] = 999, ["combo"] = 3 });
        Flush();

        var end = LastOf(ArcadeGameEventsService.END_GAME_EVENT);
        Assert.Equal(("50", "3", "none"), (Param(end, "score"), Param(end, "combo"), Param(end, "death_item")));
    }

    [Fact]
    public void Every_event_carries_the_last_game_started_until_a_reset()
    {
        Games.StartGame("Stage", 3);
        Service<AnalyticsService>().SendEvent("probe", 1, null);
        Games.ResetService();
        Service<AnalyticsService>().SendEvent("after reset", 1, null);
        Flush();

        // The mode and level were not passed to SendEvent; they come from the game that was
        // started last.
        Assert.Equal(("Stage", "3"), (Param(LastOf("probe"), "mode"), Param(LastOf("probe"), "level")));
        // The event was sent as "after reset" and is found with an underscore in place of the
        // space.
        Assert.Equal((null, null), (Param(LastOf("after_reset"), "mode"), Param(LastOf("after_reset"), "level")));
    }

    [Fact]
    public void Game_time_counts_only_play_in_focus()
    {
        Games.StartGame("Stage", 0);
        Pass(20);
        Away(600);
        Pass(10);
        Games.EndGameSuccess(1);
        Flush();

        // 20 and 10 seconds of play make about 30; the 600 seconds away would push the value far
        // out of this range.
        Assert.InRange(float.Parse(Param(LastOf(ArcadeGameEventsService.END_GAME_EVENT), "time")!, System.Globalization.CultureInfo.InvariantCulture), 29f, 32f);
    }

    [Fact]
    public void An_end_without_a_start_sends_both_events_and_stores_no_nameless_mode()
    {
        Games.EndGameSuccess(10);
        Games.EndGameSuccess(10);
        Games.StartGame("Stage", 0);
        Games.EndGameSuccess(10);
        Flush();

        Assert.Equal(3, Sent(ArcadeGameEventsService.END_GAME_EVENT).Count);
        Assert.Equal("-1", Param(Sent(ArcadeGameEventsService.END_GAME_EVENT)[0], "last_cleared"));
        Assert.Equal("Stage=0", StoredHistory);
        // Called directly with an empty mode name: even a win returns -1.
        Assert.Equal(-1, GameModesHistory.Instance.EndGame("", 4, hasWon: true));
    }
}
