using Zorvik.Engine;
using Zorvik.GameTimer;

namespace Zorvik.Ads;

/// <summary>Play time from the game timer, real time and delays from the engine clock.</summary>
public sealed class EngineAdsClock(GameTimerService gameTimer) : IAdsClock
{
    public float PlaytimeSinceStartup => gameTimer.GetPlaytimeSinceStartup();

    public double RealTimeSinceStartup => Clock.Current.RealTimeSinceStartup;

    public Task Delay(int milliseconds) => Task.Delay(TimeSpan.FromMilliseconds(Math.Max(0, milliseconds)), Clock.Current.TimeProvider);
}
