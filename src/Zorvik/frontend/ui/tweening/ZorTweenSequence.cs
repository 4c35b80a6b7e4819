using Zorvik.Engine;
using Zorvik.Engine.Tweening;

namespace Zorvik.UI.Tweening;

/// <summary>Plays a list of tween records one after another or all at once, and raises an event when done.</summary>
[Serializable]
public sealed class ZorTweenSequence
{
    public SequenceMethod method = SequenceMethod.Sequence;
    public List<ZorTweenData> tweenDatas = [];
    private readonly List<ZorTweenRunner> _tweenRunners = [];
    private TweenSequence? _sequence;

    /// <summary>Raised once per play when it has run its course.</summary>
    public SceneEvent OnFinishedCallback = new();

    public void Play() => Play(null);

    /// <summary>A play whose end also calls <paramref name="onThisPlayEnded"/>; earlier plays never call it.</summary>
    internal void Play(Action? onThisPlayEnded)
    {
        var sequence = method == SequenceMethod.Sequence ? Tweens.Sequence() : null;
        var interval = 0f;
        foreach (var data in tweenDatas)
        {
            var runner = new ZorTweenRunner();
            runner.Play(data);
            _tweenRunners.Add(runner);
            if (sequence is not null)
            {
                if (runner.Tween is { } tween)
                {
                    sequence.Append(tween);
                }
            }
            else
            {
                // Endless loops count once: the event comes after one pass.
                interval = MathF.Max(interval, data.Delay + data.Duration);
            }
        }

        if (sequence is null)
        {
            sequence = Tweens.Sequence();
            sequence.AppendInterval(interval);
        }

        sequence.AppendCallback(onThisPlayEnded is null ? OnFinishedCallback.Invoke : () =>
        {
            OnFinishedCallback.Invoke();
            onThisPlayEnded();
        });
        _sequence = sequence;
    }

    public void Stop()
    {
        _sequence?.Kill(false);
        _sequence = null;
        if (method == SequenceMethod.Parallel)
        {
            foreach (var runner in _tweenRunners)
            {
                runner.Stop();
            }
        }

        _tweenRunners.Clear();
    }
}
