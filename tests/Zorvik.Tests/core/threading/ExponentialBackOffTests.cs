using Zorvik.Engine;
using Zorvik.Tests.Support;
using Zorvik.Threading;

namespace Zorvik.Tests.core.threading;

public sealed class ExponentialBackOffTests : ZorvikTest
{
    private double Now => Clock.Current.RealTimeSinceStartup;

    [Fact]
    public void Waits_grow_by_the_factor_up_to_the_cap_until_success()
    {
        var calls = new List<(int Index, double At)>();
        var start = Now;
        var backOff = new ExponentialBackOff((_, index) =>
        {
            calls.Add((index, Math.Round(Now - start, 2)));
            return index < 4 ? AsyncResult.FAILED_RETRYABLE : AsyncResult.SUCCEEDED;
        }, 1000, 5000, 2f, "Test", -1);

        var run = backOff.Start();
        Host.StepFor(TimeSpan.FromSeconds(13));

        Assert.True(ResultOf(run));
        Assert.Equal([0, 1, 2, 3, 4], calls.Select(call => call.Index));
        var gaps = calls.Zip(calls.Skip(1), (a, b) => Math.Round(b.At - a.At, 1));
        Assert.Equal([1.0, 2.0, 4.0, 5.0], gaps);
        Assert.True(backOff.HasSucceeded);
        Assert.False(backOff.IsPending);
    }

    public static TheoryData<int, float, int[]> DelayCases => new()
    {
        { 3, 1.5f, [3, 4, 6, 9] },
        { 5, 1.5f, [5, 8, 12, 18] },
        { 100, 3f, [100, 300, 500, 500] },
    };

    [Theory]
    [MemberData(nameof(DelayCases))]
    public void The_next_delay_is_rounded_in_single_precision_ties_to_even(int initial, float factor, int[] expectedDelays)
    {
        var delays = new List<int>();
        ExponentialBackOff? backOff = null;
        backOff = new ExponentialBackOff((_, _) =>
        {
            delays.Add(backOff!.CurrentDelay);
            return delays.Count < expectedDelays.Length ? AsyncResult.FAILED_RETRYABLE : AsyncResult.SUCCEEDED;
        }, initial, 500, factor, null);
        _ = backOff.Start();
        Host.StepFor(TimeSpan.FromSeconds(3));
        Assert.Equal(expectedDelays, delays);
    }

    [Fact]
    public void A_limit_of_three_calls_three_times_then_fails()
    {
        var calls = 0;
        var backOff = new ExponentialBackOff((_, _) =>
        {
            calls++;
            return AsyncResult.FAILED_RETRYABLE;
        }, 10, 100, 2f, null, 3);
        var run = backOff.Start();
        Host.StepFor(TimeSpan.FromSeconds(1));
        Assert.False(ResultOf(run));
        Assert.Equal(3, calls);
        Assert.True(backOff.HasFailed);
    }

    [Fact]
    public void A_definite_failure_ends_at_once_and_an_unknown_result_is_refused()
    {
        var backOff = new ExponentialBackOff((_, _) => AsyncResult.FAILED_DEFINITE, 10, 100, 2f, null);
        var run = backOff.Start();
        Assert.False(ResultOf(run));
        Assert.True(backOff.HasFailed);
        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = new ExponentialBackOff((_, _) => (AsyncResult)7, 10, 100, 2f, null).Start(); });
    }

    [Fact]
    public void A_new_back_off_is_idle_and_reads_as_succeeded()
    {
        var backOff = new ExponentialBackOff((_, _) => AsyncResult.SUCCEEDED, 10, 100, 2f, null);
        Assert.False(backOff.IsPending);
        Assert.True(backOff.HasSucceeded);
        Assert.Matches("^[0-9a-f]{32}$", backOff.loopId);
    }

    [Fact]
    public void A_new_start_abandons_the_waiting_loop_without_another_attempt()
    {
        var loops = new List<string>();
        var backOff = new ExponentialBackOff((loop, _) =>
        {
            loops.Add(loop);
            return AsyncResult.FAILED_RETRYABLE;
        }, 1000, 1000, 1f, null, 2);
        var first = backOff.Start();
        Host.StepFor(TimeSpan.FromMilliseconds(500));
        var second = backOff.Start();
        Host.StepFor(TimeSpan.FromSeconds(3));

        Assert.False(ResultOf(first));
        Assert.False(ResultOf(second));
        Assert.Equal(3, loops.Count);
        Assert.Equal(1, loops.Count(loop => loop == loops[0]));
    }

    [Fact]
    public void An_attempt_past_its_time_limit_counts_as_a_retryable_failure()
    {
        var attempts = new List<double>();
        var start = Now;
        var backOff = new ExponentialBackOffAsync((_, index) =>
        {
            attempts.Add(Math.Round(Now - start, 1));
            return index < 2 ? new TaskCompletionSource<AsyncResult>().Task : Task.FromResult(AsyncResult.SUCCEEDED);
        }, 1000, 1000, 1f, 10_000, null);
        var run = backOff.Start();
        Host.StepFor(TimeSpan.FromSeconds(25));
        Assert.True(ResultOf(run));
        Assert.Equal([0.0, 11.0, 22.0], attempts);
    }

    [Fact]
    public void An_attempt_that_throws_fails_the_loop()
    {
        var backOff = new ExponentialBackOffAsync((_, _) => Task.FromException<AsyncResult>(new InvalidOperationException("attempt")), 10, 10, 1f, 1000, null);
        var run = backOff.Start();
        Host.StepFrame();
        Assert.IsType<InvalidOperationException>(run.Exception!.InnerException);
    }
}
