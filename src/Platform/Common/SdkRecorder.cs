using Zorvik.Engine;

namespace Zorvik.Platform.Sdk;

/// <summary>
/// What a stand-in SDK received, one entry per call, in memory (read as a copy) and, unless made memory-only, in
/// its call log. A call off the main thread is recorded, flagged, and reported once per call name.
/// </summary>
public sealed class SdkRecorder : IDisposable
{
    private readonly object _gate = new();
    private readonly List<SdkCall> _calls = [];
    private readonly HashSet<string> _reportedOffMainThread = new(StringComparer.Ordinal);
    private long _sequence;

    /// <param name="writeLog">Also write the calls to "Platform/&lt;name&gt;/calls.log"; off for benchmarks.</param>
    public SdkRecorder(string name, bool writeLog = true)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Log = writeLog ? new SdkCallLog(name) : null;
    }

    public string Name { get; }

    /// <summary>Raised after each entry, on the caller's thread; the demos echo the calls with it.</summary>
    public event Action<SdkCall>? Recorded;

    public SdkCallLog? Log { get; }

    /// <summary>A copy of the calls so far, oldest first.</summary>
    public List<SdkCall> Calls
    {
        get
        {
            lock (_gate)
            {
                return [.. _calls];
            }
        }
    }

    /// <summary>The calls of that name so far, oldest first.</summary>
    public List<SdkCall> CallsOf(string call) => Calls.FindAll(c => c.Name == call);

    public SdkCall Record(string call, params SdkArgument[] arguments) => Record(call, null, arguments);

    /// <param name="outcome">What the SDK made of the call, when it is not plain success.</param>
    public SdkCall Record(string call, string? outcome, params SdkArgument[] arguments)
    {
        var engine = GameEngine.CurrentOrNone;
        var onMainThread = engine?.MainThread.IsMainThread ?? true;
        SdkCall entry;
        bool firstOffMainThread;
        lock (_gate)
        {
            entry = new SdkCall(++_sequence, engine?.Clock.FrameCount ?? 0, engine?.Clock.UtcNow ?? default, onMainThread, call, arguments, outcome);
            _calls.Add(entry);
            firstOffMainThread = !onMainThread && _reportedOffMainThread.Add(call);
        }

        Log?.Append(entry);
        Recorded?.Invoke(entry);
        if (firstOffMainThread)
        {
            LogConsole.Error($"{Name} SDK called off the main thread: {call}");
        }

        return entry;
    }

    public void Dispose() => Log?.Dispose();
}
