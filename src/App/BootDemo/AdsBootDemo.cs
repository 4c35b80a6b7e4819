using Zorvik.Ads;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Boots the core services, the remote settings (on their shipped default without a backend) and the ad service
/// over <see cref="DemoAdsProvider"/>, on the fake clock for the frames given (60 a second of play), and prints
/// every ad event the hub raises and every answer the driver gets. A rerun over the same data folder continues
/// the shown-ad counts.
/// </summary>
public static class AdsBootDemo
{
    public const string Name = "ads";
    public const int DefaultFrames = 6000;
    private const string LoadingTemplatePath = "BootDemo/AdsLoadingScreen";
    private const string RewardTemplatePath = "BootDemo/AdsRewardWaitingScreen";

    public static int Run(int? frames)
    {
        using var host = new HeadlessHost();
        if (!ListedServicesBoot.UseList(Name) || !UseDemoAdsSettings())
        {
            return 1;
        }

        KnownServiceTypes.Add<DemoAdsProvider>();
        var manager = ServicesManager.Instance;
        ServicesManagerEvents.OnServicesInstantiated += () => StorageBootDemo.AttachConsoleSink(manager);
        ServicesManagerEvents.OnServicesInitialized += () =>
        {
            DemoLog.Line($"Status {manager.Status}; AdsService {manager.GetServiceStatus<AdsService>()}, provider {manager.GetServiceStatus<DemoAdsProvider>()}");
            new SceneObject("DemoAdsDriver").AddComponent<DemoAdsDriver>();
        };
        DemoLog.Line("Data folder " + DataFolder.Root);
        new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();

        for (var frame = 0; frame < (frames ?? DefaultFrames); frame++)
        {
            // Replies of the start-up's requests arrive in real time: give them a moment before each fake frame.
            if (manager.Status is not (ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED))
            {
                SpinWait.SpinUntil(() => host.Engine.MainThread.HasQueued, 2);
            }

            host.StepFrame();
        }

        host.Close();
        LogConsole.Flush();
        return 0;
    }

    /// <summary>The demo's ads settings, read once its two tiny templates are registered, in place of the shipped ones.</summary>
    internal static bool UseDemoAdsSettings()
    {
        ShippedResources.Register(LoadingTemplatePath, new Template("DemoLoadingScreen", () => new SceneObject("DemoLoadingScreen")));
        ShippedResources.Register(RewardTemplatePath, new Template("DemoRewardWaitingScreen", () =>
        {
            var root = new SceneObject("DemoRewardWaitingScreen");
            root.AddComponent<DemoRewardWaitingScreen>();
            return root;
        }));
        var settings = ShippedResources.Load<AdsConfig>("BootDemo/" + Name + "-" + AdsConfig.NAME);
        if (settings is null)
        {
            Console.Error.WriteLine($"Gribblehop: the boot demo's ads settings BootDemo/{Name}-{AdsConfig.NAME} are missing");
            return false;
        }

        ShippedResources.Register(AdsConfig.FOLDER + "/" + AdsConfig.NAME, settings);
        return true;
    }
}
