using BenchmarkDotNet.Attributes;
using Zorvik.Events;

namespace Zorvik.Bench;

/// <summary>
/// One trigger of a boxed integer to ten live listeners of int, against a multicast delegate of ten handlers
/// doing the same unboxing. Bound: at most 3 times the baseline, nothing allocated per trigger.
/// </summary>
[MemoryDiagnoser]
public class EventBusTrigger
{
    private const int ListenerCount = 10;
    private const string EventName = "bench";

    private readonly object _value = 7;
    private readonly ListenerRef _listener = new();
    private Action<object?>? _multicast;
    private long _sum;

    [GlobalSetup]
    public void Setup()
    {
        EventDispatcher.ResetForTests();
        for (var i = 0; i < ListenerCount; i++)
        {
            EventDispatcher.Listen<int>(_listener, EventName, value => _sum += value);
            _multicast += value => _sum += (int)value!;
        }
    }

    [Benchmark(Baseline = true)]
    public long Multicast()
    {
        _multicast!(_value);
        return _sum;
    }

    [Benchmark]
    public long Trigger()
    {
        EventDispatcher.Trigger(EventName, _value);
        return _sum;
    }
}
