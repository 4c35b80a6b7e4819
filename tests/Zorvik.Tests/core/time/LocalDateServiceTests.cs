/*
 * Tests a clock built on the device's time, and the dates it puts on analytics records. Each test
 * starts the clock through StartClock, which fixes the time zone at two hours ahead of UTC, so
 * local and UTC values differ by a known amount. The record tests make an event while dispatch is
 * held back, let time pass or a new run begin, then open the gate and compare the dates sent with
 * the moment of making.
 */
using System.Globalization;
using Zorvik.DateUtilities;
using Zorvik.GameTimer;
using Zorvik.Services;
using Zorvik.Tests.core.analytics;

namespace Zorvik.Tests.core.time;

public sealed class LocalDateServiceTests : HubTestBase
{
    /// <summary>
    /// A custom zone has a fixed offset and no daylight saving, so results depend neither on the
    /// machine's zone data nor on the season.
    /// </summary>
    private static readonly TimeZoneInfo Paris = TimeZoneInfo.CreateCustomTimeZone("test+2", TimeSpan.FromHours(2), "test+2", "test+2");

    /// <summary>
    /// The zone is set before the service starts because the clock keeps the offset it has read
    /// until focus is next gained. A test that needs a certain date must set it before this call.
    /// </summary>
    private LocalDateService StartClock()
    {
        Host.FakeTime!.SetLocalTimeZone(Paris);
        var clock = new LocalDateService();
        Register(clock);
        Assert.Equal(ServiceStatus.SUCCESS, ResultOf(clock.AsyncInit()).Status);
        return clock;
    }

    private static string Format(DateTime date) => date.ToString(TimeServiceHelper.DATETIME_FORMAT, CultureInfo.InvariantCulture);

    [Fact]
    public void Now_advances_by_real_time_in_whole_milliseconds_and_ignores_device_clock_changes()
    {
        var clock = StartClock();
        var start = clock.UtcNow;
        // Simulated time stands still between frames, so two reads in a row must be identical.
        Assert.Equal(start, clock.UtcNow);

        Host.StepFor(TimeSpan.FromSeconds(1));
        var later = clock.UtcNow;
        Assert.InRange((later - start).TotalMilliseconds, 999, 1001);
        // Equal remainders below one millisecond mean that the clock moved by a whole number of
        // milliseconds.
        Assert.Equal(0, later.Ticks % TimeSpan.TicksPerMillisecond - start.Ticks % TimeSpan.TicksPerMillisecond);
        Assert.Equal(TimeSpan.FromHours(2), clock.Now - clock.UtcNow);

        // The device's local clock moves by a zone change; the service follows only at the next focus gain.
        Host.FakeTime!.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("test-5", TimeSpan.FromHours(-5), "test-5", "test-5"));
        Assert.Equal(TimeSpan.FromHours(2), clock.Now - clock.UtcNow);
        // Focus has to be lost first, since only a change to focused counts as a gain.
        Host.SetFocus(false);
        Host.SetFocus(true);
        Assert.Equal(TimeSpan.FromHours(-5), clock.Now - clock.UtcNow);
    }

    [Fact]
    public void A_record_carries_the_dates_of_its_making_not_of_its_dispatch()
    {
        OnMainThread();
        var clock = StartClock();
        SessionEvents.TriggerFocusChanged(false);
        Host.StepFor(TimeSpan.FromSeconds(10));
        Hub.SendEvent("made", 1, null);
        // No frame runs between sending and this read, so it equals the moment of making. Another
        // ten seconds pass before dispatch, which would show up in the date if it were taken then.
        var made = clock.UtcNow;
        Host.StepFor(TimeSpan.FromSeconds(10));

        OpenGate();
        SessionEvents.TriggerFocusChanged(true);
        Host.StepFrames(3);

        var record = Raised.Single(r => r.Key == "made");
        Assert.Equal(Format(made), Param(record, "date"));
        // The local date is the same moment in the +2 zone.
        Assert.Equal(Format(made.AddHours(2)), Param(record, "local_date"));
    }

    [Fact]
    public void A_record_restored_from_an_earlier_run_is_dated_by_its_own_stamp()
    {
        OnMainThread();
        StartClock();
        OpenGate();
        SessionEvents.TriggerFocusChanged(false);
        Hub.SendEvent("old", 1, null);
        // Taken from the engine's clock because the service of this run is gone once the record is
        // finally dispatched.
        var madeAt = Engine.Clock.UtcNow.UtcDateTime;
        EndRun();
        // The five hours between the runs make a date taken at dispatch clearly different from the
        // record's own.
        Host.FakeTime!.Advance(TimeSpan.FromHours(5));
        // Empties the list so that the lookups below find only what the second run dispatches.
        Raised.Clear();

        StartRun();
        StartClock();
        OpenGate();

        var record = Raised.Single(r => r.Key == "old");
        Assert.Equal(Format(madeAt), Param(record, "date"));
        Assert.Equal(Format(madeAt.AddHours(2)), Param(record, "local_date"));
        // The new run's own record has another date, which proves that the restored one was not
        // simply given the current time.
        Assert.NotEqual(Param(record, "date"), Param(Raised.Single(r => r.Key == "session_start"), "date"));
    }

    [Fact]
    public void Timestamps_and_formats()
    {
        // 22:30 UTC is 00:30 on the next day in the +2 zone, so the local and UTC day strings must
        // differ.
        Host.FakeTime!.SetUtcNow(new DateTimeOffset(2024, 3, 7, 22, 30, 0, TimeSpan.Zero));
        var clock = StartClock();

        Assert.Equal("2024_03_08", clock.GetTodayStringFormat());
        Assert.Equal("2024_03_07", clock.GetTodayUtcStringFormat());
        Assert.Equal(clock.TimestampSecondsUtc + 7200, clock.TimestampSeconds);
        Assert.Equal(new DateTimeOffset(2024, 3, 7, 22, 30, 0, TimeSpan.Zero).ToUnixTimeSeconds(), clock.TimestampSecondsUtc);
        // The argument is read as local time: 00:30 on the 8th minus two hours is 22:30 UTC on the
        // 7th.
        Assert.Equal(clock.TimestampSecondsUtc, clock.GetTimestampSecondsForDateUtc(new DateTime(2024, 3, 8, 0, 30, 0)));
        // A timestamp in the future gives 0, not a negative number of seconds.
        Assert.Equal(0, clock.GetSecondsSince(clock.TimestampSeconds + 100));
        Assert.Equal("07/03/2024", clock.FormatDateEuropeUtc(clock.TimestampSecondsUtc));
        // 1 January 2024 is day 19723, and 31 + 29 + 6 days later is 7 March, giving 19789.
        Assert.Equal(19789, clock.DaysFromEpochUtc);
    }
}
