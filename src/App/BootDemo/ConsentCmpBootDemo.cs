using Zorvik.App.Demos.UI;
using Zorvik.App.Hosting;
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Platform.Usercentrics;
using Zorvik.RemoteSettings;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Boots the consent services over a demo list whose remote settings ask for the consent platform, in the window
/// or headless, and presses the path's buttons through the event system; prints the stored TCF v2 map, the TC
/// string with its purposes and vendors, the queued upload and every analytics record. With a screenshot, or on
/// the "more" path, it stops 30 frames after the path's last layer appears. A second run shows no layer.
/// </summary>
public static class ConsentCmpBootDemo
{
    public const string Name = "consent-cmp";

    public static void Start(AppOptions options)
    {
        if (!ListedServicesBoot.UseList(Name))
        {
            throw new InvalidOperationException($"The boot demo list BootDemo/{Name} is missing.");
        }

        var remote = ShippedResources.Load<RemoteSettingsConfig>("BootDemo/" + Name + "-" + RemoteSettingsConfig.NAME)
            ?? throw new InvalidOperationException($"The boot demo's remote settings BootDemo/{Name}-{RemoteSettingsConfig.NAME} are missing.");
        ShippedResources.Register(RemoteSettingsConfig.FOLDER + "/" + RemoteSettingsConfig.NAME, remote);

        var script = new ScriptedInputSource();
        Input.Source = new ScriptOverWindowInput(Input.Source, script);
        var manager = ServicesManager.Instance;
        ServicesManagerEvents.OnServicesInstantiated += () => StorageBootDemo.AttachConsoleSink(manager);
        DemoLog.Line("Data folder " + DataFolder.Root);

        var driver = new SceneObject("Consent platform player");
        driver.KeepAcrossSceneLoads();
        driver.AddComponent<ConsentCmpPathDriver>().Configure(script, options.CmpPath ?? "accept", stopOnLastLayer: options.ScreenshotPath is not null);
        ServicesManagerEvents.OnServicesInitialized += () =>
        {
            Report(manager);
            driver.GetComponent<ConsentCmpPathDriver>()?.StopSoon();
        };
        new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
    }

    private static void Report(ServicesManager manager)
    {
        var gdpr = manager.GetServiceWrapper(typeof(GDPRManager));
        DemoLog.Line($"GDPRManager {gdpr?.status} {gdpr?.initResponse?.Details}");
        if (manager.GetService<ConsentStorage>(true) is { } storage)
        {
            DemoLog.Line($"Stored consent ({storage.ConsentMode}): {storage.GetJson()}");
            if (!string.IsNullOrEmpty(storage.tcfv2Consent))
            {
                var (purposes, vendors) = TcfCoreString.ReadConsents(storage.tcfv2Consent);
                DemoLog.Line($"TC string {storage.tcfv2Consent}: purposes [{string.Join(", ", purposes)}], vendors [{string.Join(", ", vendors)}]");
            }
        }

        if (manager.GetService<GDPRManager>(true)?.Uploads is { } uploads)
        {
            DemoLog.Line(uploads.Pending.Count == 0 ? "Consent uploads: none waiting" : $"Consent uploads: {uploads.Pending.Count} waiting for a player token");
            foreach (var upload in uploads.Pending)
            {
                DemoLog.Line($"  {upload.gdprProviderName}, notice {upload.noticeId} {upload.noticeVersion}, language {upload.language}, TC string {upload.tcfString}, consent {upload.consentMap}");
            }
        }
    }
}
