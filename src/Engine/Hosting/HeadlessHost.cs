namespace Zorvik.Engine;

/// <summary>
/// Runs the engine without a window. By default on a manual clock advanced by a fixed frame time before each frame
/// (timer continuations are then posted and run in that frame's drain, as on the window host); in paced mode on
/// the system clock at the target frame rate. It installs the main-thread context on the creating thread.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly SynchronizationContext? _previousContext;
    private readonly int _framesPerSecond;
    private long _framesRun;
    private long? _pacedSince;
    private TimeSpan _pacedDue;
    private bool _disposed;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.FramesPerSecond);
        _framesPerSecond = options.FramesPerSecond;
        FakeTime = options.Paced ? null : NewManualClock(options.FakeStart);
        TimeProvider = FakeTime ?? TimeProvider.System;
        Engine = new GameEngine(TimeProvider, options.StartFocused);
        Engine.Clock.TargetFrameRate = options.FramesPerSecond;
        ApplyStatics(options);
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Engine.MainThread);
    }

    public GameEngine Engine { get; }

    /// <summary>The fake clock, advanced one frame before each frame; none in paced mode.</summary>
    public ManualTimeProvider? FakeTime { get; }

    public TimeProvider TimeProvider { get; }

    /// <summary>Seconds of one frame on the fake clock.</summary>
    public double FrameTime => 1.0 / _framesPerSecond;

    /// <summary>Runs one frame: on the fake clock, advances it one frame first; in paced mode, measures and then waits out the frame.</summary>
    public void StepFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (FakeTime is null)
        {
            StepPacedFrame();
            return;
        }

        // Ticks are placed so that after n frames exactly n/fps seconds (to the tick) have passed.
        var ticksBefore = (long)Math.Round(_framesRun * (double)TimeSpan.TicksPerSecond / _framesPerSecond);
        _framesRun++;
        var ticksAfter = (long)Math.Round(_framesRun * (double)TimeSpan.TicksPerSecond / _framesPerSecond);
        // With the context unset, timers firing inside Advance post their continuations instead of running them inline.
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            FakeTime.Advance(TimeSpan.FromTicks(ticksAfter - ticksBefore));
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(Engine.MainThread);
        }

        Engine.RunFrame(FrameTime);
    }

    public void StepFrames(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = 0; i < count && !Engine.IsClosed; i++)
        {
            StepFrame();
        }
    }

    /// <summary>Runs as many frames as cover the span (at least one for a positive span).</summary>
    public void StepFor(TimeSpan span) => StepFrames((int)Math.Ceiling((span.TotalSeconds * _framesPerSecond) - 1e-9));

    /// <summary>Steps frames until the condition holds (checked before each frame); fails naming the frames run.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var frames = 0;
        while (!condition())
        {
            if (frames >= maxFrames || Engine.IsClosed)
            {
                throw new TimeoutException($"The condition did not hold after {frames} frames.");
            }

            StepFrame();
            frames++;
        }

        return frames;
    }

    /// <summary>Paced mode: runs frames until the count is reached, the token is cancelled or the engine closes.</summary>
    public void RunPaced(int? frames, CancellationToken cancellation)
    {
        for (var i = 0; (frames is null || i < frames) && !cancellation.IsCancellationRequested && !Engine.IsClosed; i++)
        {
            StepFrame();
        }
    }

    public void SetFocus(bool hasFocus) => Engine.SetFocus(hasFocus);

    public void SetPaused(bool isPaused) => Engine.SetPaused(isPaused);

    public void SetMinimized(bool minimized) => Engine.SetMinimized(minimized);

    /// <summary>The close path: focus loss, quit, every object destroyed, a last drain.</summary>
    public void Close() => Engine.Close();

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Engine.Dispose();
        if (SynchronizationContext.Current == Engine.MainThread)
        {
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        }
    }

    private static ManualTimeProvider NewManualClock(DateTimeOffset? start)
    {
        var clock = new ManualTimeProvider();
        if (start is { } at)
        {
            clock.SetUtcNow(at);
        }

        return clock;
    }

    private static void ApplyStatics(HeadlessHostOptions options)
    {
        if (options.Seed is { } seed)
        {
            SharedRandom.Seed(seed);
        }

        if (options.DataFolder is not null)
        {
            DataFolder.Root = options.DataFolder;
        }

        if (options.ResourceRoot is not null)
        {
            ShippedResources.Root = options.ResourceRoot;
        }
    }

    /// <summary>Runs a frame, then sleeps until the next frame's due time; a frame that ran late moves the schedule on.</summary>
    private void StepPacedFrame()
    {
        var frame = TimeSpan.FromSeconds(1.0 / Engine.Clock.TargetFrameRate);
        _pacedSince ??= TimeProvider.GetTimestamp();
        Engine.RunFrame();
        _pacedDue += frame;
        var ahead = _pacedDue - TimeProvider.GetElapsedTime(_pacedSince.Value);
        if (ahead > TimeSpan.Zero)
        {
            Task.Delay(ahead, TimeProvider).Wait();
        }
        else if (ahead < -frame)
        {
            _pacedDue = TimeProvider.GetElapsedTime(_pacedSince.Value);
        }
    }
}
