/*
 * Tests the helpers that log faults of unobserved tasks and those that poll a condition until it
 * holds, times out or is cancelled. The logging half deals with real worker threads, so it waits
 * in real time for log entries to arrive. The polling half runs on simulated time: a test starts a
 * wait, steps the host by milliseconds or frames, and reads the response from the returned task.
 * Conditions are closures over local flags and counters, which lets a test see how often and on
 * which thread they were evaluated.
 */
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.threading;

public sealed class TasksExtensionsTests : ZorvikTest
{
    /// <summary>
    /// Its text replaces the usual exception output, so a test can supply an exact stack trace
    /// instead of depending on real paths and line numbers.
    /// </summary>
    private sealed class FixedTextException(string text) : Exception("fixed")
    {
        public override string ToString() => text;
    }

    [Fact]
    public void A_background_fault_is_logged_once_from_a_worker_and_success_or_cancellation_logs_nothing()
    {
        Task.CompletedTask.HandleBackgroundException();
        Task.FromCanceled(new CancellationToken(true)).HandleBackgroundException();
        Task.FromResult(3).HandleBackgroundException();
        var failing = new TaskCompletionSource<int>();
        // The handler is attached while the task is still pending, and the fault follows below;
        // the next case hands over a task that has already failed.
        failing.Task.HandleBackgroundException();
        var onWorker = new TaskCompletionSource<bool>();
        // With a callback the exception goes there instead of to the log, which is why only one
        // entry is expected in the end.
        Task.FromException(new InvalidOperationException("to the callback")).HandleBackgroundException(_ => onWorker.SetResult(Thread.CurrentThread.IsThreadPoolThread));

        failing.SetException(new InvalidOperationException("lost in the background"));
        // Both outcomes come from other threads, so this polls in real time, for five seconds at
        // most, instead of stepping frames.
        Assert.True(SpinWait.SpinUntil(() => Log.Entries.Count > 0 && onWorker.Task.IsCompleted, TimeSpan.FromSeconds(5)));
        // Leaves a moment for a duplicate or unwanted entry to arrive, since Assert.Single would
        // otherwise pass too early.
        Thread.Sleep(20);

        var entry = Assert.Single(Log.Entries);
        Assert.Equal(LogType.Exception, entry.Type);
        Assert.Contains("lost in the background", entry.StackTrace + entry.Message, StringComparison.Ordinal);
        Assert.True(ResultOf(onWorker.Task));
    }

    [Fact]
    public void Without_a_task_the_loggers_write_an_unknown_exception()
    {
        TasksExtensions.LogTaskException(null);
        TasksExtensions.LogTaskExceptionAsError(null);
        // Given null, the first logger makes up an exception, so its type name precedes the text,
        // while the second writes the bare text.
        Assert.Equal(["System.Exception: Unknown background exception", "Unknown background exception"], Messages);
    }

    [Fact]
    public void Stack_lines_with_a_path_and_line_become_links()
    {
        // Only the first stack line has both a path and a number after " in ". The second has no
        // location and the third has no line number, so both must come through unchanged.
        var error = new FixedTextException("Boom\n   at A.B() in /src/a.cs:42\n   at C.D()\n   at E.F() in nowhere");
        Assert.Equal(
            "Boom\n   at A.B() in => <a href=\"/src/a.cs\" line=\"42\">/src/a.cs:42</a> <=\n   at C.D()\n   at E.F() in nowhere",
            TasksExtensions.GetParsedExceptionWithLinks(error));
    }

    [Fact]
    public void A_condition_that_holds_succeeds_at_once_even_when_cancelled()
    {
        var cancelled = new CancellationToken(true);
        // The condition is evaluated before the token is looked at, so a condition that holds wins
        // over a cancelled token. The last assertion shows the other case: the same token with a
        // false condition gives CANCELLED.
        var wait = TasksExtensions.WaitUntil(() => true, cancellationToken: cancelled);
        Assert.Equal(RESPONSE_TYPE.SUCCEED, ResultOf(wait));
        Assert.Equal(RESPONSE_TYPE.SUCCEED, ResultOf(TasksExtensions.WaitWhile(() => false)));
        Assert.Equal(RESPONSE_TYPE.CANCELLED, ResultOf(TasksExtensions.WaitUntil(() => false, cancellationToken: cancelled)));
    }

    [Fact]
    public void Polling_evaluates_once_per_period_on_the_main_thread_until_the_condition_holds()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var evaluations = new List<int>();
        var ready = false;
        var wait = TasksExtensions.WaitUntil(() =>
        {
            evaluations.Add(Environment.CurrentManagedThreadId);
            return ready;
        });
        Host.StepFor(TimeSpan.FromMilliseconds(250));
        Assert.False(wait.IsCompleted);
        // Seven to twelve evaluations in 250 ms mean one about every 21 to 36 ms. The range leaves
        // room for the polling period being rounded to whole frames.
        Assert.InRange(evaluations.Count, 7, 12);
        ready = true;
        Host.StepFor(TimeSpan.FromMilliseconds(50));
        Assert.Equal(RESPONSE_TYPE.SUCCEED, ResultOf(wait));
        Assert.All(evaluations, thread => Assert.Equal(mainThread, thread));
    }

    [Fact]
    public void A_time_limit_that_runs_out_times_out_logs_its_message_once_and_leaves_the_polling_running()
    {
        var evaluations = 0;
        var ready = false;
        var wait = TasksExtensions.WaitUntil(() =>
        {
            evaluations++;
            return ready;
        }, timeout: 200, timeoutMessage: "gave up waiting");
        // The limit is 200 ms: at 150 ms the wait must still be open, and at 150 + 80 = 230 ms it
        // must have ended.
        Host.StepFor(TimeSpan.FromMilliseconds(150));
        Assert.False(wait.IsCompleted);
        Host.StepFor(TimeSpan.FromMilliseconds(80));
        Assert.Equal(RESPONSE_TYPE.TIMED_OUT, ResultOf(wait));
        Assert.Equal(["gave up waiting"], MessagesOf(LogType.Log));

        var before = evaluations;
        Host.StepFor(TimeSpan.FromMilliseconds(100));
        // The timeout ends only the returned wait. The condition is still being called afterwards,
        // so whatever it captures must stay usable until it holds.
        Assert.True(evaluations > before);
        ready = true;
        Host.StepFor(TimeSpan.FromMilliseconds(50));
        var after = evaluations;
        Host.StepFor(TimeSpan.FromMilliseconds(100));
        // Once the condition has held, polling stops, and another 100 ms add no evaluation.
        Assert.Equal(after, evaluations);
    }

    [Fact]
    public void Cancelling_during_a_pending_delay_ends_the_wait_cancelled()
    {
        var source = new CancellationTokenSource();
        // The ten-second limit is far beyond the few frames stepped here, so only the cancellation
        // can end this wait.
        var wait = TasksExtensions.WaitWhile(() => true, timeout: 10_000, cancellationToken: source.Token);
        Host.StepFrames(3);
        source.Cancel();
        Host.StepFrames(2);
        Assert.Equal(RESPONSE_TYPE.CANCELLED, ResultOf(wait));
    }

    [Fact]
    public void A_period_of_zero_or_a_time_limit_below_minus_one_is_refused()
    {
        // The lambda discards the task, so the exception must be thrown by the call itself; one
        // stored in the task would go unnoticed. The conditions do not hold, which rules out an
        // immediate success.
        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = TasksExtensions.WaitUntil(() => false, frequency: 0); });
        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = TasksExtensions.WaitWhile(() => true, frequency: -5); });
        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = TasksExtensions.WaitUntil(() => false, timeout: -2); });
    }

    [Fact]
    public void A_failing_condition_fails_the_wait()
    {
        var wait = TasksExtensions.WaitUntil(() => throw new InvalidOperationException("bad condition"));
        // No frame has been stepped, so the first evaluation takes place within the call. Its
        // exception is kept in the task and not thrown at the caller.
        Assert.IsType<InvalidOperationException>(wait.Exception!.InnerException);
    }
}
