using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvik.TestSupport.Http;

namespace Zorvik.TestSupport.Backend;

/// <summary>The REST routes under "/v2": player data and inventory, each behind the player's bearer token.</summary>
internal sealed class V2Api(BackendStore store)
{
    private const string InventoryKey = "inventory";

    public static string RouteOf(string method, string path) => method + " " + path;

    public RawReply Handle(string route, BackendRequest request)
    {
        var authorization = request.Header("Authorization");
        var player = authorization is not null && authorization.StartsWith("Bearer ", StringComparison.Ordinal)
            ? store.PlayerOfToken(authorization["Bearer ".Length..])
            : null;
        if (player is null)
        {
            return BackendReplies.V2Error(401, "Unauthorized: the bearer token is missing or unknown");
        }

        var query = FormPairs.Parse(request.Query);
        try
        {
            return route switch
            {
                BackendRoutes.GetPlayerData => GetData(player, query),
                BackendRoutes.UpsertPlayerData => Upsert(player, request),
                BackendRoutes.DeletePlayerData => Delete(player, query),
                BackendRoutes.GetInventory => GetInventory(player, query),
                BackendRoutes.PatchInventory => PatchInventory(player, request),
                _ => BackendReplies.V2Error(404, "Unknown route " + route),
            };
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            return BackendReplies.V2Error(400, "Malformed request: " + e.Message);
        }
    }

    private static string EntityOf(IReadOnlyList<KeyValuePair<string, string>> query) =>
        FormPairs.Get(query, "entityId") is { Length: > 0 } entity ? entity : throw new FormatException("entityId is missing");

    // Values are returned as strings, as asked by stringifyDataContent. With ignoreInventory=True the key
    // "inventory" is left out: the device then syncs it through its own inventory route.
    private RawReply GetData(string player, IReadOnlyList<KeyValuePair<string, string>> query)
    {
        var entity = EntityOf(query);
        var ignoreInventory = FormPairs.Get(query, "ignoreInventory") == "True";
        var items = new JsonArray();
        foreach (var (key, value) in store.GetData(player, entity))
        {
            if (ignoreInventory && key == InventoryKey)
            {
                continue;
            }

            items.Add(new JsonObject { ["app_entity_id"] = entity, ["data_key"] = key, ["user_id"] = player, ["data"] = value });
        }

        return BackendReplies.Json(200, new JsonObject { ["items"] = items });
    }

    // An item whose "data" is empty deletes its key: that is how the device uploads a deleted key.
    private RawReply Upsert(string player, BackendRequest request)
    {
        var body = JsonNode.Parse(request.BodyText)?.AsObject() ?? throw new FormatException("the body is not an object");
        var entity = (string?)body["entityId"] is { Length: > 0 } e ? e : throw new FormatException("entityId is missing");
        var items = (body["items"] as JsonArray ?? throw new FormatException("items is missing"))
            .Select(item => new KeyValuePair<string, string>(
                (string?)item?["dataKey"] ?? throw new FormatException("an item has no dataKey"),
                (string?)item?["data"] ?? string.Empty))
            .ToList();
        var (inserted, modified, deleted) = store.Upsert(player, entity, items);
        return BackendReplies.Json(200, new JsonObject { ["inserted_count"] = inserted, ["modified_count"] = modified, ["deleted_count"] = deleted });
    }

    private RawReply Delete(string player, IReadOnlyList<KeyValuePair<string, string>> query) =>
        BackendReplies.Json(200, new JsonObject { ["deleted_count"] = store.DeleteAllData(player, EntityOf(query)) });

    private RawReply GetInventory(string player, IReadOnlyList<KeyValuePair<string, string>> query)
    {
        var items = new JsonArray();
        foreach (var (resource, quantity) in store.GetInventory(player, EntityOf(query)))
        {
            items.Add(new JsonObject { ["resourceId"] = resource, ["quantity"] = quantity });
        }

        return BackendReplies.Json(200, new JsonObject { ["items"] = items });
    }

    private RawReply PatchInventory(string player, BackendRequest request)
    {
        var (entity, entries, deletes) = InventoryPatch.Parse(request.BodyText);
        store.PatchInventory(player, entity, entries, deletes);
        return BackendReplies.Json(200, new JsonObject());
    }
}
