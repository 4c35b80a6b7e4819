using System.Text.Json;

namespace Zorvik.Engine;

/// <summary>
/// Records written inline with their class in a "$type" member, {"$type": name, …fields}. Which names may be
/// loaded is the caller's table: this only reads the name and writes the form.
/// </summary>
public static class TypedRecordJson
{
    public const string TypeMember = "$type";

    /// <summary>The "$type" text of an object, or none when it is no object or has no such string member.</summary>
    public static string? TypeName(JsonElement root) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(TypeMember, out var member) && member.ValueKind == JsonValueKind.String
            ? member.GetString()
            : null;

    /// <summary>Writes the record's fields after its "$type" member.</summary>
    public static void Write(Utf8JsonWriter writer, object value, string typeName)
    {
        writer.WriteStartObject();
        writer.WriteString(TypeMember, typeName);
        using var fields = JsonDocument.Parse(RecordJson.ToJson(value));
        foreach (var field in fields.RootElement.EnumerateObject())
        {
            field.WriteTo(writer);
        }

        writer.WriteEndObject();
    }
}
