namespace Zorvik.Threading;

/// <summary>
/// Repeats an action until it succeeds, waiting a growing, capped delay between attempts. A new start abandons an
/// older loop, which ends at its next wake-up without another attempt. Used on the main thread; logs nothing.
/// </summary>
public class ExponentialBackOff
{
    private readonly Func<string, int, AsyncResult>? _actionToRepeat;
    private readonly int _initialTimeToWaitMs;
    private readonly int _maximumTimeToWaitMs;
    private readonly float _multiplier;
    private readonly int _maximumRepetition;
    private readonly string? _logEmitterId;

    public ExponentialBackOff(Func<string, int, AsyncResult>? actionToRepeat, int initialTimeToWaitMs, int maximumTimeToWaitMs, float multiplier,
        string? logEmitterId, int maximumRepetition = int.MaxValue)
    {
        _actionToRepeat = actionToRepeat;
        _initialTimeToWaitMs = initialTimeToWaitMs;
        _maximumTimeToWaitMs = maximumTimeToWaitMs;
        _multiplier = multiplier;
        _logEmitterId = logEmitterId;
        _maximumRepetition = maximumRepetition;
        Reset();
    }

    public string loopId { get; private set; } = string.Empty;

    public int RepetitionIndex { get; private set; }

    public bool HasFailed { get; private set; }

    public bool HasSucceeded { get; private set; }

    public int CurrentDelay { get; private set; }

    public bool IsPending => !HasSucceeded && !HasFailed;

    public string? LogEmitterId => _logEmitterId;

    /// <summary>Starts a new loop; true when it succeeded.</summary>
    public Task<bool> Start()
    {
        Reset();
        HasSucceeded = false;
        return RunAction();
    }

    public void Reset()
    {
        HasFailed = false;
        HasSucceeded = true;
        CurrentDelay = _initialTimeToWaitMs;
        RepetitionIndex = 0;
        loopId = Guid.NewGuid().ToString("N");
    }

    protected virtual Task<bool> RunAction() => Conclude(_actionToRepeat!(loopId, RepetitionIndex));

    /// <summary>What an attempt's result leads to: success, the next attempt after a wait, or a definite failure.</summary>
    protected Task<bool> Conclude(AsyncResult result) => result switch
    {
        AsyncResult.SUCCEEDED => Task.FromResult(Succeed()),
        AsyncResult.FAILED_RETRYABLE => Failed(),
        AsyncResult.FAILED_DEFINITE => Task.FromResult(FailDefinitely()),
        _ => throw new ArgumentOutOfRangeException(nameof(result), result, "Not an attempt result."),
    };

    protected async Task<bool> Failed()
    {
        HasSucceeded = false;
        RepetitionIndex++;
        if (RepetitionIndex >= _maximumRepetition && _maximumRepetition != -1)
        {
            return FailDefinitely();
        }

        var loop = loopId;
        await Task.Delay(TimeSpan.FromMilliseconds(Math.Max(0, CurrentDelay)), EngineClock.Provider);
        if (loopId != loop)
        {
            return HasSucceeded;
        }

        CurrentDelay = Math.Min(_maximumTimeToWaitMs, (int)MathF.Round(_multiplier * CurrentDelay));
        return await RunAction();
    }

    private bool Succeed()
    {
        HasFailed = false;
        HasSucceeded = true;
        return true;
    }

    private bool FailDefinitely()
    {
        HasFailed = true;
        HasSucceeded = false;
        return false;
    }
}
