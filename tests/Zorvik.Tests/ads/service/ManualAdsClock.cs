using Zorvik.Ads;
using Zorvik.Engine;

namespace Zorvik.Tests.ads.service;

/// <summary>Play time and real time set by the test; delays still run on the engine's fake clock.</summary>
public sealed class ManualAdsClock : IAdsClock
{
    public float PlaytimeSinceStartup { get; set; }

    public double RealTimeSinceStartup { get; set; }

    public Task Delay(int milliseconds) => Task.Delay(TimeSpan.FromMilliseconds(milliseconds), Clock.Current.TimeProvider);
}
