using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.Identity;
using Zorvik.Login;
using Zorvik.Platform;
using Zorvik.Platform.AdjustSdk;
using Zorvik.Platform.Sdk;
using Zorvik.Services;
using Zorvik.SharedData;
using Zorvik.Tests.Data.Net;
using Zorvik.Threading;

namespace Zorvik.Tests.Analytics.Bridges;

/// <summary>
/// Boots the attribution bridge over the identity, the hub and the executor, with offline player data for the
/// user id and the linker, and the SDK stand-in recording to memory and its files.
/// </summary>
public abstract class AdjustTest : BackendTest
{
    protected const string Token = "zrvktest0app";

    protected static readonly Type[] Provider =
    [
        typeof(DataCacheLocal), typeof(AnalyticsService), typeof(ApplicationIdService), typeof(SharedDataService),
        typeof(IdentityManager), typeof(MainThreadExecutor), typeof(AdjustProvider),
    ];

    protected static readonly Type[] Linked = [.. Provider, typeof(ZorLogin), typeof(DataCacheNS.DataCache), typeof(UserId), typeof(AdjustUserIdLinker)];

    protected AdjustTest()
    {
        Ship("ZorvikServices/AccountProgression/ZorLogin", """{"_offlineMode":true}""");
        Ship("ZorvikServices/AccountProgression/OnlineDataCache", """{"_offlineMode":true}""");
        ShipAdjust(Token);
    }

    protected List<UserEvent> Events { get; } = [];

    /// <summary>The user properties as the hub last dispatched them, as text by name.</summary>
    protected Dictionary<string, string?> Properties { get; } = [];

    protected static AdjustStandIn Sdk => AdjustStandIn.Current;

    /// <summary>The SDK calls the bridge made, in order, without the packages the SDK sent.</summary>
    protected static List<string> SdkCalls => Sdk.Calls.Where(c => c.Name != AdjustStandIn.PackageSent).Select(c => c.Name).ToList();

    protected static AdjustProvider AdjustProviderService => ServicesManager.Instance.GetService<AdjustProvider>(skipInitializedCheck: true)!;

    protected static ServiceWrapper WrapperOf<T>() => ServicesManager.Instance.GetServiceWrapper(typeof(T))!;

    protected void ShipAdjust(string? token, int logLevel = 3)
    {
        var member = token is null ? string.Empty : $",\"AdjustAppTokenAndroid\":\"{token}\"";
        Ship("ZorvikServices/Analytics/Adjust", $"{{\"ForProduction\":false,\"logLevel\":{logLevel}{member}}}");
    }

    /// <summary>The SDK as a later run finds it: its first session sent and its device id kept.</summary>
    protected static void SeedSdkState(string adid) =>
        new SdkStateFile<AdjustState>(AdjustStandIn.SdkName).Save(new AdjustState { FirstSessionSent = true, Adid = adid });

    /// <summary>Starts the services and runs frames until the registry has finished, hearing the hub's events.</summary>
    protected void Launch(params Type[] services)
    {
        StartServices(services);
        var hub = ServicesManager.Instance.GetService<AnalyticsService>(skipInitializedCheck: true)!;
        hub.OnEvent += Events.Add;
        hub.OnUserProperty += set =>
        {
            Properties.Clear();
            set.Parameters.ForEach(p => Properties[p.Key] = p.Value);
        };
        Host.RunUntil(() => ServicesManager.Instance.Status is ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED, 2000);
        Settle();
    }

    protected List<string> EventNames => Events.Select(e => e.Key).ToList();

    protected static string? Param(AnalyticsObject record, string key) => record.Parameters.LastOrDefault(p => p.Key == key)?.Value;

    protected static string Device => DeviceInfo.DeviceUniqueIdentifier;

    public override void Dispose()
    {
        ServicesManager.Instance.GetService<DataCacheLocal>(skipInitializedCheck: true)?.ResetService();
        base.Dispose();
    }
}
