using System.Diagnostics;
using Zorvik.Engine;

namespace Zorvik.Threading;

/// <summary>
/// The running engine's real-time clock as the services read it; without an engine (plain tools and benchmarks)
/// the system clock stands in.
/// </summary>
internal static class EngineClock
{
    private static readonly long Start = Stopwatch.GetTimestamp();

    public static TimeProvider Provider => GameEngine.CurrentOrNone?.Clock.TimeProvider ?? TimeProvider.System;

    public static float RealtimeSinceStartup =>
        (float)(GameEngine.CurrentOrNone?.Clock.RealTimeSinceStartup ?? Stopwatch.GetElapsedTime(Start).TotalSeconds);
}
