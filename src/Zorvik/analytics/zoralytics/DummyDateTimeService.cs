using Zorvik.DateUtilities;

namespace Zorvik.Analytics;

/// <summary>The device clock of the start-up message, which goes out before any clock service has started.</summary>
public sealed class DummyDateTimeService : ADateService
{
    public override Task UpdateRealTime()
    {
        _lastSeconds = RealTime;
        _lastDate = DeviceLocalNow;
        _lastSecondsUtc = RealTime;
        LastDateUtc = DeviceUtcNow;
        return Task.CompletedTask;
    }
}
