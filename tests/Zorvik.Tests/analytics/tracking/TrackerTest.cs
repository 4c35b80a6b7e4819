using System.Globalization;
using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.DateUtilities;
using Zorvik.GameTimer;
using Zorvik.GeoLocation;
using Zorvik.Identity;
using Zorvik.IpAddress;
using Zorvik.Login;
using Zorvik.RemoteSettings;
using Zorvik.Services;
using Zorvik.SharedData;
using Zorvik.TestSupport.Http;
using Zorvik.Tests.Data.RemoteConfig;

namespace Zorvik.Tests.analytics.tracking;

/// <summary>
/// Launches of the application over the trackers and what they stand on, offline player data and the remote
/// settings of the loopback backend, in a pinned zone and culture; kills, closes and services resets between them.
/// </summary>
public abstract class TrackerTest : RemoteSettingsTest
{
    protected static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("tracker zone", TimeSpan.FromHours(2), "tracker zone", "tracker zone");

    /// <summary>The backend's clock at the first launch: 23:00 in the pinned zone.</summary>
    protected static readonly DateTimeOffset FirstLaunchUtc = new(2027, 3, 5, 21, 0, 0, TimeSpan.Zero);

    private static readonly Type[] Launched =
    [
        typeof(GameTimerService), typeof(DataCacheLocal), typeof(AnalyticsService), typeof(ApplicationIdService),
        typeof(SharedDataService), typeof(IdentityManager), typeof(ZorLogin), typeof(DataCacheNS.DataCache),
        typeof(OnlineDateService), typeof(IpAddressService), typeof(GeoLocationService), typeof(RemoteSettingsService),
        typeof(SessionTrackerService), typeof(CrashDetectorService), typeof(LaunchHeartbeatTrackerService),
        typeof(ArcadeGameEventsService), typeof(GamePerformanceTracker),
    ];

    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    protected TrackerTest()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        BackendTime.SetUtcNow(FirstLaunchUtc);
        Ship(GamePerformanceTrackerConfig.FOLDER + "/" + GamePerformanceTrackerConfig.NAME, "{\"sendEventsInterval\":60}");
    }

    /// <summary>Services a derived test launches after the trackers.</summary>
    protected virtual Type[] ExtraServices => [];

    /// <summary>Runs at each launch before the services start, on the new engine: register resources here.</summary>
    protected virtual void BeforeBoot()
    {
    }

    /// <summary>Runs once the services are up, before the launch's first events are dispatched: subscribe here.</summary>
    protected virtual void OnLaunched()
    {
    }

    /// <summary>Session events in the order the tracker raised them.</summary>
    protected List<string> Timeline { get; } = [];

    protected SessionTrackerService Tracker => Service<SessionTrackerService>();

    /// <summary>The events of that name as dispatched (names normalised).</summary>
    protected List<UserEvent> Sent(string name) => Events.Where(e => e.Key == StringHarmonization.ToLowerSnakeCase(name)).ToList();

    /// <summary>Starts the services as a launch does, after the first frame's focus gain.</summary>
    protected void Launch()
    {
        Host.FakeTime!.SetLocalTimeZone(Zone);
        Host.StepFrame();
        BeforeBoot();
        BootServices([.. Launched, .. ExtraServices]);
        Service<AnalyticsService>().OnEvent += Events.Add;
        OnLaunched();
        SessionEvents.OnFocusChanged += focus => Timeline.Add("focus " + (focus ? "on" : "off"));
        SessionEvents.OnSessionRestart += reason => Timeline.Add("restart " + reason);
        Settle();
    }

    /// <summary>The process dies where it stands, after the store reached the disk; then the next launch.</summary>
    protected void KillAndLaunch()
    {
        ServicesManager.Instance.GetService<DataCacheLocal>(skipInitializedCheck: true)!.Save();
        NextLaunch();
    }

    /// <summary>The close path (focus loss, quit), then the next launch.</summary>
    protected void CloseAndLaunch()
    {
        Host.Close();
        NextLaunch();
    }

    /// <summary>Seconds of real time in frames of one second each; play time when in focus.</summary>
    protected void Pass(int seconds)
    {
        var step = TimeSpan.FromSeconds(1) - TimeSpan.FromSeconds(Host.FrameTime);
        for (var i = 0; i < seconds; i++)
        {
            Host.FakeTime!.Advance(step);
            Host.StepFrame();
        }
    }

    /// <summary>Away from the application for that long, back in focus afterwards.</summary>
    protected void Away(int seconds)
    {
        Host.SetFocus(false);
        Host.StepFrame();
        Host.FakeTime!.Advance(TimeSpan.FromSeconds(seconds));
        Host.StepFrame();
        Host.SetFocus(true);
        Host.StepFrame();
    }

    /// <summary>Every service reset and started again, as the debug restart commands do.</summary>
    protected void ResetAllAndStart()
    {
        ServicesInitializer.Instance!.ResetAllServices();
        StartAgain();
    }

    protected void StartAgain()
    {
        var start = ServicesInitializer.Instance!.InitializeServices();
        Engine.StepUntil(() => start.IsCompleted);
        Assert.Equal(ServicesLocatorStatus.INITIALIZED, start.Result);
        Settle();
    }

    protected static string? Param(AnalyticsObject record, string key) => record.Parameters.LastOrDefault(p => p.Key == key)?.Value;

    public override void Dispose()
    {
        // A delayed write of this test's store must not land in the next test's data folder.
        ServicesManager.Instance.GetService<DataCacheLocal>(skipInitializedCheck: true)?.ResetService();
        CultureInfo.CurrentCulture = _culture;
        base.Dispose();
    }

    private void NextLaunch()
    {
        Events.Clear();
        Timeline.Clear();
        RestartEngine();
        Launch();
    }
}
