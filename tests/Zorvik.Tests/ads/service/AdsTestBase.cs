using Zorvik.Ads;
using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.GameTimer;
using Zorvik.Platform;
using Zorvik.RemoteSettings;
using Zorvik.Services;
using Zorvik.TestSupport.Ads;
using Zorvik.TestSupport.Http;
using Zorvik.Tests.core.analytics;
using Zorvik.Threading;

namespace Zorvik.Tests.ads.service;

/// <summary>
/// A started local store, hub, game timer, executor and remote settings in the registry, the ads settings and
/// their two templates shipped, and helpers that start the ad service over a scripted provider on the fake clock.
/// </summary>
public abstract class AdsTestBase : HubTestBase
{
    public const string LoadingTemplatePath = "Ads/LoadingScreen";
    public const string RewardTemplatePath = "Ads/RewardWaitingScreen";

    protected AdsTestBase()
    {
        TestRewardScreen.Created.Clear();
        Timer = new GameTimerService();
        Timer.AsyncInit();
        Executor = new SceneObject("Executor").AddComponent<MainThreadExecutor>();
        DeviceInfo.Simulated.SystemMemorySize = 4096;
        DeviceInfo.Simulated.OperatingSystem = "Linux 6.1";
        DeviceInfo.Simulated.IsNetworkReachable = true;
        ShippedResources.Register(LoadingTemplatePath, new Template("LoadingScreen", () => new SceneObject("LoadingScreen")));
        ShippedResources.Register(RewardTemplatePath, new Template("RewardWaitingScreen", () =>
        {
            var root = new SceneObject("RewardWaitingScreen");
            root.AddComponent<TestRewardScreen>();
            return root;
        }));
        Hub.OnEvent += record => Events.Add(record);
    }

    protected GameTimerService Timer { get; }

    protected MainThreadExecutor Executor { get; }

    protected ScriptedAdsProvider Provider { get; } = new();

    protected AdsService Ads { get; private set; } = null!;

    /// <summary>Every user event the hub raised since the test began (the base records only after its own start).</summary>
    protected List<UserEvent> Events { get; } = [];

    protected List<string> EventNames => Events.Select(record => record.Key).ToList();

    /// <summary>Ships the ads settings: the three formats, both templates, and the members given over them.</summary>
    protected void ShipAdsConfig(string extraMembers = "")
    {
        var extra = extraMembers.Length == 0 ? "" : "," + extraMembers;
        Ship(AdsConfig.FOLDER + "/" + AdsConfig.NAME,
            $"{{\"hasBanner\":true,\"hasInterstitials\":true,\"hasRewarded\":true,\"loadingScreenTemplate\":\"{LoadingTemplatePath}\",\"rewardWaitingScreenTemplate\":\"{RewardTemplatePath}\"{extra}}}");
    }

    /// <summary>The remote settings service holding <paramref name="configuration"/> as the picked configuration.</summary>
    protected static RemoteSettingsService RegisterRemote(string configuration = "{}")
    {
        var remote = new RemoteSettingsService();
        remote._remoteSettingsController = new RemoteSettingsController { remoteSettingsData = configuration };
        Register(remote);
        return remote;
    }

    /// <summary>Starts the ad service; with <paramref name="install"/> the provider installs itself and start-up ends.</summary>
    protected ServiceInitializationResponse StartAds(IAdsClock? clock = null, string remote = "{}", bool install = true, bool endStartup = true)
    {
        // The runner gives each test method a context of its own: the ad service's awaits must resume in frames.
        OnMainThread();
        Register(Timer);
        RegisterAs(typeof(MainThreadExecutor), Executor);
        RegisterRemote(remote);
        Ads = clock is null ? new AdsService() : new AdsService(clock);
        var response = ResultOf(Ads.AsyncInit());
        RegisterAs(typeof(AdsService), Ads);
        if (install && response.Status == ServiceStatus.SUCCESS)
        {
            Ads.DefineAdProvider(Provider).Wait(0);
        }

        if (endStartup)
        {
            OpenGate();
        }

        return response;
    }

    protected static void RegisterAs(Type type, IService service) =>
        ServicesManager.Instance.RegisterService(type, new ServiceWrapper(type, service) { status = ServiceStatus.SUCCESS });

    protected List<UserEvent> EventsNamed(string name) => Events.Where(record => record.Key == name).ToList();

    protected UserEvent Single(string name) => Assert.Single(EventsNamed(name));

    /// <summary>Steps frames until the task ends; fails after <paramref name="maxFrames"/>.</summary>
    protected T Finish<T>(Task<T> task, int maxFrames = 3600)
    {
        // A completion may hop through a worker thread, which fake frames would otherwise outrun.
        for (var frames = 0; !task.IsCompleted; frames++)
        {
            if (frames >= maxFrames)
            {
                throw new TimeoutException($"The task did not end after {frames} frames.");
            }

            Engine.WaitForRealTimeWork(2);
            Host.StepFrame();
        }

        return task.GetAwaiter().GetResult();
    }

    protected void StepSeconds(double seconds) => Host.StepFor(TimeSpan.FromSeconds(seconds));

    /// <summary>A provider with no ad unit at all, so nothing loads at start-up and each test drives its own loads.</summary>
    protected void NoStartLoads()
    {
        foreach (var type in Provider.IdSetup.Keys.ToList())
        {
            Provider.IdSetup[type] = false;
        }
    }

    /// <summary>The frames (since the engine started) at which the provider got each call of that name.</summary>
    protected List<long> FramesOf(string call) => Provider.Calls.Where(c => c.Call == call).Select(c => c.Frame).ToList();

    /// <summary>Display-side event names, in order.</summary>
    protected List<string> DisplayEvents => Events.Where(e => Param(e, "ad_event_action") == "display").Select(e => e.Key).ToList();
}
