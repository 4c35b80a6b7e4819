using Zorvik.Engine;
using Zorvik.Threading;

namespace Zorvik.Extensions;

/// <summary>The one way to start a task without awaiting it, and waits that poll a condition.</summary>
public static class TasksExtensions
{
    private const string UnknownBackgroundException = "Unknown background exception";

    /// <summary>Logs a fault of <paramref name="task"/> (never a cancellation) from a worker thread, or hands it to <paramref name="onError"/>.</summary>
    public static void HandleBackgroundException(this Task task, Action<Task>? onError = null) =>
        task.ContinueWith(onError ?? LogTaskException, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);

    public static void HandleBackgroundException<T>(this Task<T> task, Action<Task<T>>? onError = null) =>
        task.ContinueWith(onError ?? LogTaskException, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);

    /// <summary>Writes the task's error to the log console as an exception entry, past the logger's filters.</summary>
    public static void LogTaskException(Task? task) =>
        LogConsole.Exception(task?.Exception ?? new Exception(UnknownBackgroundException));

    public static void LogTaskExceptionAsError(Task? task) =>
        LogConsole.Error(task?.Exception is { } error ? GetParsedExceptionWithLinks(error) : UnknownBackgroundException);

    /// <summary>The error's text with every "in path:line" frame turned into a link to its source line.</summary>
    public static string GetParsedExceptionWithLinks(Exception error)
    {
        var lines = error.ToString().Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var pieces = lines[i].Split(" in ");
            if (pieces.Length != 2 || !pieces[1].Contains(':'))
            {
                continue;
            }

            var location = pieces[1].Split(':');
            lines[i] = pieces[0] + " in " + "=> <a href=\"" + location[0].Trim() + "\" line=\"" + location[1].Trim() + "\">"
                + pieces[1].Trim() + "</a> <=";
        }

        return string.Join('\n', lines);
    }

    public static Task<RESPONSE_TYPE> WaitUntil(Func<bool> condition, int frequency = 25, int timeout = -1, string? timeoutMessage = null,
        CancellationToken cancellationToken = default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(timeout, -1);
        var polling = WaitUntilConditionIsTrue(condition, frequency, cancellationToken);
        return timeout == -1 ? polling : TimeoutCheck(polling, timeout, timeoutMessage);
    }

    public static Task<RESPONSE_TYPE> WaitWhile(Func<bool> condition, int frequency = 25, int timeout = -1, string? timeoutMessage = null,
        CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return WaitUntil(() => !condition(), frequency, timeout, timeoutMessage, cancellationToken);
    }

    /// <summary>Evaluates the condition at once, then once per period on the caller's context, until it holds or the token is cancelled.</summary>
    public static Task<RESPONSE_TYPE> WaitUntilConditionIsTrue(Func<bool> condition, int frequency = 25, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        return Poll(condition, frequency, cancellationToken);
    }

    public static Task<RESPONSE_TYPE> WaitWhileConditionIsTrue(Func<bool> condition, int frequency = 25, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return WaitUntilConditionIsTrue(() => !condition(), frequency, cancellationToken);
    }

    /// <summary>The running task's result, or <see cref="RESPONSE_TYPE.TIMED_OUT"/> when the time runs out first; the task keeps running.</summary>
    public static async Task<RESPONSE_TYPE> TimeoutCheck(Task<RESPONSE_TYPE> runningTask, int timeout, string? timeoutMessage = null)
    {
        if (!runningTask.IsCompleted)
        {
            using var delayCancellation = new CancellationTokenSource();
            var delay = Task.Delay(TimeSpan.FromMilliseconds(timeout), EngineClock.Provider, delayCancellation.Token);
            if (await Task.WhenAny(runningTask, delay) != runningTask)
            {
                if (!string.IsNullOrEmpty(timeoutMessage))
                {
                    LogConsole.Info(timeoutMessage);
                }

                return RESPONSE_TYPE.TIMED_OUT;
            }

            delayCancellation.Cancel();
        }

        return await runningTask;
    }

    /// <summary>Marks a task whose outcome nobody reads any more, so a late fault is not reported as unobserved.</summary>
    internal static void IgnoreLateOutcome(this Task task) =>
        task.ContinueWith(static late => _ = late.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);

    private static async Task<RESPONSE_TYPE> Poll(Func<bool> condition, int frequency, CancellationToken cancellationToken)
    {
        while (true)
        {
            if (condition())
            {
                return RESPONSE_TYPE.SUCCEED;
            }

            if (cancellationToken.IsCancellationRequested)
            {
                return RESPONSE_TYPE.CANCELLED;
            }

            try
            {
                await Task.Delay(TimeSpan.FromMilliseconds(frequency), EngineClock.Provider, cancellationToken);
            }
            catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
            {
                return RESPONSE_TYPE.CANCELLED;
            }
        }
    }
}
