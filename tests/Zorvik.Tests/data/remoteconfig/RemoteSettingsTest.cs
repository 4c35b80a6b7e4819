/*
 * Gives the derived tests a ready environment and the helpers to start it, restart it and look
 * inside. The constructor ships the settings and fills the backend but starts nothing, so a test
 * can still replace either before it calls BootRemoteSettings. Restart then needs that first boot
 * and repeats the start with the stored data kept. Events and backend requests are recorded along
 * the way, and Restart empties both, so the helpers that read them see only the latest start.
 */
using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.DateUtilities;
using Zorvik.Engine;
using Zorvik.GeoLocation;
using Zorvik.Identity;
using Zorvik.IpAddress;
using Zorvik.Login;
using Zorvik.RemoteSettings;
using Zorvik.Services;
using Zorvik.SharedData;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;
using Zorvik.Tests.Data.Location;

namespace Zorvik.Tests.Data.RemoteConfig;

/// <summary>
/// Boots the remote settings and what they stand on against the loopback backend, which serves a segmentation
/// file with one baseline ("b1") and its configuration file.
/// </summary>
public abstract class RemoteSettingsTest : LookupTest
{
    protected const string SegmentationPath = EntityId + "/segmentation.json";
    protected const string BaselinePath = EntityId + "/baselines/b1.json";
    /// <summary>
    /// Tests rely on these values: "skins" and 3 mean the downloaded or cached configuration was
    /// used.
    /// </summary>
    protected const string Configuration = """{"shop":{"name":"skins","price":3},"ads":{"enabled":false}}""";

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one begins with these files.
    /// </summary>
    protected RemoteSettingsTest()
    {
        Ship("ZorvikServices/Core/OnlineDate", $$"""{"onlineCheckUrl":"{{Backend.ClockUrl}}"}""");
        ShipLookups();
        ShipRemoteSettings();
        // Login and the online data cache run in offline mode.
        Ship("ZorvikServices/AccountProgression/ZorLogin", """{"_offlineMode":true}""");
        Ship("ZorvikServices/AccountProgression/OnlineDataCache", """{"_offlineMode":true}""");
        Backend.RemoteFiles.Put(SegmentationPath, Segmentation());
        Backend.RemoteFiles.Put(BaselinePath, Configuration);
    }

    protected string FileUrl(string path) => Backend.RemoteSettingsBaseUrl + "/" + path;

    protected static RemoteSettingsService RemoteSettings => Service<RemoteSettingsService>();

    protected static DataCacheLocal Local => Service<DataCacheLocal>();

    /// <summary>
    /// Holds a value only once the services have started, so read it after a boot.
    /// </summary>
    protected ServiceInitializationResponse Response => ServicesManager.Instance.GetServiceWrapper(typeof(RemoteSettingsService))!.initResponse!;

    protected string Details => Response.Details ?? string.Empty;

    /// <summary>
    /// Serializing lets the default data, itself JSON text, sit inside the settings as an escaped
    /// string. The trailing slash is added here, so pass a base address without one.
    /// </summary>
    protected void ShipRemoteSettings(string? baseUrl = null, string defaultData = "", int timeoutSeconds = 15) =>
        Ship("ZorvikServices/LiveOps/RemoteSettings", System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["baseUrl"] = (baseUrl ?? Backend.RemoteSettingsBaseUrl) + "/",
            ["webRequestTimeoutSeconds"] = timeoutSeconds,
            ["defaultBaselineData"] = defaultData,
        }));

    /// <summary>A segmentation file with baseline b1 for everyone, plus the given tests and extra baselines (JSON members).</summary>
    protected string Segmentation(string abTests = "[]", string extraBaselines = "") =>
        $$"""
        {"baselines":[{"baselineId":"b1","priority":1,"url":"{{FileUrl(BaselinePath)}}",
          "segmentFilter":{"environments":["prod"],"platforms":["android"],"countries":[],"isCountriesWhitelist":false},
          "configs":[{"moduleId":"shop","moduleConfigId":"c1","moduleConfigRevision":4}]}{{extraBaselines}}],
         "abTests":{{abTests}}}
        """;

    protected void BootRemoteSettings()
    {
        // Names the service under test together with the ones it stands on.
        BootServices(typeof(DataCacheLocal), typeof(AnalyticsService), typeof(ApplicationIdService), typeof(SharedDataService), typeof(IdentityManager),
            typeof(ZorLogin), typeof(DataCacheNS.DataCache), typeof(OnlineDateService), typeof(IpAddressService), typeof(GeoLocationService),
            typeof(RemoteSettingsService));
        // Can only subscribe once the service exists. Tests still find the end event of the first
        // load in the list, so it is delivered after this point.
        Service<AnalyticsService>().OnEvent += Events.Add;
        Settle();
    }

    /// <summary>A new start of the application on the same device: every service reset, the process statics forgotten.</summary>
    protected void Restart()
    {
        // Services are reset first and preferences saved next, so the new start finds what the old
        // one stored.
        ServicesInitializer.Instance!.ResetAllServices();
        Preferences.Save();
        // Static state outlives the service reset. Left in place, it could answer from memory what
        // a real new start has to load from storage.
        PickedConfig.ResetForTests();
        Segment.ResetForTests();
        Events.Clear();
        Backend.ClearRequests();
        var start = ServicesInitializer.Instance.InitializeServices();
        // The start advances as the engine is stepped, so the test steps it until the task
        // completes instead of just waiting.
        Engine.StepUntil(() => start.IsCompleted);
        Assert.Equal(ServicesLocatorStatus.INITIALIZED, start.Result);
    }

    /// <summary>
    /// Takes the same relative path as the constants above and adds the prefix under which the
    /// backend records it. The array is a snapshot.
    /// </summary>
    protected IReadOnlyList<BackendRequest> RemoteRequests(string path) =>
        Backend.RequestsTo(BackendRoutes.RemoteSettings).Where(r => r.Path == "/remote/" + path).ToArray();

    protected CachedRemoteFile? StoredFile(string cacheKey) => Local.GetObject<CachedRemoteFile>(cacheKey);

    /// <summary>
    /// Fails when the event is missing and also when it was sent twice.
    /// </summary>
    protected UserEvent InitEnd => Assert.Single(Events, e => e.Key == RemoteSettingsController.INIT_END_EVENT);

    /// <summary>
    /// Null means that the key is absent or that its value is null; the two look the same to a
    /// test.
    /// </summary>
    protected static string? Parameter(UserEvent record, string key) => record.Parameters.FirstOrDefault(p => p.Key == key)?.Value;
}
