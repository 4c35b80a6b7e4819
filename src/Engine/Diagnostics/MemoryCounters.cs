namespace Zorvik.Engine;

/// <summary>The memory counters of one engine, by name; tests replace a counter's reading or remove it.</summary>
public sealed class MemoryCounters
{
    public const string MemoryCategory = "Memory";
    public const string TotalReservedMemory = "Total Reserved Memory";
    public const string GCReservedMemory = "GC Reserved Memory";
    public const string SystemUsedMemory = "System Used Memory";

    private readonly Dictionary<string, Counter> _counters = new(StringComparer.Ordinal);
    private GCMemoryInfo _gcInfo;
    private int _gcInfoCollections = -1;

    private MemoryCounters()
    {
        Set(TotalReservedMemory, () => LatestGCInfo().TotalCommittedBytes, TimeSpan.Zero);
        Set(GCReservedMemory, () => LatestGCInfo().HeapSizeBytes, TimeSpan.Zero);

        // Reading the working set is a system call, so it is sampled less often than every frame.
        Set(SystemUsedMemory, () => Environment.WorkingSet, TimeSpan.FromMilliseconds(250));
    }

    public static MemoryCounters Current => GameEngine.Current.GetOrAddService(() => new MemoryCounters());

    /// <summary>Replaces a counter's reading (none: the counter no longer exists, so new recorders are not valid).</summary>
    public void Set(string name, Func<long>? read, TimeSpan minInterval)
    {
        if (read is null)
        {
            _counters.Remove(name);
            return;
        }

        _counters[name] = new Counter(read, minInterval);
    }

    // Both figures are taken at a collection, and reading them allocates: read again only after one.
    private GCMemoryInfo LatestGCInfo()
    {
        var collections = GC.CollectionCount(0);
        if (collections != _gcInfoCollections)
        {
            _gcInfo = GC.GetGCMemoryInfo();
            _gcInfoCollections = collections;
        }

        return _gcInfo;
    }

    internal Counter? Find(string category, string name) =>
        string.Equals(category, MemoryCategory, StringComparison.Ordinal) ? _counters.GetValueOrDefault(name) : null;

    internal sealed class Counter(Func<long> read, TimeSpan minInterval)
    {
        private long _value;
        private long _frame = -1;
        private double _readAt = double.NegativeInfinity;

        public long Sample()
        {
            var clock = Clock.Current;
            if (clock.FrameCount != _frame)
            {
                _frame = clock.FrameCount;
                var now = clock.RealTimeSinceStartup;
                if (now - _readAt >= minInterval.TotalSeconds)
                {
                    _value = read();
                    _readAt = now;
                }
            }

            return _value;
        }
    }
}
