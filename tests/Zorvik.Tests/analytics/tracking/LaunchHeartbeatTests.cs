/*
 * Checks when the heartbeat event goes out, measured in total play time and not in clock time. The
 * service stores the play time at which the next beat is due, so a later launch can carry on from
 * that mark. Tests that need a past call Seed, and those that need other settings call Configure,
 * in both cases before Launch. Pass adds play time in focus and Away adds time that must not
 * count.
 */
using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Engine;

namespace Zorvik.Tests.analytics.tracking;

public sealed class LaunchHeartbeatTests : TrackerTest
{
    private const string Heartbeat = LaunchHeartbeatTrackerService.HEARTBEAT_EVENT;

    /// <summary>The total play time of each heartbeat sent so far.</summary>
    private List<int> Beats => Sent(Heartbeat).Select(e => int.Parse(Param(e, "total_play_time")!, System.Globalization.CultureInfo.InvariantCulture)).ToList();

    private int StoredMark => Service<DataCacheLocal>().GetInt(LaunchHeartbeatTrackerService.NEXT_SESSION_TIME_KEY, 0);

    private void Configure(string section) => Backend.RemoteFiles.Put(BaselinePath, "{\"launch_heartbeat\":" + section + "}");

    /// <summary>Play time and the next mark stored as an earlier launch left them.</summary>
    private void Seed(float totalPlaytime, int mark)
    {
        Engine.StepFrame();
        var local = new DataCacheLocal();
        ResultOf(local.AsyncInit());
        local.SetObject(SessionTrackerService.PLAYER_ACTIVITY_KEY, new PlayerActivity(FirstLaunchUtc.UtcDateTime) { totalPlaytime = totalPlaytime, nbSessions = 1 });
        local.SetInt(LaunchHeartbeatTrackerService.NEXT_SESSION_TIME_KEY, mark);
        // Saved before the cache is reset, so that the launch that follows finds these values.
        local.Save();
        local.ResetService();
    }

    [Fact]
    public void A_fresh_install_beats_one_second_after_start_up_then_every_sixty_seconds_of_play()
    {
        Launch();
        var start = Tracker.GetTotalPlayTime();
        Pass(2);
        Assert.Single(Beats);
        Assert.InRange(Beats[0], start, start + 2);
        Assert.Equal(Beats[0] + 60, StoredMark);

        Pass(120);
        // The later beats fall exactly 60 and 120 after the first, so the schedule doesn't drift
        // with the frames.
        Assert.Equal([Beats[0], Beats[0] + 60, Beats[0] + 120], Beats);
    }

    [Fact]
    public void Time_away_does_not_count_towards_the_next_beat()
    {
        Launch();
        Pass(31);
        var mark = StoredMark;
        var lostAt = Tracker.GetTotalPlayTime();
        Away(600);
        Assert.Single(Beats);

        // Stops one second short of the mark, so the two seconds that follow must carry play time
        // across it.
        Pass(mark - lostAt - 1);
        Assert.Single(Beats);
        Pass(2);
        Assert.Equal(2, Beats.Count);
        Assert.InRange(Beats[1], mark, mark + 1);
    }

    /// <summary>
    /// The mark of 100 is already behind the stored 200 seconds. The late beat reports the current
    /// play time, not the mark it missed.
    /// </summary>
    [Fact]
    public void A_beat_due_during_an_earlier_launch_goes_out_one_second_after_start_up()
    {
        Seed(200f, 100);
        Launch();
        Pass(2);

        var beat = Assert.Single(Beats);
        Assert.InRange(beat, 200, 203);
    }

    /// <summary>
    /// The ceiling is 18000 seconds. At 17990 a wait may still begin, and it ends with a beat at
    /// 18030; by then the total is above the ceiling, so 120 more seconds bring nothing.
    /// </summary>
    [Fact]
    public void A_wait_begun_below_the_ceiling_ends_with_a_beat_and_none_begins_above_it()
    {
        Seed(17990f, 18030);
        Launch();
        Pass(50);
        var beat = Assert.Single(Beats);
        Assert.InRange(beat, 18030, 18031);

        Pass(120);
        Assert.Single(Beats);
    }

    /// <summary>
    /// Exactly 18000 already counts as reached, even though the mark of 0 is long overdue.
    /// </summary>
    [Fact]
    public void A_launch_at_the_ceiling_subscribes_nothing()
    {
        Seed(18000f, 0);
        Launch();
        Away(5);
        Pass(70);

        Assert.Empty(Beats);
    }

    [Fact]
    public void Switched_off_remotely_no_beat_is_sent()
    {
        Configure("{\"enabled\":false}");
        Launch();
        Pass(70);

        Assert.Empty(Beats);
    }

    /// <summary>
    /// An empty or null section silently gives the defaults, and a zero step logs an error and
    /// falls back to 60. For unreadable text the error gives only the length, 39 characters here,
    /// so that the content doesn't reach the log.
    /// </summary>
    public static TheoryData<string, string?, int> Sections => new()
    {
        // the section, the error logged, the step used
        { "{}", null, 60 },
        { "null", null, 60 },
        { "{\"secondsBetweenHeartbeats\":30}", null, 30 },
        { "{\"secondsBetweenHeartbeats\":0}", "secondsBetweenHeartbeats is 0", 60 },
        { "{\"enabled\":\"yes\",\"secret\":\"do-not-log\"}", "could not be read (39 characters)", 60 },
    };

    [Theory]
    [MemberData(nameof(Sections))]
    public void Bad_sections_give_the_defaults_with_one_error(string section, string? error, int step)
    {
        Configure(section);
        Launch();
        Pass(2);
        var first = Assert.Single(Beats);

        Assert.Equal(first + step, StoredMark);
        var errors = MessagesOf(LogType.Error).Where(e => e.Contains("launch_heartbeat", StringComparison.Ordinal)).ToList();
        Assert.Equal(error is null ? 0 : 1, errors.Count);
        if (error is not null)
        {
            Assert.Contains(error, errors[0], StringComparison.Ordinal);
        }

        Assert.DoesNotContain(Messages, m => m.Contains("do-not-log", StringComparison.Ordinal));
    }

    [Fact]
    public void No_wait_is_left_pending_after_a_reset()
    {
        Launch();
        Pass(2);
        Assert.Single(Beats);
        var mark = StoredMark;
        Services.ServicesInitializer.Instance!.ResetAllServices();
        // Long enough for two more beats if a wait had survived the reset.
        Pass(130);
        Assert.Single(Beats);

        // The time the services were down is no play; the schedule goes on from the stored mark.
        StartAgain();
        // Plays up to one second past the stored mark, whatever the total is after the restart.
        Pass(mark - Tracker.GetTotalPlayTime() + 1);
        Assert.Equal(2, Beats.Count);
        Assert.InRange(Beats[1], mark, mark + 1);
    }
}
