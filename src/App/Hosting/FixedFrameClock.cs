using Zorvik.Engine;

namespace Zorvik.App.Hosting;

/// <summary>A clock that moves one frame time per drawn frame, whatever the machine's speed.</summary>
public sealed class FixedFrameClock
{
    private const int FramesPerSecond = 60;

    private readonly ManualTimeProvider _time = NewClock();
    private long _frames;

    public TimeProvider TimeProvider => _time;

    private static ManualTimeProvider NewClock()
    {
        var clock = new ManualTimeProvider();
        clock.SetUtcNow(TimeProvider.System.GetUtcNow());
        clock.SetLocalTimeZone(TimeZoneInfo.Local);
        return clock;
    }

    public void AdvanceOneFrame()
    {
        // Placed so n frames make exactly n/60 s to the tick.
        var before = _frames * TimeSpan.TicksPerSecond / FramesPerSecond;
        _frames++;
        var after = _frames * TimeSpan.TicksPerSecond / FramesPerSecond;

        // With no context, timers due now post their continuations to the frame instead of running them here.
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            _time.Advance(TimeSpan.FromTicks(after - before));
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }
}
