using Zorvik.Analytics;
using Zorvik.Attribution;

namespace Zorvik.TestSupport.Attribution;

/// <summary>
/// A native attribution that reports itself affected and answers as scripted: the requested value, a refusal
/// (-1), a fixed value, or a pending answer that <see cref="Release"/> gives; requests made while one is pending
/// get the same task, as the platform's does. Every request is recorded with its coarse value.
/// </summary>
public sealed class ScriptedNativeAttribution : INativeAttribution
{
    private TaskCompletionSource<int>? _pending;
    private int _pendingValue;

    /// <summary>The answer to a request: the requested value when null, else this value (-1 refuses).</summary>
    public int? Answer { get; set; }

    public bool HoldAnswers { get; set; }

    public List<(int Value, CoarseConversionValue Coarse)> Requests { get; } = [];

    public int InitCount { get; private set; }

    public bool IsAffected => true;

    public void Init(AnalyticsService analytics) => InitCount++;

    public Task<int> SetConversionValue(int value, CoarseConversionValue coarse)
    {
        Requests.Add((value, coarse));
        if (_pending is { } pending)
        {
            return pending.Task;
        }

        var answer = Answer ?? value;
        if (!HoldAnswers)
        {
            return Task.FromResult(answer);
        }

        _pending = new TaskCompletionSource<int>();
        _pendingValue = answer;
        return _pending.Task;
    }

    /// <summary>Gives the pending request (and those that joined it) the answer of the first.</summary>
    public void Release()
    {
        var pending = _pending ?? throw new InvalidOperationException("No request is pending.");
        _pending = null;
        pending.SetResult(_pendingValue);
    }
}
