using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorvik.Json;

/// <summary>Lets the record serializer store node fields as the JSON they hold. Each node class names it: the attribute is not inherited.</summary>
internal sealed class JSONNodeJsonConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeof(JSONNode).IsAssignableFrom(typeToConvert);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(NodeConverter<>).MakeGenericType(typeToConvert))!;

    private sealed class NodeConverter<T> : JsonConverter<T>
        where T : JSONNode
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            using var document = JsonDocument.ParseValue(ref reader);
            var node = JSONNode.Parse(document.RootElement.GetRawText());
            return node as T ?? throw new JsonException($"Expected a {typeof(T).Name}, found {node.Tag}.");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteRawValue(value.ToString());
    }
}
