/*
 * Turns the JSON of an inventory change into an entity, the quantities to write and the ids to
 * delete, throwing before it returns anything when a part is malformed.
 */
using System.Text.Json.Nodes;

namespace Zorvik.TestSupport.Backend;

/// <summary>Reads {"entityId", "inventory": [{"resourceId", "quantity"}], "resourcesToDelete": [...]}, all of it or nothing.</summary>
internal static class InventoryPatch
{
    public static (string Entity, List<KeyValuePair<string, int>> Entries, List<string> Deletes) Parse(string json)
    {
        // The JSON literal null parses to a null node, hence the check; an array or a bare value
        // fails in AsObject instead.
        var body = JsonNode.Parse(json)?.AsObject() ?? throw new FormatException("the body is not an object");
        var entity = (string?)body["entityId"] is { Length: > 0 } e ? e : throw new FormatException("entityId is missing");
        // A missing or non-array list counts as empty, and ToList runs the checks here rather than
        // at the caller's first enumeration.
        var entries = (body["inventory"] as JsonArray ?? [])
            .Select(item => new KeyValuePair<string, int>(
                (string?)item?["resourceId"] ?? throw new FormatException("an entry has no resourceId"),
                (int?)item?["quantity"] ?? throw new FormatException("an entry has no quantity")))
            .ToList();
        var deletes = (body["resourcesToDelete"] as JsonArray ?? [])
            .Select(id => (string?)id ?? throw new FormatException("a deleted id is not text"))
            .ToList();
        return (entity, entries, deletes);
    }
}
