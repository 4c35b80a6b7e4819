namespace Zorvik.Engine;

/// <summary>
/// Timings of the latest completed frames, recorded from the first <see cref="Capture"/> on. The CPU time runs
/// from the frame's start to the end of its render phase (a host's pacing wait falls outside it); the GPU time is
/// what the window host reports for drawing and flushing, 0 headless.
/// </summary>
public sealed class FrameTimings : IDisposable
{
    private const int Kept = 8;
    private readonly GameEngine _engine;
    private readonly FrameTiming[] _recorded = new FrameTiming[Kept];
    private readonly FrameTiming[] _captured = new FrameTiming[Kept];
    private IDisposable? _recorder;
    private int _recordedCount;
    private int _newest = -1;
    private int _capturedCount;
    private double _gpuMilliseconds;

    private FrameTimings(GameEngine engine) => _engine = engine;

    private static FrameTimings Current
    {
        get
        {
            var engine = GameEngine.Current;
            return engine.GetOrAddService(() => new FrameTimings(engine));
        }
    }

    /// <summary>Takes the completed frames' timings for <see cref="GetLatest"/>; the first call starts recording.</summary>
    public static void Capture() => Current.CaptureNow();

    /// <summary>Copies up to <paramref name="count"/> captured timings, newest first; returns how many it copied.</summary>
    public static int GetLatest(FrameTiming[] buffer, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var timings = Current;
        var obtained = Math.Min(Math.Min(count, buffer.Length), timings._capturedCount);
        Array.Copy(timings._captured, buffer, obtained);
        return obtained;
    }

    /// <summary>The window host's drawing and flushing of the current frame, in milliseconds.</summary>
    public static void ReportGpuTime(double milliseconds) => Current._gpuMilliseconds = milliseconds;

    private void CaptureNow()
    {
        _recorder ??= _engine.AddSystem(FramePhase.EndOfFrame, "frame timings", Record);
        _capturedCount = _recordedCount;
        for (var i = 0; i < _recordedCount; i++)
        {
            _captured[i] = _recorded[(_newest - i + Kept) % Kept];
        }
    }

    private void Record()
    {
        var clock = _engine.Clock;
        var cpu = clock.TimeProvider.GetElapsedTime(clock.FrameStartStamp).TotalMilliseconds;
        _newest = (_newest + 1) % Kept;
        _recorded[_newest] = new FrameTiming(cpu, _gpuMilliseconds);
        _recordedCount = Math.Min(_recordedCount + 1, Kept);
        _gpuMilliseconds = 0;
    }

    public void Dispose()
    {
        _recorder?.Dispose();
        _recorder = null;
    }
}
