using BenchmarkDotNet.Attributes;
using Zorvik.Engine;

namespace Zorvik.Bench;

/// <summary>
/// Cost of one headless frame over 1000 updating components, against the bare loop of 1000 delegate calls
/// doing the same work. Run: dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*Frame*'
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int Count = 1000;

    private readonly Action[] _delegates = new Action[Count];
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Count; i++)
        {
            _delegates[i] = new Ticker().Tick;
        }

        _host = new HeadlessHost();
        for (var i = 0; i < Count; i++)
        {
            new SceneObject("Ticker").AddComponent<TickingComponent>();
        }

        // Past creation and start, so the measured frames only update.
        _host.StepFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public void DelegateLoop()
    {
        foreach (var tick in _delegates)
        {
            tick();
        }
    }

    [Benchmark]
    public void HeadlessFrame() => _host!.StepFrame();

    private sealed class Ticker
    {
        private int _ticks;

        public void Tick() => _ticks++;
    }

    private sealed class TickingComponent : Component
    {
        private int _ticks;

        protected override void OnUpdate() => _ticks++;
    }
}
