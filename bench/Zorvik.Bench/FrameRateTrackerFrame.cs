using BenchmarkDotNet.Attributes;
using Zorvik.Analytics;
using Zorvik.Engine;

namespace Zorvik.Bench;

/// <summary>
/// The frame-rate tracker's per-frame work: 1000 frames of mixed durations on a warm tracker, against a plain
/// struct of the six counters doing the same classification. Bounds: at most 1.5× the baseline, 0 bytes allocated.
/// </summary>
[MemoryDiagnoser]
public class FrameRateTrackerFrame
{
    private const int Frames = 1000;

    private readonly float[] _durations = new float[Frames];
    private HeadlessHost? _host;
    private GamePerformanceTracker? _tracker;
    private Counters _counters;

    [GlobalSetup]
    public void Setup()
    {
        LogConsole.Output = Stream.Null;
        _host = new HeadlessHost(new HeadlessHostOptions { DataFolder = Path.Combine(Path.GetTempPath(), "zorvik-bench-" + Guid.NewGuid().ToString("N")) });
        float[] mix = [1 / 60f, 1 / 45f, 1 / 20f, 1 / 10f, 1 / 120f];
        for (var i = 0; i < Frames; i++)
        {
            _durations[i] = mix[i % mix.Length];
        }

        // No hub, so the reports that fall due build no records: the per-frame work alone is measured.
        _tracker = new GamePerformanceTracker();
        _tracker.SetNewContext("bench");
        OnUpdate();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public int PlainCounters()
    {
        for (var i = 0; i < Frames; i++)
        {
            _counters.Register(_durations[i]);
        }

        return _counters.Total;
    }

    [Benchmark]
    public int OnUpdate()
    {
        for (var i = 0; i < Frames; i++)
        {
            _tracker!.OnUpdate(_durations[i]);
        }

        return Frames;
    }

    private struct Counters
    {
        public float Elapsed;
        public int Total;
        public int VerySlow;
        public int Slow;
        public int Regular;
        public int Fast;

        public void Register(float deltaTime)
        {
            var rate = 1f / deltaTime;
            if (rate >= 59.5f)
            {
                Fast++;
            }
            else if (rate >= 29.5f)
            {
                Regular++;
            }
            else if (rate >= 15f)
            {
                Slow++;
            }
            else
            {
                VerySlow++;
            }

            Elapsed += deltaTime;
            Total++;
        }
    }
}
