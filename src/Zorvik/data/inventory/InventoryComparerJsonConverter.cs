using System.Text.Json;
using System.Text.Json.Serialization;
using Zorvik.Engine;
using Zorvik.Logging;

namespace Zorvik.PlayerInventory;

/// <summary>
/// Reads a comparer written inline as {"$type": class name, …fields}. Only the comparers of this package can be
/// named, so a settings file never makes the application load an arbitrary type; an unknown name is logged and
/// read as no comparer, which means the count rule.
/// </summary>
internal sealed class InventoryComparerJsonConverter : JsonConverter<AInventoryComparer>
{
    private static readonly Dictionary<string, Type> Types = new(StringComparer.Ordinal)
    {
        [nameof(NbResourceInventoryComparer)] = typeof(NbResourceInventoryComparer),
        [nameof(MaxResourceInventoryComparer)] = typeof(MaxResourceInventoryComparer),
    };

    public override bool CanConvert(Type typeToConvert) => typeToConvert == typeof(AInventoryComparer);

    public override AInventoryComparer? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var document = JsonDocument.ParseValue(ref reader);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        var name = TypedRecordJson.TypeName(root);
        if (name is null || !Types.TryGetValue(name, out var type))
        {
            ZorLog.Error($"Failed to load the inventory comparer: unknown type \"{name}\". The entry count rule is used.");
            return null;
        }

        return (AInventoryComparer?)root.Deserialize(type, RecordJson.Options);
    }

    public override void Write(Utf8JsonWriter writer, AInventoryComparer value, JsonSerializerOptions options) =>
        TypedRecordJson.Write(writer, value, value.GetType().Name);
}
