using System.Text.Json;
using System.Text.Json.Serialization;
using Zorvik.Engine;
using Zorvik.Logging;

namespace Zorvik.GameProgression;

/// <summary>Reads and writes providers inline with their class name in "$type", resolved through <see cref="GameProgressionProviderTypes"/> only.</summary>
internal sealed class GameProgressionProviderJsonConverter : JsonConverter<AGameProgressionProvider>
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert == typeof(AGameProgressionProvider);

    public override AGameProgressionProvider? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var document = JsonDocument.ParseValue(ref reader);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        var name = TypedRecordJson.TypeName(root);
        if (!GameProgressionProviderTypes.TryGet(name, out var type))
        {
            ZorLog.Error($"Failed to load the game progression provider: unknown type \"{name}\". No progression record is loaded.");
            return new UnresolvedGameProgressionProvider(name);
        }

        return (AGameProgressionProvider?)root.Deserialize(type, RecordJson.Options);
    }

    public override void Write(Utf8JsonWriter writer, AGameProgressionProvider value, JsonSerializerOptions options) =>
        TypedRecordJson.Write(writer, value, value.GetType().FullName!);
}
