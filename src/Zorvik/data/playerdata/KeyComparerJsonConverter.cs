/*
 * Turns the "$type" name in the settings into a registered comparer class and writes that name
 * back. Read parses the whole value first, because the class must be known before its members can
 * be read.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Zorvik.Engine;
using Zorvik.Logging;

namespace Zorvik.DataCacheNS;

/// <summary>Reads and writes comparers inline with their class name in "$type", resolved through <see cref="KeyComparerTypes"/> only.</summary>
internal sealed class KeyComparerJsonConverter : JsonConverter<AKeyComparer>
{
    /// <summary>
    /// Matches the base type only, so deserializing the concrete class in Read does not re-enter
    /// this converter.
    /// </summary>
    public override bool CanConvert(Type typeToConvert) => typeToConvert == typeof(AKeyComparer);

    public override AKeyComparer? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var document = JsonDocument.ParseValue(ref reader);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("A key comparer must be a JSON object with a \"$type\" member.");
        }

        var name = TypedRecordJson.TypeName(root);
        if (!KeyComparerTypes.TryGet(name, out var type))
        {
            ZorLog.Error($"Unknown key comparer type \"{name}\" in the online data settings: its entry is skipped.");
            // Returning a placeholder instead of throwing lets the other settings load;
            // DataCacheOnlineConfig removes the entry afterwards.
            return UnresolvedKeyComparer.Instance;
        }

        return (AKeyComparer?)root.Deserialize(type, RecordJson.Options);
    }

    public override void Write(Utf8JsonWriter writer, AKeyComparer value, JsonSerializerOptions options) =>
        TypedRecordJson.Write(writer, value, value.GetType().FullName!);
}
