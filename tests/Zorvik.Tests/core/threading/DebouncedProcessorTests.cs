using Zorvik.Engine;
using Zorvik.Tests.Support;
using Zorvik.Threading;

namespace Zorvik.Tests.core.threading;

public sealed class DebouncedProcessorTests : ZorvikTest
{
    private readonly List<double> _runs = new();

    private double Now => Clock.Current.RealTimeSinceStartup;

    private Task Action()
    {
        _runs.Add(Math.Round(Now, 1));
        return Task.CompletedTask;
    }

    private void StepTo(double seconds)
    {
        while (Now < seconds - 1e-6)
        {
            Host.StepFrame();
        }
    }

    public static TheoryData<int, int, double[], double[]> TimingCases => new()
    {
        { 15000, 30000, [0, 5, 10], [25] },
        { 15000, 30000, [0, 10, 20, 30], [30] },
        { 15000, 30000, [0, 10, 20, 30, 35], [30, 50] },
        { 1000, 30000, [0, 5], [1, 6] },
        { 1000, 0, [0, 0.5], [0, 0.5] },
        { 1000, -5, [2], [2] },
    };

    [Theory]
    [MemberData(nameof(TimingCases))]
    public void Runs_after_the_quiet_window_or_at_the_maximum_delay(int window, int maximum, double[] triggers, double[] expectedRuns)
    {
        using var processor = new DebouncedProcessor(Action, window, maximum);
        var start = Now;
        foreach (var trigger in triggers)
        {
            StepTo(start + trigger);
            _ = processor.Trigger();
        }

        StepTo(start + triggers[^1] + 60);
        Assert.Equal(expectedRuns.Select(run => Math.Round(start + run, 1)), _runs);
    }

    [Fact]
    public void A_cancelled_trigger_ends_quietly_and_runs_nothing()
    {
        using var processor = new DebouncedProcessor(Action, 1000, 5000);
        var trigger = processor.Trigger();
        processor.Cancel();
        Host.StepFor(TimeSpan.FromSeconds(3));
        Assert.True(trigger.IsCompletedSuccessfully);
        Assert.Empty(_runs);
    }

    [Fact]
    public void Requests_during_a_run_join_it_and_a_failure_reaches_every_waiter()
    {
        var runs = 0;
        var finish = new TaskCompletionSource();
        using var processor = new DebouncedProcessor(() =>
        {
            runs++;
            return finish.Task;
        }, 1000, 5000);

        var first = processor.ProcessNow();
        var second = processor.ProcessNow();
        var waiting = processor.WaitForActionEnd();
        Assert.Equal(1, runs);
        Assert.False(first.IsCompleted);

        finish.SetException(new InvalidOperationException("upload failed"));
        Host.StepFrame();
        Assert.IsType<InvalidOperationException>(first.Exception!.InnerException);
        Assert.IsType<InvalidOperationException>(second.Exception!.InnerException);
        Assert.IsType<InvalidOperationException>(waiting.Exception!.InnerException);

        finish = new TaskCompletionSource();
        finish.SetResult();
        Assert.True(processor.ProcessNow().IsCompletedSuccessfully);
        Assert.Equal(2, runs);
        Assert.True(processor.WaitForActionEnd().IsCompletedSuccessfully);
    }

    [Fact]
    public void A_failing_action_reached_through_the_window_fails_the_trigger()
    {
        using var processor = new DebouncedProcessor(() => Task.FromException(new InvalidOperationException("window failure")), 100, 5000);
        var trigger = processor.Trigger();
        Host.StepFor(TimeSpan.FromMilliseconds(200));
        Assert.IsType<InvalidOperationException>(trigger.Exception!.InnerException);
    }

    [Fact]
    public void Dispose_ends_a_pending_wait_quietly()
    {
        var processor = new DebouncedProcessor(Action, 1000, 5000);
        var trigger = processor.Trigger();
        processor.Dispose();
        Host.StepFor(TimeSpan.FromSeconds(2));
        Assert.True(trigger.IsCompletedSuccessfully);
        Assert.Empty(_runs);
    }
}
