/*
 * Runs LocalTimer against a LocalDateService clock while the test host steps time forward, and
 * compares the order of the events the timer raises. Record must subscribe before Start is called,
 * or early events would be missed. The last test needs no stepping: it places start times around
 * the current timestamp and reads the derived values directly.
 */
using Zorvik.DateUtilities;
using Zorvik.Engine;
using Zorvik.Tests.core.analytics;

namespace Zorvik.Tests.core.time;

public sealed class TimerTests : HubTestBase
{
    private sealed class Runner : Component;

    private LocalDateService Clock()
    {
        var clock = new LocalDateService();
        ResultOf(clock.AsyncInit());
        return clock;
    }

    /// <summary>
    /// The returned list is live: the handlers keep appending to it as the host steps, so a test
    /// reads it after stepping.
    /// </summary>
    private static List<string> Record(LocalTimer timer)
    {
        var events = new List<string>();
        timer.StartedEvent += () => events.Add("started");
        timer.UpdatedEvent += () => events.Add("updated");
        timer.FinishedEvent += () => events.Add("finished");
        return events;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_timer_starting_in_the_future_updates_every_period_and_starts_once_due(bool routine)
    {
        OnMainThread();
        var clock = Clock();
        // Due in 2 s and 3 s long, so it ends about 5 s from now; stepping 7.1 s leaves room for
        // the last period to be noticed.
        var timer = new LocalTimer(clock, clock.TimestampSecondsUtc + 2, 3, 1f);
        if (routine)
        {
            timer.UseRoutineForUpdate(new SceneObject("runner").AddComponent<Runner>());
        }

        var events = Record(timer);
        timer.Start();
        Assert.True(timer.IsWaitingToStart);
        Host.StepFor(TimeSpan.FromSeconds(7.1));

        Assert.Equal(1, events.Count(e => e == "started"));
        // At least two updates come before the start, one per second of waiting. A missing start
        // would give index -1 and fail here too.
        Assert.True(events.IndexOf("started") >= 2);
        Assert.Equal("finished", events[^1]);
        Assert.Equal(1, events.Count(e => e == "finished"));
        Assert.False(timer.HasBeenStarted);
    }

    [Fact]
    public void A_finished_timer_needs_forcing_and_then_finishes_without_starting()
    {
        OnMainThread();
        var clock = Clock();
        // Began 10 s ago and lasts 5 s, so it was over 5 s before the first Start, which therefore
        // leaves it unstarted.
        var timer = new LocalTimer(clock, clock.TimestampSecondsUtc - 10, 5, 1f);
        var events = Record(timer);

        timer.Start();
        Assert.False(timer.HasBeenStarted);
        timer.Start(true);
        Host.StepFor(TimeSpan.FromSeconds(1.5));

        Assert.Equal(["finished"], events);
    }

    [Fact]
    public void Stop_ends_the_task_loop_with_one_more_update_and_no_finish()
    {
        OnMainThread();
        var clock = Clock();
        var timer = new LocalTimer(clock, clock.TimestampSecondsUtc - 1, 100, 1f);
        var events = Record(timer);
        timer.Start();
        Host.StepFor(TimeSpan.FromSeconds(1.5));

        // Stopping doesn't cut off the wait in progress: the loop wakes once more, raises the
        // second updated and ends without finished.
        timer.Stop();
        Host.StepFor(TimeSpan.FromSeconds(3));

        Assert.Equal(["started", "updated", "updated"], events);
    }

    [Fact]
    public void Derived_values_remove_time_and_text()
    {
        var clock = Clock();
        var now = clock.TimestampSecondsUtc;
        var timer = new LocalTimer(clock, now - 20, 30, 1f);

        // 10 s are left and 30 are removed, yet TimeLeft stops at 0 instead of going to -20.
        timer.RemoveTime(30);
        Assert.Equal(0, timer.TimeLeft);

        // This timer ended 5 s ago. Removing time puts its start at now minus the duration, so
        // StartTime goes from now - 35 to now - 30 and not further back.
        var past = new LocalTimer(clock, now - 35, 30, 1f);
        past.RemoveTime(30);
        Assert.Equal(0, past.TimeLeft);
        Assert.Equal(now - 30, past.StartTime);

        // A duration of 0 means no end. Such a timer isn't waiting even with a start 100 s ahead,
        // and it doesn't count as finished.
        var infinite = new LocalTimer(clock, now + 100, 0, 1f);
        Assert.False(infinite.IsWaitingToStart);
        Assert.False(infinite.IsFinished);
        Assert.Equal(0.5f, new LocalTimer(clock, now - 15, 30, 1f).ProgressionRatio);
        Assert.Equal("[Timer StartTime=0, Duration=0, HasBeenStarted=False, IsInProgress=True, IsFinished=False]", new LocalTimer(clock, 1f).ToString());
    }
}
