using Zorvik.Ads;
using Zorvik.Ads.Mediation;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.GameTimer;
using Zorvik.Identity;
using Zorvik.Platform;
using Zorvik.Platform.AdMediation;
using Zorvik.Platform.Android;
using Zorvik.Services;
using Zorvik.SharedData;
using Zorvik.Tests.Ads.Consent;
using Zorvik.Threading;

namespace Zorvik.Tests.Ads.Mediation;

/// <summary>
/// Boots the consent services, the identity, the ad service and the mediation provider through the registry, over
/// a scripted stand-in SDK on the fake clock. The settings are shipped by each test before <see cref="BootAds"/>.
/// </summary>
public abstract class MediationTest : ConsentTest
{
    public const string InterId = "inter-1";
    public const string RewardId = "reward-1";
    public const string BannerId = "banner-1";
    public const string PlayerId = "u42";
    public static readonly string DevelopmentKey = "MediationTestKey" + new string('0', 70);

    internal static readonly Type[] MediationServices =
    [
        .. ConsentServices, typeof(SharedDataService), typeof(IdentityManager), typeof(GameTimerService), typeof(MainThreadExecutor),
        typeof(AdsService), typeof(ApplovinProvider),
    ];

    protected MediationTest()
    {
        Sdk = new MaxSdkStandIn(new MaxStandInSettings { initDelayMs = 300, loadLatencyMs = 400, fill = true, networkName = "TestNet", revenue = 0.002 });
        MaxSdk.Install(Sdk);
        DeviceInfo.Simulated.SystemMemorySize = 4096;
        DeviceInfo.Simulated.OperatingSystem = "Linux 6.1";
        // A player the login has named already, so a boot's details list only what the test is about.
        DataCacheLocal.SetStringInFileStatic(IdentityManager.USER_ID_KEY, PlayerId);
        ShippedResources.Register("Ads/LoadingScreen", new Template("LoadingScreen", () => new SceneObject("LoadingScreen")));
        ShippedResources.Register("Ads/RewardWaitingScreen", new Template("RewardWaitingScreen", () => new SceneObject("RewardWaitingScreen")));
    }

    protected MaxSdkStandIn Sdk { get; }

    protected static ApplovinProvider Provider => ServicesManager.Instance.GetService<ApplovinProvider>(skipInitializedCheck: true)!;

    protected static AdsService Ads => ServicesManager.Instance.GetService<AdsService>(skipInitializedCheck: true)!;

    protected static AudienceNetworkAdSettings AudienceNetwork => DesktopStandIns.AudienceNetwork!;

    protected static ServiceWrapper ProviderWrapper => ServicesManager.Instance.GetServiceWrapper(typeof(ApplovinProvider))!;

    /// <summary>Ships the ads settings with the three formats on and the given splash ad-loading time-out.</summary>
    protected void ShipAds(float splashTimeout = 0f, string extraMembers = "")
    {
        var extra = extraMembers.Length == 0 ? "" : "," + extraMembers;
        Ship(AdsConfig.FOLDER + "/" + AdsConfig.NAME,
            "{\"hasBanner\":true,\"hasInterstitials\":true,\"hasRewarded\":true,\"loadingScreenTemplate\":\"Ads/LoadingScreen\","
            + "\"rewardWaitingScreenTemplate\":\"Ads/RewardWaitingScreen\",\"splashScreenAdsLoadingTimeout\":"
            + splashTimeout.ToString(System.Globalization.CultureInfo.InvariantCulture) + extra + "}");
    }

    protected void ShipUnits(string inter = InterId, string rewarded = RewardId, string banner = BannerId, bool helper = false) =>
        Ship(ApplovinMAXConfig.FOLDER + "/" + ApplovinMAXConfig.NAME,
            $"{{\"androidInterstitialVideoId\":\"{inter}\",\"androidRewardedVideoId\":\"{rewarded}\",\"androidBannerId\":\"{banner}\","
            + $"\"iosInterstitialVideoId\":\"ios-inter\",\"displayIntegrationHelper\":{(helper ? "true" : "false")}}}");

    protected void ShipKey(string key) => Ship(ApplovinSdkKeyConfig.FOLDER + "/" + ApplovinSdkKeyConfig.NAME, $"{{\"sdkKey\":\"{key}\"}}");

    /// <summary>Ships what is not shipped yet (settings, units, key) and boots, waiting for the registry's end.</summary>
    protected void BootAds(string remoteConfiguration = "{}")
    {
        StartBoot(remoteConfiguration, MediationServices);
        WaitForBoot();
        Assert.Equal(ServicesLocatorStatus.INITIALIZED, ServicesManager.Instance.Status);
    }

    protected void Seconds(double seconds) => Host.StepFor(TimeSpan.FromSeconds(seconds));

    protected T Finish<T>(Task<T> task, int maxFrames = 3600)
    {
        Host.RunUntil(() => task.IsCompleted, maxFrames);
        return task.GetAwaiter().GetResult();
    }

    protected List<string> SdkEvents => EventNames.Where(name => name.StartsWith("sdk_", StringComparison.Ordinal)).ToList();
}
