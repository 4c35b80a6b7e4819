using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Zorvik.TestSupport.Backend;

namespace Zorvik.Tests.Tools;

public sealed class LocalBackendHostTests : IDisposable
{
    private const string Entity = "org.app";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zorvik-tests", Guid.NewGuid().ToString("N"));
    private readonly StringWriter _output = new();
    private readonly HttpClient _http = new();

    public LocalBackendHostTests() => Directory.CreateDirectory(_folder);

    private string StorePath => Path.Combine(_folder, "store.json");

    public void Dispose()
    {
        _http.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private LocalBackendHost Start() => LocalBackendHost.Start(new LocalBackendHostOptions { StorePath = StorePath }, _output);

    private async Task<(HttpStatusCode Status, string Body)> Send(HttpMethod method, string url, HttpContent? content = null, string? bearer = null)
    {
        using var request = new HttpRequestMessage(method, url) { Content = content };
        if (bearer is not null)
        {
            request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + bearer);
        }

        using var response = await _http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    private static FormUrlEncodedContent Form(params (string, string)[] pairs) =>
        new(pairs.Select(p => new KeyValuePair<string, string>(p.Item1, p.Item2)));

    private static StringContent Json(string json) => new(json, Encoding.UTF8, "application/json");

    [Fact]
    public async Task Every_route_answers_once_and_the_store_file_follows_each_change()
    {
        using (var host = Start())
        {
            var b = host.Backend;
            Assert.Contains($"Local backend listening on {b.BaseAddress}", _output.ToString());
            Assert.Contains($"_baseUrl = {b.IpBaseUrl}", _output.ToString());

            var timestamp = JsonNode.Parse((await Send(HttpMethod.Post, $"{b.V1BaseUrl}/{Entity}/public/timestamp", Form(("platform", "android")))).Body)!;
            Assert.Equal(1, (int)timestamp["status"]!);
            var ts = ((long)timestamp["data"]!["timestamp"]!).ToString();
            var signature = BCrypt.Net.BCrypt.HashPassword("dev-1" + ts, LoopbackBackendOptions.TestSalt);
            var login = JsonNode.Parse((await Send(HttpMethod.Post, $"{b.V1BaseUrl}/{Entity}/signed/player/login",
                Form(("id", "dev-1"), ("signature", signature), ("timestamp", ts)))).Body)!;
            var token = (string)login["data"]!["token"]!;
            Assert.Matches("^[0-9a-f]{64}$", token);

            Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Post, $"{b.V1BaseUrl}/{Entity}/player/alias/setup", Form(("alias", "Zoe"), ("token", token)))).Status);
            Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Post, $"{b.V1BaseUrl}/{Entity}/player/consent/set", Form(("user_consent", "{}"), ("token", token)))).Status);
            Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Post, $"{b.V2BaseUrl}/players-data/bulk",
                Json($"{{\"entityId\":\"{Entity}\",\"items\":[{{\"dataKey\":\"LEVEL\",\"data\":\"3\"}},{{\"dataKey\":\"inventory\",\"data\":\"{{}}\"}}]}}"), token)).Status);
            var all = JsonNode.Parse((await Send(HttpMethod.Get, $"{b.V2BaseUrl}/players-data?stringifyDataContent=true&ignoreInventory=True&entityId={Entity}", null, token)).Body)!;
            Assert.Equal(["LEVEL"], all["items"]!.AsArray().Select(i => (string)i!["data_key"]!));
            Assert.Equal("3", (string)all["items"]![0]!["data"]!);
            Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Patch, $"{b.V2BaseUrl}/players-data/inventory",
                Json($"{{\"entityId\":\"{Entity}\",\"inventory\":[{{\"resourceId\":\"skins.red\",\"quantity\":1}}],\"resourcesToDelete\":[]}}"), token)).Status);
            Assert.Contains("skins.red", (await Send(HttpMethod.Get, $"{b.V2BaseUrl}/players-data/inventory?entityId={Entity}", null, token)).Body);
            Assert.Equal("{\"deleted_count\":2}", (await Send(HttpMethod.Delete, $"{b.V2BaseUrl}/players-data/bulk?entityId={Entity}", null, token)).Body);
            Assert.Equal(HttpStatusCode.Unauthorized, (await Send(HttpMethod.Get, $"{b.V2BaseUrl}/players-data/inventory?entityId={Entity}", null, "wrong")).Status);

            Assert.Equal("203.0.113.7", (await Send(HttpMethod.Get, b.IpBaseUrl + "/")).Body);
            Assert.Contains("\"geoplugin_countryCode\":\"FR\"", (await Send(HttpMethod.Get, b.GeoBaseUrl + "/json.gp?ip=1.2.3.4")).Body);
            Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Get, b.ClockUrl)).Status);

            var created = JsonNode.Parse((await Send(HttpMethod.Post, b.AdminBaseUrl + "/players", Json("{\"id\":\"seeded\"}"))).Body)!;
            Assert.Equal("seeded", (string)created["id"]!);
            Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Post, b.AdminBaseUrl + "/players/seeded/data", Json($"{{\"entityId\":\"{Entity}\",\"items\":[{{\"dataKey\":\"k\",\"data\":\"v\"}}]}}"))).Status);
            Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Post, b.AdminBaseUrl + "/players/seeded/inventory", Json($"{{\"entityId\":\"{Entity}\",\"inventory\":[{{\"resourceId\":\"a\",\"quantity\":2}}]}}"))).Status);
            Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Post, b.AdminBaseUrl + "/players/seeded/server-patches",
                Json($"{{\"entityId\":\"{Entity}\",\"patches\":[{{\"patchId\":\"p1\",\"timestamp\":10,\"data\":[{{\"dataKey\":\"k\",\"data\":\"w\"}}]}}]}}"))).Status);
            Assert.Contains("\"k\":\"v\"", (await Send(HttpMethod.Get, b.AdminBaseUrl + $"/players/seeded/data?entityId={Entity}")).Body);
            Assert.Contains("\"quantity\":2", (await Send(HttpMethod.Get, b.AdminBaseUrl + $"/players/seeded/inventory?entityId={Entity}")).Body);

            var patches = JsonNode.Parse(b.Store.GetData("seeded", Entity)[BackendStore.ServerPatchesKey])!;
            Assert.Equal("p1", (string)patches["value"]![0]!["patchId"]!);
            Assert.Contains("\"Alias\": \"Zoe\"", File.ReadAllText(StorePath));
        }

        var log = _output.ToString();
        Assert.Contains("POST /v1/org.app/player/alias/setup [player/alias/setup] -> 200 token=" + log.Split("token=")[1][..4], log);
        Assert.DoesNotContain(BackendStoreToken(), log);
    }

    [Fact]
    public async Task Bad_admin_input_is_refused_and_changes_nothing()
    {
        using var host = Start();
        host.Backend.Store.CreatePlayer("p");
        host.Backend.Store.Upsert("p", Entity, [new("k", "v")]);
        var before = host.Backend.Store.ToJson();

        string[] bodies =
        [
            "not json",
            "{\"items\":[]}",
            $"{{\"entityId\":\"{Entity}\",\"items\":[{{\"dataKey\":\"k2\",\"data\":\"x\"}},{{\"data\":\"no key\"}}]}}",
        ];
        foreach (var body in bodies)
        {
            Assert.Equal(HttpStatusCode.BadRequest, (await Send(HttpMethod.Post, host.Backend.AdminBaseUrl + "/players/p/data", Json(body))).Status);
        }

        Assert.Equal(HttpStatusCode.BadRequest, (await Send(HttpMethod.Post, host.Backend.AdminBaseUrl + "/players/p/server-patches", Json($"{{\"entityId\":\"{Entity}\",\"patches\":[{{}}]}}"))).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await Send(HttpMethod.Post, host.Backend.AdminBaseUrl + "/players/nobody/data", Json("{}"))).Status);
        Assert.Equal(before, host.Backend.Store.ToJson());
    }

    [Fact]
    public void An_unreadable_store_file_stops_the_start_names_the_file_and_stays_as_it_was()
    {
        File.WriteAllText(StorePath, "{ broken");

        var error = Assert.Throws<LocalBackendException>(Start);

        Assert.Contains(StorePath, error.Message);
        Assert.Equal("{ broken", File.ReadAllText(StorePath));
    }

    [Fact]
    public void A_saved_store_is_served_again_after_a_restart()
    {
        string token;
        using (var first = Start())
        {
            token = first.Backend.Store.CreatePlayer("p");
        }

        using var second = Start();
        Assert.Equal("p", second.Backend.Store.PlayerOfToken(token));
    }

    [Fact]
    public void A_taken_port_is_a_clear_error()
    {
        using var first = Start();

        var error = Assert.Throws<LocalBackendException>(() =>
            LocalBackendHost.Start(new LocalBackendHostOptions { Port = first.Backend.Port }, _output));

        Assert.Contains($"Port {first.Backend.Port}", error.Message);
    }

    private string BackendStoreToken() =>
        JsonNode.Parse(File.ReadAllText(StorePath))!["dev-1"]!["Token"]!.GetValue<string>();
}
