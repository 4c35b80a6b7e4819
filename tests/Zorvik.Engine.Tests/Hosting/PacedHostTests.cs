/*
 * Runs a headless host in paced mode, where frames follow the system clock and there is no fake
 * time. RunPaced ends at its frame limit, on cancellation or when the engine closes, and the tests
 * reach each of these ends.
 */
namespace Zorvik.Engine.Tests.Hosting;

public sealed class PacedHostTests
{
    [Fact]
    public void Paced_mode_runs_on_the_system_clock_at_the_target_frame_rate()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Paced = true, FramesPerSecond = 500 });
        var started = TimeProvider.System.GetTimestamp();

        host.RunPaced(5, CancellationToken.None);

        Assert.Null(host.FakeTime);
        Assert.Equal(5, host.Engine.Clock.FrameCount);
        // At 500 frames per second frames are 2 ms apart; five frames have four gaps, hence at
        // least 8 ms.
        Assert.True(TimeProvider.System.GetElapsedTime(started) >= TimeSpan.FromMilliseconds(8));
        Assert.True(host.Engine.Clock.RealTimeSinceStartup >= 0.008);
    }

    [Fact]
    public void Paced_mode_stops_when_cancelled_or_closed()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Paced = true, FramesPerSecond = 1000 });
        using var cancellation = new CancellationTokenSource();
        cancellation.Cancel();
        // With no frame limit, the cancelled token alone ends this call, before its first frame.
        host.RunPaced(null, cancellation.Token);
        Assert.Equal(0, host.Engine.Clock.FrameCount);

        host.Engine.AddSystem(FramePhase.Update, "closer", () =>
        {
            // Closing from inside the third frame leaves the count at 3, so no fourth frame
            // begins.
            if (host.Engine.Clock.FrameCount == 3)
            {
                host.Engine.Close();
            }
        });
        host.RunPaced(null, CancellationToken.None);

        Assert.True(host.Engine.IsClosed);
        Assert.Equal(3, host.Engine.Clock.FrameCount);
    }
}
