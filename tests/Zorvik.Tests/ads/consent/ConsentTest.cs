using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.IDFA;
using Zorvik.Logging;
using Zorvik.Platform.Android;
using Zorvik.RemoteSettings;
using Zorvik.Services;
using Zorvik.TestSupport.Http;
using Zorvik.Tests.Data.Net;

namespace Zorvik.Tests.Ads.Consent;

/// <summary>
/// Boots the consent services through the registry as the application lists them, with the remote settings
/// standing ready on a given configuration, the desktop's native stand-ins and a scripted provider factory.
/// Every raised event is kept in <see cref="Events"/>.
/// </summary>
public abstract class ConsentTest : BackendTest
{
    internal static readonly Type[] ConsentServices =
    [
        typeof(DataCacheLocal), typeof(ConsentStorage), typeof(AnalyticsService), typeof(ApplicationIdService),
        typeof(IdfaManager), typeof(RemoteSettingsService), typeof(GDPRManager),
    ];

    protected ConsentTest() => UseFactory();

    protected List<UserEvent> Events { get; } = [];

    internal ScriptedProviderFactory Factory { get; private set; } = null!;

    protected static IdfaRetrieverStandIn IdfaNative => DesktopStandIns.Idfa!;

    protected static PrivacyNativeStandIn PrivacyNative => DesktopStandIns.Privacy!;

    protected static DataCacheLocal Local => Service<DataCacheLocal>();

    protected static ConsentStorage Storage => Service<ConsentStorage>();

    internal static Dictionary<string, int> AllKeys(int mandatory, int optional) => new()
    {
        ["debug_maintain"] = mandatory,
        ["first_party_analytics"] = mandatory,
        ["third_party_analytics"] = optional,
        ["in_app_monetisation"] = optional,
        ["user_acquisition_performance_opti"] = optional,
        ["revenue_attribution"] = optional,
        ["install_attribution"] = optional,
        ["product_functionality"] = mandatory,
    };

    /// <summary>A scripted factory for this engine, answering every popup with <paramref name="autoAnswer"/> when given.</summary>
    internal void UseFactory(Dictionary<string, int>? autoAnswer = null)
    {
        Factory = new ScriptedProviderFactory { AutoAnswer = autoAnswer ?? AllKeys(2, 1) };
        GdprProviderFactory.Current = Factory;
    }

    /// <summary>Starts the registry over the services (by default the consent list) without waiting for its end.</summary>
    protected void StartBoot(string remoteConfiguration = "{}", params Type[] services)
    {
        ServicesManagerEvents.OnServicesInstantiated += () =>
        {
            var registry = ServicesManager.Instance;
            if (registry.ServicesByType.TryGetValue(typeof(RemoteSettingsService), out var remote))
            {
                ((RemoteSettingsService)remote.instance!)._remoteSettingsController = new RemoteSettingsController { remoteSettingsData = remoteConfiguration };
                remote.status = ServiceStatus.SUCCESS;
            }

            if (registry.GetService<AnalyticsService>(skipInitializedCheck: true) is { } hub)
            {
                hub.OnEvent += Events.Add;
            }
        };
        StartServices(services.Length > 0 ? services : ConsentServices);
    }

    protected void WaitForBoot() =>
        Engine.StepUntil(() => ServicesManager.Instance.Status is ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED);

    protected void Boot(string remoteConfiguration = "{}", params Type[] services)
    {
        StartBoot(remoteConfiguration, services);
        WaitForBoot();
        Assert.Equal(ServicesLocatorStatus.INITIALIZED, ServicesManager.Instance.Status);
        Engine.StepFrames(2);
    }

    /// <summary>A new launch on the same data folder: the engine, the statics and the stand-ins start again.</summary>
    protected void Relaunch()
    {
        Preferences.Save();
        Service<DataCacheLocal>().Save();
        RestartEngine();
        Events.Clear();
        UseFactory(Factory.AutoAnswer);
    }

    protected List<string> EventNames => Events.Select(e => e.Key).ToList();

    protected static string? Param(AnalyticsObject record, string key) => record.Parameters.LastOrDefault(p => p.Key == key)?.Value;

    protected UserEvent Event(string name) => Events.Single(e => e.Key == name);

    /// <summary>Lets the warnings of these log emitters through.</summary>
    protected static void ShipWarnings(params string[] emitters)
    {
        var settings = new ZorLoggerSettings { productionOverrideLevel = (ProdLogSeverityWithEmitterLevel)(-1) };
        foreach (var emitter in emitters)
        {
            settings.AddLogEmitter(new LogEmitterSettings(emitter, LogSeverity.WARNING));
        }

        ShippedResources.Register(ZorLoggerSettings.Folder + "/" + ZorLoggerSettings.Name, settings);
    }

    /// <summary>The hub's stored user-property set.</summary>
    protected static string? UserProperty(string name) =>
        Param(Local.GetObject<UserProperties>(AnalyticsService.PENDING_USER_PROPERTIES_CACHE_KEY)!, name);
}
