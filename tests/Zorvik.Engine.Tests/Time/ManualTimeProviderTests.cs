/*
 * Checks the hand-driven clock that lets the other tests control time without waiting. Advance
 * moves the time and fires the timers that fall due, on the calling thread and before it returns,
 * so results can be checked right after it. Task.Delay on this clock follows the same path.
 */
using Zorvik.Engine;

namespace Zorvik.Engine.Tests.Time;

public sealed class ManualTimeProviderTests
{
    [Fact]
    public void Timers_fire_in_due_order_once_per_period_passed_and_see_the_advanced_time()
    {
        var clock = new ManualTimeProvider();
        var start = clock.GetUtcNow();
        var fired = new List<string>();
        using var periodic = clock.CreateTimer(_ => fired.Add("periodic"), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        using var once = clock.CreateTimer(_ =>
        {
            fired.Add("once");
            // Set from inside a callback: joins the running advance, after the earlier periodic firings.
            clock.CreateTimer(_ => fired.Add("nested"), null, TimeSpan.Zero, Timeout.InfiniteTimeSpan);
        }, null, TimeSpan.FromSeconds(1.5), Timeout.InfiniteTimeSpan);
        DateTimeOffset seenInCallback = default;
        using var probe = clock.CreateTimer(_ => seenInCallback = clock.GetUtcNow(), null, TimeSpan.FromSeconds(3.1), Timeout.InfiniteTimeSpan);

        // Due times are 1, 2 and 3 s for the periodic timer and 1.5 s for the single one. The
        // nested timer is created at 1.5 s with no delay but fires last, because the clock already
        // reads 3.2 s by then and its due time counts from there.
        clock.Advance(TimeSpan.FromSeconds(3.2));

        Assert.Equal(["periodic", "once", "periodic", "periodic", "nested"], fired);
        // Due at 3.1 s but sees 3.2 s: the clock is at its target before the callbacks run.
        Assert.Equal(start + TimeSpan.FromSeconds(3.2), seenInCallback);
        // UTC ticks serve as the starting timestamp, so the clock's timestamps must use the same
        // count and unit.
        Assert.Equal(TimeSpan.FromSeconds(3.2), clock.GetElapsedTime(start.UtcTicks));
    }

    [Fact]
    public void A_disposed_or_disabled_timer_never_fires_and_time_never_goes_back()
    {
        var clock = new ManualTimeProvider();
        var fired = 0;
        var disposed = clock.CreateTimer(_ => fired++, null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        disposed.Dispose();
        using var disabled = clock.CreateTimer(_ => fired++, null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        // An infinite due time disables the timer without disposing it.
        disabled.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

        clock.Advance(TimeSpan.FromSeconds(5));

        Assert.Equal(0, fired);
        // A single tick backwards is refused, both as a step and as an absolute time.
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(TimeSpan.FromTicks(-1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.SetUtcNow(clock.GetUtcNow().AddTicks(-1)));
    }

    [Fact]
    public void A_delay_on_the_clock_completes_when_the_clock_passes_it()
    {
        var clock = new ManualTimeProvider();
        var delay = Task.Delay(TimeSpan.FromSeconds(10), clock);
        clock.Advance(TimeSpan.FromSeconds(9.99));
        Assert.False(delay.IsCompleted);
        // The sum is exactly 10 s, so reaching the due time is enough.
        clock.Advance(TimeSpan.FromSeconds(0.01));
        Assert.True(delay.IsCompletedSuccessfully);
    }
}
