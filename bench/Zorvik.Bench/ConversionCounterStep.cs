using BenchmarkDotNet.Attributes;
using Zorvik.ConversionEvents;

namespace Zorvik.Bench;

/// <summary>
/// The conversion counter's step over eight thresholds below 10: a jump from 0 to the largest value against one
/// from 0 to 10. The work follows the thresholds, not the jump. Bound: at most 1.2 times the baseline.
/// </summary>
[MemoryDiagnoser]
public class ConversionCounterStep
{
    private readonly List<ThresholdConversionEvent> _thresholds =
        Enumerable.Range(1, 8).Select(threshold => new ThresholdConversionEvent { Threshold = threshold, AndroidKey = "abc12" + threshold }).ToList();

    [Benchmark(Baseline = true)]
    public int ToTen() => ConversionCounter.Passed(0, 10, _thresholds).Count;

    [Benchmark]
    public int ToLargest() => ConversionCounter.Passed(0, int.MaxValue, _thresholds).Count;
}
