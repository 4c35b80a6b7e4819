using System.Diagnostics;

namespace Zorvik.Threading;

/// <summary>The engine's real-time clock as the services read it: seconds since start and the delay provider.</summary>
internal static class EngineClock
{
    private static readonly long Start = Stopwatch.GetTimestamp();

    public static TimeProvider Provider => TimeProvider.System;

    public static float RealtimeSinceStartup => (float)Stopwatch.GetElapsedTime(Start).TotalSeconds;
}
