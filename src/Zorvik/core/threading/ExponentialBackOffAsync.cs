using Zorvik.Extensions;

namespace Zorvik.Threading;

/// <summary>The back-off for an asynchronous action; an attempt that outlasts its time limit counts as a retryable failure.</summary>
public class ExponentialBackOffAsync : ExponentialBackOff
{
    private readonly Func<string, int, Task<AsyncResult>> _actionToRepeat;
    private readonly int _asyncTimeoutMs;

    public ExponentialBackOffAsync(Func<string, int, Task<AsyncResult>> actionToRepeat, int initialTimeToWaitMs, int maximumTimeToWaitMs,
        float multiplier, int asyncTimeoutMs, string? logEmitterId, int maximumRepetition = int.MaxValue)
        : base(null, initialTimeToWaitMs, maximumTimeToWaitMs, multiplier, logEmitterId, maximumRepetition)
    {
        ArgumentNullException.ThrowIfNull(actionToRepeat);
        _actionToRepeat = actionToRepeat;
        _asyncTimeoutMs = asyncTimeoutMs;
    }

    protected override async Task<bool> RunAction()
    {
        var loop = loopId;
        var attempt = _actionToRepeat(loopId, RepetitionIndex);
        if (!attempt.IsCompleted)
        {
            using var delayCancellation = new CancellationTokenSource();
            var limit = Task.Delay(TimeSpan.FromMilliseconds(Math.Max(0, _asyncTimeoutMs)), EngineClock.Provider, delayCancellation.Token);
            var first = await Task.WhenAny(attempt, limit);
            if (first != attempt)
            {
                attempt.IgnoreLateOutcome();
                return loopId == loop && await Failed();
            }

            delayCancellation.Cancel();
        }

        if (loopId != loop)
        {
            return false;
        }

        return await Conclude(await attempt);
    }
}
