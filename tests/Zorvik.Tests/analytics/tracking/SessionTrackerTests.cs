using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Tests.analytics.tracking;

using DataCache = Zorvik.DataCacheNS.DataCache;

public sealed class SessionTrackerTests : TrackerTest
{
    private PlayerActivity Record => Service<DataCacheLocal>().GetObject<PlayerActivity>(SessionTrackerService.PLAYER_ACTIVITY_KEY)!;

    public static TheoryData<string, int, string[]> FocusTimelines => new()
    {
        { "away 599", 1, ["focus off", "focus on"] },
        { "away 600", 2, ["focus off", "restart background_timeout", "focus on"] },
        { "off off on", 1, ["focus off", "focus on"] },
        { "on first", 1, [] },
        { "away 700, reset all", 3, ["focus off", "restart background_timeout", "focus on"] },
    };

    [Theory]
    [MemberData(nameof(FocusTimelines))]
    public void Focus_timelines_give_sessions_and_events_in_order(string timeline, int sessionNumber, string[] events)
    {
        Launch();
        var firstId = Tracker.SessionId;
        switch (timeline)
        {
            case "away 599":
                Away(599);
                break;
            case "away 600":
                Away(600);
                break;
            case "off off on":
                Host.SetFocus(false);
                Host.SetFocus(false);
                Host.StepFrame();
                Host.SetFocus(true);
                Host.StepFrame();
                break;
            case "on first":
                Host.SetFocus(true);
                Host.StepFrame();
                break;
            case "away 700, reset all":
                Away(700);
                ResetAllAndStart();
                break;
        }

        Assert.Equal(events, Timeline);
        Assert.Equal(sessionNumber, Tracker.SessionNumber);
        Assert.Equal(sessionNumber == 1, Tracker.SessionId == firstId);
        Assert.Matches("^[0-9a-f]{32}$", Tracker.SessionId);
        var starts = Sent("session_start").Select(e => Param(e, "session_start_reason")).ToList();
        Assert.Equal(sessionNumber >= 2 ? "background_timeout" : null, starts.ElementAtOrDefault(1));
    }

    public static TheoryData<string, int, float, bool> Migrations => new()
    {
        // legacy keys, expected session number, total play time, install date taken from the legacy key
        { "sessions 12", 13, 0f, false },
        { "install and play time", 1, 321.5f, true },
        { "nothing", 1, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Migrations))]
    public void The_legacy_keys_seed_the_record_once_and_stay_in_place(string legacy, int sessionNumber, float playtime, bool legacyInstall)
    {
        var legacyInstallUtc = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        Engine.StepFrame();
        var local = new DataCacheLocal();
        Assert.Equal(ServiceStatus.SUCCESS, ResultOf(local.AsyncInit()).Status);
        if (legacy == "sessions 12")
        {
            local.SetInt(GroupPlayerActivityPatch.LEGACY_SESSION_NUMBER_KEY, 12);
        }
        else if (legacy == "install and play time")
        {
            local.SetLong(GroupPlayerActivityPatch.LEGACY_INSTALL_DATE_KEY, legacyInstallUtc.ToFileTimeUtc());
            local.SetFloat(GroupPlayerActivityPatch.LEGACY_TOTAL_PLAYTIME_KEY, 321.5f);
        }

        local.Save();
        local.ResetService();

        Launch();

        Assert.Equal(sessionNumber, Tracker.SessionNumber);
        Assert.Equal(playtime, Record.totalPlaytime, 0.5f);
        Assert.Equal(legacyInstall ? legacyInstallUtc : FirstLaunchUtc.UtcDateTime, Tracker.GetInstallDateUtc(), TimeSpan.FromSeconds(5));
        Assert.Equal(legacy != "nothing", Service<DataCacheLocal>().HasDataKey(legacy == "sessions 12"
            ? GroupPlayerActivityPatch.LEGACY_SESSION_NUMBER_KEY : GroupPlayerActivityPatch.LEGACY_TOTAL_PLAYTIME_KEY));
    }

    [Fact]
    public void Every_change_of_version_or_build_appends_to_the_history()
    {
        string[] launches = ["1.0/10", "1.1/11", "1.1/11", "1.0/10"];
        var histories = new List<string>();
        foreach (var launch in launches)
        {
            var parts = launch.Split('/');
            ApplicationIdJson = $$"""{"_orgSlug":"org","_appSlug":"app","_version":"{{parts[0]}}","_buildNumber":{{parts[1]}}}""";
            if (histories.Count == 0)
            {
                Launch();
            }
            else
            {
                KillAndLaunch();
            }

            histories.Add(string.Join(" ", Record.versionsHistory!.Select(v => v.version + "/" + v.buildNumber)));
        }

        Assert.Equal(["1.0/10", "1.0/10 1.1/11", "1.0/10 1.1/11", "1.0/10 1.1/11 1.0/10"], histories);
        Assert.Equal(4, Tracker.SessionNumber);
        Assert.Equal("1.0", Tracker.PlayerActivity.InstallVersion);
    }

    [Fact]
    public void Install_dates_follow_the_pinned_zone_and_count_local_calendar_days()
    {
        Launch();
        var installUtc = Tracker.GetInstallDateUtc();
        Assert.Equal(DateTimeKind.Utc, installUtc.Kind);
        Assert.Equal(FirstLaunchUtc.UtcDateTime, installUtc, TimeSpan.FromSeconds(5));
        Assert.Equal(installUtc.AddHours(2), Tracker.GetInstallDate());
        Assert.Equal(0, Tracker.GetDaysSinceInstall());

        // 23:00 local at install; one minute after the next local midnight is a day later.
        Host.FakeTime!.Advance(TimeSpan.FromMinutes(61));
        Assert.Equal(1, Tracker.GetDaysSinceInstall());
        Assert.InRange(Tracker.GetMillisecondsTimeSinceInstall(), 3_660_000, 3_700_000);

        Host.FakeTime.Advance(TimeSpan.FromDays(30));
        Assert.Equal(int.MaxValue, Tracker.GetMillisecondsTimeSinceInstall());
        Assert.Equal(31, Tracker.GetDaysSinceInstall());
    }

    [Fact]
    public void Every_event_carries_the_six_session_attributes_and_the_user_properties_are_set()
    {
        Launch();
        Pass(5);
        Service<AnalyticsService>().SendEvent("probe", 1, null);
        Host.StepFrame();

        var probe = Assert.Single(Sent("probe"));
        Assert.Equal(Tracker.SessionId, Param(probe, "session_id"));
        Assert.Equal("1", Param(probe, "session_number"));
        Assert.Equal("1.2.3", Param(probe, "install_version"));
        Assert.Matches(@"^2027-03-05T21:00:\d\dZ$", Param(probe, "install_date"));
        var sessionTime = int.Parse(Param(probe, "session_play_time")!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(sessionTime, 5, 7);
        Assert.Equal(Param(probe, "session_play_time"), Param(probe, "total_play_time"));

        var properties = Service<DataCacheLocal>().GetStringFromFile(AnalyticsService.PENDING_USER_PROPERTIES_CACHE_KEY) ?? string.Empty;
        foreach (var name in new[] { "install_date", "install_version", "install_build", "nb_sessions", "last_session_date" })
        {
            Assert.Contains("\"" + name + "\"", properties, StringComparison.Ordinal);
        }

        Assert.Contains("2027-03-05T21:00:", properties, StringComparison.Ordinal);
    }

    public static TheoryData<string> Resets => new() { "also failed, forced session", "all after a background timeout", "the tracker alone" };

    [Theory]
    [MemberData(nameof(Resets))]
    public void A_services_reset_never_makes_play_time_negative_nor_the_total_fall(string reset)
    {
        Launch();
        Pass(30);
        var totals = new List<int> { Tracker.GetTotalPlayTime() };
        switch (reset)
        {
            case "also failed, forced session":
                ServicesInitializer.Instance!.ResetServices(null, RESET_MODE.ALSO_FAILED, forceNewSession: true);
                StartAgain();
                break;
            case "all after a background timeout":
                Away(700);
                Pass(20);
                totals.Add(Tracker.GetTotalPlayTime());
                ResetAllAndStart();
                break;
            case "the tracker alone":
                Pass(10);
                Tracker.ResetService();
                break;
        }

        Pass(40);
        Service<AnalyticsService>().SendEvent("probe", 1, null);
        Host.StepFrame();
        totals.Add(Tracker.GetTotalPlayTime());

        Assert.True(totals.SequenceEqual(totals.OrderBy(t => t)), string.Join(" ", totals) + " focused " + Service<GameTimer.GameTimerService>().GetPlaytimeSinceStartup());
        Assert.InRange(int.Parse(Param(Sent("probe")[0], "session_play_time")!, System.Globalization.CultureInfo.InvariantCulture), 0, 100);
        // Focused time only: the launch's frames and the seconds passed, never the time away.
        var focused = (int)Service<GameTimer.GameTimerService>().GetPlaytimeSinceStartup();
        Assert.True(totals[^1] >= focused - 1 && totals[^1] <= focused, string.Join(" ", totals) + " focused " + focused);
        Assert.InRange(Record.totalPlaytime, focused - 1, focused + 1);
    }

    [Fact]
    public void A_stored_record_with_a_broken_install_date_keeps_its_sessions_and_restarts_the_date()
    {
        Engine.StepFrame();
        var local = new DataCacheLocal();
        ResultOf(local.AsyncInit());
        local.SetObject(SessionTrackerService.PLAYER_ACTIVITY_KEY, new PlayerActivity { installDateTicks = -5, versionsHistory = null, nbSessions = 4, totalPlaytime = 90f });
        local.Save();
        local.ResetService();

        Launch();

        Assert.Equal(5, Tracker.SessionNumber);
        Assert.Equal(FirstLaunchUtc.UtcDateTime, Tracker.GetInstallDateUtc(), TimeSpan.FromSeconds(5));
        Assert.Equal(["1.2.3"], Record.versionsHistory!.Select(v => v.version));
        Assert.True(Record.totalPlaytime >= 90f);
        Assert.Single(Errors, e => e.Contains("player activity", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unreadable_record_is_replaced_by_one_installed_now()
    {
        Engine.StepFrame();
        var local = new DataCacheLocal();
        ResultOf(local.AsyncInit());
        local.SetStringInFile(SessionTrackerService.PLAYER_ACTIVITY_KEY, "{not json");
        local.Save();
        local.ResetService();

        Launch();

        Assert.Equal(1, Tracker.SessionNumber);
        Assert.Equal(FirstLaunchUtc.UtcDateTime, Tracker.GetInstallDateUtc(), TimeSpan.FromSeconds(5));
        Assert.NotNull(Service<DataCache>().GetObject<PlayerActivity>(SessionTrackerService.PLAYER_ACTIVITY_KEY));
    }

    private List<string> Errors => MessagesOf(LogType.Error);
}
