using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>
/// The attribution demo's --prepare-install-days-ago: once the session tracker has started, moves its stored
/// install date that many days back, so the services after it count the days since install from there.
/// Without the flag it changes nothing.
/// </summary>
public sealed class DemoInstallDateShift : IService, IServiceWithDependencies
{
    /// <summary>The days to move the install back in this run; set by the demo before the services start.</summary>
    public static int DaysAgo
    {
        get => Slot.Current.DaysAgo;
        set => Slot.Current.DaysAgo = value;
    }

    public List<Type> GetDependencyClasses() => [typeof(SessionTrackerService)];

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        if (DaysAgo > 0 && ServicesManager.Instance.GetService<SessionTrackerService>() is { } tracker)
        {
            var shifted = RecordJson.FromJson<PlayerActivity>(RecordJson.ToJson(tracker.PlayerActivity))!;
            shifted.installDateTicks = tracker.GetInstallDateUtc().AddDays(-DaysAgo).ToFileTimeUtc();
            tracker.PlayerActivity = shifted;
            DemoLog.Line($"Install date moved {DaysAgo} days back, to {tracker.GetInstallDateUtc():yyyy-MM-dd HH:mm} UTC");
        }

        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public void ResetService()
    {
    }

    private sealed class Slot
    {
        public static Slot Current => GameEngine.Current.GetOrAddService(static () => new Slot());

        public int DaysAgo;
    }
}
