namespace Zorvik.Ads;

/// <summary>The one seam through which the ad service reads time and waits.</summary>
public interface IAdsClock
{
    /// <summary>Seconds since start-up minus the time spent out of focus.</summary>
    float PlaytimeSinceStartup { get; }

    /// <summary>Seconds since start-up, focus ignored.</summary>
    double RealTimeSinceStartup { get; }

    Task Delay(int milliseconds);
}
