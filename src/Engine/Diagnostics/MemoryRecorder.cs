namespace Zorvik.Engine;

/// <summary>
/// Follows one named memory counter ("Total Reserved Memory", "GC Reserved Memory", "System Used Memory"); an
/// unknown name is not valid. Values are bytes, read at most once per frame (the working set at most every 250 ms).
/// </summary>
public sealed class MemoryRecorder : IDisposable
{
    private readonly MemoryCounters.Counter? _counter;

    private MemoryRecorder(MemoryCounters.Counter? counter) => _counter = counter;

    public static MemoryRecorder StartNew(string category, string name) => new(MemoryCounters.Current.Find(category, name));

    public bool Valid => _counter is not null && !IsDisposed;

    /// <summary>The latest sample in bytes; 0 for a recorder that is not valid.</summary>
    public long LastValue => Valid ? _counter!.Sample() : 0;

    public bool IsDisposed { get; private set; }

    public void Dispose() => IsDisposed = true;
}
