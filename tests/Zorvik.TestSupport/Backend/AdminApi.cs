/*
 * Serves the admin operations on a BackendStore: Handle checks the key, splits the path into
 * segments and picks a private handler by method and segment count. A handler reads its input
 * through Body, Entity or EntityOfQuery, makes one store call for the operation and wraps the
 * result with BackendReplies. Bad input is signalled by exceptions, which Handle turns into a 400
 * in one place, so the handlers hold no error replies of their own. The object keeps only the key
 * bytes; the players live in the store it is given.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvik.TestSupport.Http;

namespace Zorvik.TestSupport.Backend;

/// <summary>
/// The operations of a studio member, under "/admin/": create a player and its token; read and seed data and
/// inventory; inject server patches; read the consent uploads. Input is checked whole before anything changes, so a
/// bad request (400) leaves the store as it was. Each request must carry the admin key ("X-Admin-Key"), compared in
/// fixed time: these routes hand out any player's token.
/// </summary>
internal sealed class AdminApi(BackendStore store, string adminKey)
{
    public const string KeyHeader = "X-Admin-Key";

    /// <summary>
    /// Encoded to UTF-8 once, in the same way as the header in Handle, because the comparison works
    /// on bytes.
    /// </summary>
    private readonly byte[] _key = System.Text.Encoding.UTF8.GetBytes(adminKey);

    public RawReply Handle(BackendRequest request)
    {
        // A request without the header is compared as an empty string, and a given key of another
        // length fails without a byte comparison.
        var given = System.Text.Encoding.UTF8.GetBytes(request.Header(KeyHeader) ?? string.Empty);
        if (!System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(given, _key))
        {
            return BackendReplies.V2Error(401, "The admin routes need the key printed at start, in the header " + KeyHeader);
        }

        // "/admin/players/p1/data" gives four segments with the id at index 2. The id is unescaped
        // only after the split, so an escaped slash within it does not add a segment.
        var parts = request.Path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        // "admin", "players", id?, what?
        if (parts.Length < 2 || parts[1] != "players")
        {
            return BackendReplies.V2Error(404, "Unknown admin route " + request.Path);
        }

        try
        {
            // The order of the arms matters: the player check stands before the other four-segment
            // arms, so an unknown player gets 404 whatever the action or body. Three segments, or
            // a GET on "/admin/players", fall to the last arm.
            return (request.Method, parts.Length) switch
            {
                ("POST", 2) => CreatePlayer(request),
                (_, 4) when !store.HasPlayer(Uri.UnescapeDataString(parts[2])) => BackendReplies.V2Error(404, "No such player"),
                ("GET", 4) when parts[3] == "data" => GetData(Uri.UnescapeDataString(parts[2]), request),
                ("POST", 4) when parts[3] == "data" => SeedData(Uri.UnescapeDataString(parts[2]), request),
                ("GET", 4) when parts[3] == "inventory" => GetInventory(Uri.UnescapeDataString(parts[2]), request),
                ("POST", 4) when parts[3] == "inventory" => SeedInventory(Uri.UnescapeDataString(parts[2]), request),
                ("POST", 4) when parts[3] == "server-patches" => InjectPatches(Uri.UnescapeDataString(parts[2]), request),
                ("GET", 4) when parts[3] == "consent" => GetConsent(Uri.UnescapeDataString(parts[2]), request),
                _ => BackendReplies.V2Error(404, "Unknown admin route " + request.Method + " " + request.Path),
            };
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            return BackendReplies.V2Error(400, "Malformed request: " + e.Message);
        }
    }

    /// <summary>
    /// The text "null" parses to a null node and throws here, while an array makes AsObject throw
    /// InvalidOperationException; Handle answers both with 400.
    /// </summary>
    private static JsonObject Body(BackendRequest request) =>
        JsonNode.Parse(request.BodyText)?.AsObject() ?? throw new FormatException("the body is not an object");

    /// <summary>
    /// The cast throws InvalidOperationException when entityId is not a string; a missing, null or
    /// empty one throws FormatException.
    /// </summary>
    private static string Entity(JsonObject body) =>
        (string?)body["entityId"] is { Length: > 0 } entity ? entity : throw new FormatException("entityId is missing");

    private static string EntityOfQuery(BackendRequest request) =>
        FormPairs.Get(FormPairs.Parse(request.Query), "entityId") is { Length: > 0 } entity ? entity : throw new FormatException("entityId is missing");

    private RawReply CreatePlayer(BackendRequest request)
    {
        var id = (string?)Body(request)["id"] is { Length: > 0 } given ? given : throw new FormatException("id is missing");
        // An id that exists already is not refused: it keeps its data and gets a new token, which
        // replaces the old one.
        var token = store.CreatePlayer(id);
        return BackendReplies.Json(200, new JsonObject { ["id"] = id, ["token"] = token });
    }

    private RawReply GetData(string player, BackendRequest request)
    {
        var items = new JsonObject();
        foreach (var (key, value) in store.GetData(player, EntityOfQuery(request)))
        {
            items[key] = value;
        }

        return BackendReplies.Json(200, new JsonObject { ["items"] = items });
    }

    private RawReply SeedData(string player, BackendRequest request)
    {
        var body = Body(request);
        var entity = Entity(body);
        // ToList runs the checks on all items before the store is called. An item without "data"
        // becomes an empty value, which Upsert takes as a deletion of that key.
        var items = (body["items"] as JsonArray ?? throw new FormatException("items is missing"))
            .Select(item => new KeyValuePair<string, string>(
                (string?)item?["dataKey"] ?? throw new FormatException("an item has no dataKey"),
                (string?)item?["data"] ?? string.Empty))
            .ToList();
        store.Upsert(player, entity, items);
        return BackendReplies.Json(200, new JsonObject());
    }

    private RawReply GetInventory(string player, BackendRequest request)
    {
        var items = new JsonArray();
        foreach (var (resource, quantity) in store.GetInventory(player, EntityOfQuery(request)))
        {
            items.Add(new JsonObject { ["resourceId"] = resource, ["quantity"] = quantity });
        }

        return BackendReplies.Json(200, new JsonObject { ["items"] = items });
    }

    /// <summary>Every consent upload for the entity, oldest first: {"items":[[{"key","value"},…],…]}.</summary>
    private RawReply GetConsent(string player, BackendRequest request)
    {
        var items = new JsonArray();
        foreach (var upload in store.ConsentUploadsOf(player, EntityOfQuery(request)))
        {
            // Pairs are written as array elements and not as members of one object, so repeated
            // keys and their order survive.
            items.Add(new JsonArray(upload.Select(pair => (JsonNode)new JsonObject { ["key"] = pair.Key, ["value"] = pair.Value }).ToArray()));
        }

        return BackendReplies.Json(200, new JsonObject { ["items"] = items });
    }

    private RawReply SeedInventory(string player, BackendRequest request)
    {
        var (entity, entries, deletes) = InventoryPatch.Parse(request.BodyText);
        store.PatchInventory(player, entity, entries, deletes);
        return BackendReplies.Json(200, new JsonObject());
    }

    private RawReply InjectPatches(string player, BackendRequest request)
    {
        var body = Body(request);
        var entity = Entity(body);
        var patches = body["patches"] as JsonArray ?? throw new FormatException("patches is missing");
        // Null and non-object entries are refused as well. An empty array passes and adds no
        // patch.
        if (patches.Any(p => p is not JsonObject patch || (string?)patch["patchId"] is not { Length: > 0 }))
        {
            throw new FormatException("every patch needs a patchId");
        }

        store.InjectServerPatches(player, entity, patches);
        return BackendReplies.Json(200, new JsonObject());
    }
}
