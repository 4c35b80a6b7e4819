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

    private string StorePath => Path.Combine(_folder, "store.db");

    private const string AdminKey = "test-admin-key";

    public void Dispose()
    {
        _http.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private LocalBackendHost Start(string? path = null) => LocalBackendHost.Start(new LocalBackendHostOptions { StorePath = path ?? StorePath, AdminKey = AdminKey }, _output);

    private async Task<(HttpStatusCode Status, string Body)> Send(HttpMethod method, string url, HttpContent? content = null, string? bearer = null, string? adminKey = AdminKey)
    {
        using var request = new HttpRequestMessage(method, url) { Content = content };
        if (bearer is not null)
        {
            request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + bearer);
        }

        if (adminKey is not null && url.Contains("/admin/", StringComparison.Ordinal))
        {
            request.Headers.TryAddWithoutValidation("X-Admin-Key", adminKey);
        }

        using var response = await _http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    private static FormUrlEncodedContent Form(params (string, string)[] pairs) =>
        new(pairs.Select(p => new KeyValuePair<string, string>(p.Item1, p.Item2)));

    private static StringContent Json(string json) => new(json, Encoding.UTF8, "application/json");

    [Fact]
    public async Task Every_route_answers_once_and_the_database_holds_each_change()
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
        }

        using (var reopened = BackendStore.Open(StorePath))
        {
            Assert.Equal("Zoe", reopened.AliasOf("dev-1"));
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

        var error = Assert.Throws<LocalBackendException>(() => Start(StorePath));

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

    private string BackendStoreToken()
    {
        using var store = BackendStore.Open(StorePath);
        return store.TokenOf("dev-1")!;
    }

    public static TheoryData<string?> WrongKeys => new() { null, "", "test-admin-kez", "test-admin-key-and-more" };

    [Theory]
    [MemberData(nameof(WrongKeys))]
    public async Task Admin_routes_refuse_a_missing_or_wrong_key_and_change_nothing(string? key)
    {
        using var host = Start();
        host.Backend.Store.CreatePlayer("p");
        var token = host.Backend.Store.TokenOf("p");

        Assert.Equal(HttpStatusCode.Unauthorized, (await Send(HttpMethod.Post, host.Backend.AdminBaseUrl + "/players", Json("{\"id\":\"p\"}"), adminKey: key)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Send(HttpMethod.Get, host.Backend.AdminBaseUrl + $"/players/p/data?entityId={Entity}", adminKey: key)).Status);

        Assert.Equal(token, host.Backend.Store.TokenOf("p"));
        Assert.Contains($"X-Admin-Key: {AdminKey}", _output.ToString());
    }

    [Fact]
    public void The_database_and_its_wal_files_are_for_their_owner_only()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var host = Start();
        host.Backend.Store.CreatePlayer("p");

        foreach (var file in new[] { StorePath, StorePath + "-wal", StorePath + "-shm" })
        {
            Assert.True(File.Exists(file), file);
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }
    }

    [Fact]
    public void A_json_store_of_before_is_imported_once_and_kept_beside_the_database()
    {
        var legacy = Path.Combine(_folder, "store.json");
        string token;
        using (var old = new BackendStore())
        {
            token = old.CreatePlayer("p");
            old.Upsert("p", Entity, [new("level", "4")]);
            old.SetAlias("p", "Zoe");
            File.WriteAllText(legacy, old.ToJson());
        }

        using (var host = Start(legacy))
        {
            Assert.Equal("p", host.Backend.Store.PlayerOfToken(token));
            Assert.Equal("4", host.Backend.Store.GetData("p", Entity)["level"]);
            Assert.Equal("Zoe", host.Backend.Store.AliasOf("p"));
            host.Backend.Store.Upsert("p", Entity, [new("level", "5")]);
        }

        Assert.True(File.Exists(legacy + ".imported.json"));
        using var again = Start(legacy);
        Assert.Equal("5", again.Backend.Store.GetData("p", Entity)["level"]);
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(_output.ToString(), "Imported the JSON store"));
    }

    [Fact]
    public async Task The_request_log_keeps_only_the_latest_requests()
    {
        using var host = LocalBackendHost.Start(new LocalBackendHostOptions { RequestLogLimit = 5 }, _output);
        for (var i = 0; i < 12; i++)
        {
            await Send(HttpMethod.Get, host.Backend.IpBaseUrl + "/?n=" + i);
        }

        Assert.Equal(5, host.Backend.Requests.Count);
        Assert.Equal("n=11", host.Backend.Requests[^1].Query);
    }
}
