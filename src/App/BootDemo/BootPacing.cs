using System.Diagnostics;
using Zorvik.App.Hosting;
using Zorvik.Engine;

namespace Zorvik.App.BootDemo;

/// <summary>
/// How a command-line boot demo runs its frames: on the system clock, or on the host's fake clock one frame time
/// per frame, paced to real time, with spans of frames that a command asks for run at once. SIGINT and SIGTERM
/// end the loop, so the demo takes the close path.
/// </summary>
internal sealed class BootPacing(bool fixedTime, StopSignals stop)
{
    private int _framesAtOnce;

    public bool FixedTime => fixedTime;

    /// <summary>Runs that many seconds of frames before the next paced one (fake clock only).</summary>
    public void RunAtOnce(HeadlessHost host, double seconds) =>
        Interlocked.Add(ref _framesAtOnce, (int)Math.Ceiling((seconds / host.FrameTime) - 1e-9));

    /// <summary>Blocks the calling thread until the frames asked to run at once have run.</summary>
    public void WaitForFramesAtOnce(CancellationToken cancellation) =>
        SpinWait.SpinUntil(() => Volatile.Read(ref _framesAtOnce) == 0 || cancellation.IsCancellationRequested);

    public void Run(HeadlessHost host, CancellationToken cancellation)
    {
        var paced = Stopwatch.StartNew();
        long framesSincePace = 0;
        while (!cancellation.IsCancellationRequested && !stop.Requested && !host.Engine.IsClosed)
        {
            if (Volatile.Read(ref _framesAtOnce) is > 0 and var frames)
            {
                host.StepFrames(frames);
                Interlocked.Add(ref _framesAtOnce, -frames);
                paced.Restart();
                framesSincePace = 0;
                continue;
            }

            host.StepFrame();
            if (!fixedTime)
            {
                continue;
            }

            framesSincePace++;
            var ahead = TimeSpan.FromSeconds(framesSincePace * host.FrameTime) - paced.Elapsed;
            if (ahead > TimeSpan.Zero)
            {
                Task.Delay(ahead, TimeProvider.System, CancellationToken.None).Wait(cancellation);
            }
        }
    }
}
