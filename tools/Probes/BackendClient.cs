/*
 * Wraps the backend's HTTP routes for the probes, with one HttpClient shared by all callers of an
 * instance. CreatePlayer must come first, since it yields the token that the player routes send as
 * a bearer header. Those routes all go through Timed, which returns the latency and throws on a
 * reply that is not a success, so a returned time also means the request was answered with
 * success.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Zorvik.Tools.Probes;

/// <summary>The requests the probes send to a local backend: admin set-up and the player routes a game calls.</summary>
internal sealed class BackendClient(string baseAddress, string adminKey) : IDisposable
{
    public const string Entity = "org.app";

    /// <summary>
    /// The probes run many clients in parallel over this one instance; the connection limit lets up
    /// to 256 requests be under way at once instead of queueing.
    /// </summary>
    private readonly HttpClient _http = new(new SocketsHttpHandler { MaxConnectionsPerServer = 256, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        // A request that exceeds this surfaces as a TaskCanceledException, one of the exceptions
        // that end a writer in BackendKillProbe.
        Timeout = TimeSpan.FromSeconds(30),
    };

    /// <summary>Creates a player through the admin routes; yields its token.</summary>
    public async Task<string> CreatePlayer(string id)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, baseAddress + "/admin/players") { Content = Json(new JsonObject { ["id"] = id }) };
        request.Headers.Add("X-Admin-Key", adminKey);
        using var reply = await _http.SendAsync(request);
        reply.EnsureSuccessStatusCode();
        return (string)JsonNode.Parse(await reply.Content.ReadAsStringAsync())!["token"]!;
    }

    /// <summary>
    /// Sends all the items in one bulk request, so the returned time covers the whole batch and not
    /// a single key.
    /// </summary>
    public Task<TimeSpan> Upsert(string token, params (string Key, string Value)[] items)
    {
        var array = new JsonArray();
        foreach (var (key, value) in items)
        {
            array.Add(new JsonObject { ["dataKey"] = key, ["data"] = value });
        }

        return Timed(HttpMethod.Post, "/v2/players-data/bulk", token, new JsonObject { ["entityId"] = Entity, ["items"] = array });
    }

    public Task<TimeSpan> GetData(string token) =>
        Timed(HttpMethod.Get, $"/v2/players-data?stringifyDataContent=true&ignoreInventory=False&entityId={Entity}", token, null);

    /// <summary>
    /// Changes one resource per call; the list of resources to delete is sent empty.
    /// </summary>
    public Task<TimeSpan> PatchInventory(string token, string resource, int quantity) =>
        Timed(HttpMethod.Patch, "/v2/players-data/inventory", token, new JsonObject
        {
            ["entityId"] = Entity,
            ["inventory"] = new JsonArray(new JsonObject { ["resourceId"] = resource, ["quantity"] = quantity }),
            ["resourcesToDelete"] = new JsonArray(),
        });

    public Task<TimeSpan> GetInventory(string token) => Timed(HttpMethod.Get, $"/v2/players-data/inventory?entityId={Entity}", token, null);

    /// <summary>
    /// Passes no token, so the request carries no Authorization header.
    /// </summary>
    public Task<TimeSpan> Timestamp() => Timed(HttpMethod.Post, $"/v1/{Entity}/public/timestamp", null, null);

    public void Dispose() => _http.Dispose();

    /// <summary>Sends and yields how long the answer took; a reply other than a success throws.</summary>
    private async Task<TimeSpan> Timed(HttpMethod method, string path, string? token, JsonObject? body)
    {
        using var request = new HttpRequestMessage(method, baseAddress + path) { Content = body is null ? null : Json(body) };
        if (token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        // The clock starts after the request is built and stops once the body is read, so neither
        // serialising the JSON nor checking the status is counted.
        var started = Stopwatch.GetTimestamp();
        using var reply = await _http.SendAsync(request);
        await reply.Content.ReadAsByteArrayAsync();
        var took = Stopwatch.GetElapsedTime(started);
        reply.EnsureSuccessStatusCode();
        return took;
    }

    private static StringContent Json(JsonObject body) => new(body.ToJsonString(), Encoding.UTF8, "application/json");
}
