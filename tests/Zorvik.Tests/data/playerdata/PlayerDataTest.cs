using Zorvik.TestSupport;
using System.Text.Json.Nodes;
using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.DataCacheNS;
using Zorvik.Engine;
using Zorvik.Identity;
using Zorvik.Login;
using Zorvik.Services;
using Zorvik.SharedData;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;
using Zorvik.Tests.Data.Net;

namespace Zorvik.Tests.Data.PlayerData;

using DataCache = Zorvik.DataCacheNS.DataCache;

/// <summary>
/// Boots the player-data services over the loopback backend with one data folder, and restarts them as a new
/// run of the application would: every service reset (the store saves), the registry's statics cleared, a new boot.
/// </summary>
public abstract class PlayerDataTest : BackendTest
{
    protected static readonly Type[] PlayerDataServices =
    [
        typeof(DataCacheLocal), typeof(AnalyticsService), typeof(ApplicationIdService), typeof(SharedDataService),
        typeof(IdentityManager), typeof(ZorLogin), typeof(DataCache), typeof(UserId),
    ];

    protected PlayerDataTest() => Engine.StepFrame();

    protected string PlayerId { get; private set; } = "player-1";

    protected DataCache Data => Service<DataCache>();

    protected DataCacheLocal Local => Service<DataCacheLocal>();

    /// <summary>The settings as the test wants them, shipped the way the application ships them.</summary>
    protected void ShipSettings(bool offline = false, int authority = 0, string comparers = "[]", int windowMs = 15000)
    {
        DataCacheOnlineConfig.ResetForTests();
        var json = $$"""
            {"_offlineMode":{{(offline ? "true" : "false")}},"_urlDataStorageProd":"{{Backend.V2BaseUrl}}","_debounceWindowMs":{{windowMs}},
             "_debounceMaxDelayMs":30000,"_authorityType":{{authority}},"_gameKeyComparers":{{comparers}}}
            """;
        ShippedResources.Register(DataCacheOnlineConfig.FOLDER + "/" + DataCacheOnlineConfig.NAME, RecordJson.FromJson<DataCacheOnlineConfig>(json)!);
    }

    /// <summary>Makes the player through the admin API and stores it as the login would have.</summary>
    protected void LogInThroughAdmin()
    {
        var token = (string)PostAdmin("/players", new JsonObject { ["id"] = PlayerId })["token"]!;
        WithStore(store =>
        {
            store.SetObject(DataCacheKeys_ZorLogin.AUTH_USER, new ZorUser { authId = PlayerId, authToken = token });
            store.SetString(DataCacheKeys_ZorLogin.AUTH_TOKEN, token);
        });
    }

    /// <summary>Writes to the data folder while no run is going, through a store of its own that saves at its end.</summary>
    protected static void WithStore(Action<DataCacheLocal> write)
    {
        var store = new DataCacheLocal();
        store.AsyncInit().GetAwaiter().GetResult();
        write(store);
        store.ResetService();
    }

    /// <summary>A studio member's request; the body goes with its length, which the loopback server reads by.</summary>
    protected JsonNode PostAdmin(string path, JsonObject body)
    {
        using var http = new HttpClient();
        http.DefaultRequestHeaders.Add("X-Admin-Key", Backend.AdminKey);
        var reply = http.PostAsync(Backend.AdminBaseUrl + path, new StringContent(body.ToJsonString(), System.Text.Encoding.UTF8, "application/json"))
            .GetAwaiter().GetResult();
        var text = reply.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        Assert.True(reply.IsSuccessStatusCode, text);
        return JsonNode.Parse(text)!;
    }

    protected void Boot() => BootServices(PlayerDataServices);

    /// <param name="betweenRuns">Done once the first run has ended and before the next one starts.</param>
    protected void Restart(Action? betweenRuns = null)
    {
        ServicesInitializer.Instance!.ResetAllServices();
        EngineObject.Destroy(ServicesInitializer.Instance.SceneObject);
        Engine.StepFrame();
        TestStatics.ResetForTests();
        betweenRuns?.Invoke();
        Boot();
    }

    /// <summary>The v2 routes' refusal, with the message their client throws.</summary>
    protected static RawReply Down => JsonReply(503, "{\"error\":{\"message\":\"players data is down\",\"stack\":\"\"}}");

    protected static RawReply JsonReply(int status, string body) =>
        RawReply.Answer(status, status == 200 ? "OK" : "Service Unavailable", ("Content-Type", "application/json")).WithBody(body);

    protected IReadOnlyList<BackendRequest> Uploads => Backend.RequestsTo(BackendRoutes.UpsertPlayerData);

    protected IReadOnlyDictionary<string, string> ServerData => Backend.Store.GetData(PlayerId, EntityId);

    /// <summary>Steps fake time until the quiet window has passed and the upload it started has been answered.</summary>
    protected void WaitForUploads(int count)
    {
        Engine.StepUntil(() => Uploads.Count >= count, 20000);
        Engine.StepFrames(10);
    }
}
