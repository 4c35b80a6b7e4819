using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;
using Zorvik.UI.Tweening;

namespace Zorvik.Bench;

/// <summary>
/// 100 button press sequences of two scale records each, played through the tween records, against the same 200
/// engine tweens built and sequenced directly. Bounds: <see cref="PlayRecords"/> within 2× of its baseline.
/// Run: dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*TweenRecords*'
/// </summary>
[MemoryDiagnoser]
public class TweenRecordsPlay
{
    private TweenRecordsFixture? _fixture;

    [GlobalSetup]
    public void Setup() => _fixture = new TweenRecordsFixture(seconds: 0.2f);

    [GlobalCleanup]
    public void Cleanup() => _fixture?.Dispose();

    [Benchmark(Baseline = true)]
    public void BuildDirect()
    {
        _fixture!.PlayDirect();
        _fixture.StopDirect();
        _fixture.StepFrame();
    }

    [Benchmark]
    public void PlayRecords()
    {
        _fixture!.PlayRecords();
        _fixture.StopRecords();
        _fixture.StepFrame();
    }
}

/// <summary>
/// The tween pass of a frame over those 200 tweens, played once and left running. Bounds: the records' pass
/// within 1.2× of the direct one, with 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class TweenRecordsPass
{
    private TweenRecordsFixture? _fixture;

    [GlobalSetup(Target = nameof(PassDirect))]
    public void SetupDirect()
    {
        _fixture = new TweenRecordsFixture(seconds: 1_000_000f);
        _fixture.PlayDirect();
        _fixture.StepFrame();
    }

    [GlobalSetup(Target = nameof(PassRecords))]
    public void SetupRecords()
    {
        _fixture = new TweenRecordsFixture(seconds: 1_000_000f);
        _fixture.PlayRecords();
        _fixture.StepFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _fixture?.Dispose();

    [Benchmark(Baseline = true)]
    public void PassDirect() => _fixture!.StepFrame();

    [Benchmark]
    public void PassRecords() => _fixture!.StepFrame();
}

/// <summary>A headless engine with 100 buttons, each with a press sequence of two records.</summary>
internal sealed class TweenRecordsFixture : IDisposable
{
    private const int Buttons = 100;

    private readonly HeadlessHost _host = new();
    private readonly Transform[] _targets = new Transform[Buttons];
    private readonly ZorTweenSequence[] _records = new ZorTweenSequence[Buttons];
    private readonly TweenSequence?[] _direct = new TweenSequence?[Buttons];
    private readonly float _seconds;
    private readonly Action _onFinished = static () => { };

    public TweenRecordsFixture(float seconds)
    {
        LogConsole.Output = Stream.Null;
        _seconds = seconds;
        for (var i = 0; i < Buttons; i++)
        {
            var target = new SceneObject("Button" + i);
            _targets[i] = target.Transform;
            _records[i] = new ZorTweenSequence
            {
                tweenDatas = [Press(target, 0.94f), Press(target, 1f)],
            };
        }

        _host.StepFrame();
    }

    public void PlayRecords()
    {
        foreach (var sequence in _records)
        {
            sequence.Play();
        }
    }

    public void StopRecords()
    {
        foreach (var sequence in _records)
        {
            sequence.Stop();
        }
    }

    public void PlayDirect()
    {
        var down = new Vector3(0.94f, 0.94f, 1f);
        for (var i = 0; i < Buttons; i++)
        {
            var sequence = Tweens.Sequence();
            sequence.Append(_targets[i].TweenLocalScale(down, _seconds).SetEase(Ease.Linear));
            sequence.Append(_targets[i].TweenLocalScale(Vector3.One, _seconds).SetEase(Ease.Linear));
            sequence.AppendCallback(_onFinished);
            _direct[i] = sequence;
        }
    }

    public void StopDirect()
    {
        foreach (var sequence in _direct)
        {
            sequence?.Kill(false);
        }
    }

    public void StepFrame() => _host.StepFrame();

    public void Dispose() => _host.Dispose();

    private ZorTweenData Press(SceneObject target, float scale) => new()
    {
        Target = target,
        AnimationType = AnimationTypes.Scale,
        To = new Vector3(scale, scale, 1f),
        Duration = _seconds,
        StartOffset = false,
    };
}
