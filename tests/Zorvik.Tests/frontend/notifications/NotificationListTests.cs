/*
 * Checks how the notification service builds its list from the remote section and from scheduler
 * callbacks. A test starts the service with a configuration made by the base class helpers, asks
 * for the list at the pinned time, and compares callback data, delay, kind and title. Other tests
 * cover date parsing, logging and the trigger date arithmetic of Notif itself.
 */
using System.Globalization;
using Zorvik.LocalNotifications;

namespace Zorvik.Tests.frontend.notifications;

public sealed class NotificationListTests : NotificationsTestBase
{
    /// <summary>
    /// Milliseconds in a day, the unit in which GetTriggerDelay answers.
    /// </summary>
    private const double Day = 86_400_000;

    /// <summary>
    /// Subtracts two local wall times, which is exact here because the test zone has no daylight
    /// saving.
    /// </summary>
    private static double Until(DateTime local) => (local - Now).TotalMilliseconds;

    /// <summary>
    /// Builds a new list on each call and measures the delays from Now, so building twice also
    /// repeats any logging.
    /// </summary>
    private List<(string? CallbackData, double Delay, bool Fixed, string? Title)> Build() =>
        Service.GetNotificationToSchedule(Now).Select(notif => (notif.callbackData, notif.GetTriggerDelay(Now), notif.fixedDate, notif.title)).ToList();

    /// <summary>
    /// A row is a name, the entries to add, the entries to remove and the list expected, soonest
    /// first, with a past date ahead of the rest. A year follows the calendar, 366 days here, while
    /// a month counts as 30 days. 30,000 days is 2,592,000,000 seconds, above the int limit of
    /// 2,147,483,647, so that entry is dropped; 24,855 days is 2,147,472,000 and stays. Its
    /// expected delay goes through float to round as the service does. Fixed entries send no title,
    /// hence null.
    /// </summary>
    public static TheoryData<string, object[], object[], (string, double, bool, string)[]> Lists => new()
    {
        {
            "a second add overrides the first", [Relative("a", 1, "Days", title: "first"), Relative("a", 2, "Hours", title: "second")], [],
            [("a", 2 * 3_600_000, false, "second")]
        },
        { "a remove takes one out", [Relative("a", 1, "Days"), Relative("b", 3, "Days")], [new { callbackData = "a" }], [("b", 3 * Day, false, "")] },
        {
            "a past fixed date and one 90 minutes ahead",
            [Fixed("soon", "2027-06-01T11:30:00"), Fixed("past", "2027-06-01T09:00:00")], [],
            [("past", -3_600_000, true, null!), ("soon", 90 * 60_000, true, null!)]
        },
        { "a unit in any case", [Relative("d", 2, "dAyS")], [], [("d", 2 * Day, false, "")] },
        { "a year across 29 February", [Relative("y", 1, "Years")], [], [("y", 366 * Day, false, "")] },
        { "30 days a month", [Relative("m", 1, "Months")], [], [("m", 30 * Day, false, "")] },
        {
            "entries missing a message, a trigger or callback data",
            [new { callbackData = "nomsg", duration = 1, timeUnit = "Days" }, new { callbackData = "notrigger", message = "m" },
                new { duration = 1, timeUnit = "Days", message = "m" }, Relative("ok", 5, "Minutes")], [],
            [("ok", 300_000, false, "")]
        },
        { "a bad unit counts in seconds", [Relative("u", 5, "Fortnights")], [], [("u", 5000, false, "")] },
        { "a bad date is incomplete", [Fixed("bd", "01/06/2027 09:00"), Relative("ok", 1, "Seconds")], [], [("ok", 1000, false, "")] },
        { "seconds past 32 bits", [Relative("far", 30_000, "Days"), Relative("ok", 24_855, "Days")], [], [("ok", (double)((float)(24_855 * 86_400) * 1000f), false, "")] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_remote_section_builds_the_sorted_list(string why, object[] adds, object[] removes, (string, double, bool, string)[] expected)
    {
        StartService(Section(adds, removes));

        var built = Build();

        // Comparing the lengths first keeps the loop within the built list and puts the row name
        // and the actual entries in the failure text.
        Assert.True(expected.Length == built.Count, why + ": " + string.Join("; ", built));
        for (var i = 0; i < expected.Length; i++)
        {
            var (callbackData, delay, isFixed, title) = expected[i];
            Assert.Equal((callbackData, isFixed, title), (built[i].CallbackData, built[i].Fixed, built[i].Title));
            // Delays are in milliseconds, so the tolerance is a thousandth of one.
            Assert.Equal(delay, built[i].Delay, 1e-3);
        }
    }

    [Fact]
    public void A_bad_unit_is_logged_once_a_bad_date_at_each_read_and_an_overflow_each_time_it_is_skipped()
    {
        // The bad unit stays in the list as 5 seconds, while the bad date and the overflow are
        // left out. The three also differ in how often they log.
        StartService(Section([Relative("u", 5, "Fortnights"), Fixed("bd", "01/06/2027 09:00"), Relative("far", 30_000, "Days")]));

        Build();
        Build();

        var errors = MessagesOf(Zorvik.Engine.LogType.Error);
        Assert.Single(errors, "Failed parsing time unit Fortnights");
        // A lower bound, since a single build may read the date more than once; the overflow below
        // is counted exactly, one for each of the two builds.
        Assert.True(errors.Count(error => error == "Failed parsing date 01/06/2027 09:00") >= 2);
        Assert.Equal(2, errors.Count(error => error == "Notification far is too far ahead; skipped"));
    }

    [Theory]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    [InlineData("ja-JP")]
    public void A_date_means_the_same_moment_in_every_culture(string culture)
    {
        // The culture is ambient state of the thread, so it is put back in the finally block even
        // when an assertion fails.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            StartService(Section(
            [
                Fixed("local", "2030-01-01T09:00:00.000Z", isLocalDate: true),
                Fixed("utc", "2030-01-01T09:00:00.000Z", isLocalDate: false),
                Fixed("offset", "2030-01-01T09:00:00+05:00"),
                Fixed("wall", "2030-01-01T09:00:00"),
                Fixed("fraction", "2030-01-01T09:00:00.5"),
            ]));

            var built = Build().ToDictionary(entry => entry.CallbackData!, entry => entry.Delay);

            // With isLocalDate set, the Z is ignored and 09:00 stays 09:00 on the local clock.
            Assert.Equal(Until(new DateTime(2030, 1, 1, 9, 0, 0)), built["local"]);
            // Without the flag the Z counts: 09:00 UTC is 11:00 at UTC+2.
            Assert.Equal(Until(new DateTime(2030, 1, 1, 11, 0, 0)), built["utc"]);
            // 09:00 at +05:00 is 04:00 UTC, which is 06:00 local.
            Assert.Equal(Until(new DateTime(2030, 1, 1, 6, 0, 0)), built["offset"]);
            // A text with no zone is read as local time even though isLocalDate is false.
            Assert.Equal(Until(new DateTime(2030, 1, 1, 9, 0, 0)), built["wall"]);
            Assert.Equal(Until(new DateTime(2030, 1, 1, 9, 0, 0, 500)), built["fraction"]);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Schedulers_come_first_and_remote_entries_override_them_without_changing_their_kind()
    {
        // Shares the callback data "s" with the scheduler's entry below, so the two meet in one
        // notification.
        StartService(Section([Fixed("s", "2027-06-02T10:00:00", message: "remote")]));
        Service.AddNotificationScheduler(list => list.Add(new Notif(2, TIME_UNITS.Hours, "own", "mine", "s")));
        // A null scheduler must be tolerated, both here and when the list is built.
        Service.AddNotificationScheduler(null!);

        var notif = Assert.Single(Service.GetNotificationToSchedule(Now));

        Assert.False(notif.fixedDate);
        // The remote entry replaces the message. The title stays "own" because the remote entry
        // carries none, and the two-hour delay stays because the remote date does not turn a
        // relative notification into a fixed one.
        Assert.Equal(("remote", "own", 2 * 3_600_000d), (notif.message, notif.title, notif.GetTriggerDelay(Now)));
        // Drops the scheduler, so the remote entry now stands alone and keeps its own fixed kind.
        Service.ResetAllActionsOnApplicationClose();
        Assert.True(Assert.Single(Service.GetNotificationToSchedule(Now)).fixedDate);
    }

    [Fact]
    public void Trigger_dates_count_calendar_units_from_the_local_time_and_fixed_ones_keep_their_date()
    {
        StartService(Section());
        // Months and years move the calendar date, and the unit None counts as seconds, so 5 gives
        // 10:00:05.
        var cases = new (Notif Notif, DateTime Expected)[]
        {
            (new Notif(1, TIME_UNITS.Months, "", "m", "m"), new DateTime(2027, 7, 1, 10, 0, 0)),
            (new Notif(2, TIME_UNITS.Years, "", "m", "m"), new DateTime(2029, 6, 1, 10, 0, 0)),
            (new Notif(90, TIME_UNITS.Minutes, "", "m", "m"), new DateTime(2027, 6, 1, 11, 30, 0)),
            (new Notif(5, TIME_UNITS.None, "", "m", "m"), new DateTime(2027, 6, 1, 10, 0, 5)),
            (new Notif(new DateTime(2028, 2, 29, 8, 0, 0), "", "m", "m"), new DateTime(2028, 2, 29, 8, 0, 0)),
        };

        Assert.All(cases, entry => Assert.Equal(entry.Expected, entry.Notif.GetTriggerDate()));
        // GetDelay answers in seconds and GetTriggerDelay in milliseconds. Both take a month as 30
        // days, which agrees with the calendar date above because June has 30 days.
        Assert.Equal(30 * 86_400f, cases[0].Notif.GetDelay());
        Assert.Equal(30 * Day, cases[0].Notif.GetTriggerDelay());
    }

    /// <summary>
    /// Covers text that is not JSON, a missing section and a section of the wrong type. They give
    /// an empty list, with no error logged.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{}")]
    [InlineData("""{ "local_notifications": 3 }""")]
    public void An_invalid_or_missing_section_builds_the_list_without_remote_changes_silently(string config)
    {
        StartService(config);

        Assert.Empty(Service.GetNotificationToSchedule(Now));
        Assert.Empty(MessagesOf(Zorvik.Engine.LogType.Error));
    }
}
