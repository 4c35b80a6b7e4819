using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorvik.Engine;

/// <summary>
/// A template field of a settings record, stored as the resources path the App registered the template under
/// (<see cref="ShippedResources.Register"/>). A path naming no template reads as none, with an error naming
/// the field and the path; an empty path is simply unset.
/// </summary>
internal sealed class TemplatePathConverter(string fieldName) : JsonConverter<Template>
{
    public override bool HandleNull => true;

    public override Template? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"Expected the resources path of a template in {fieldName}, found {reader.TokenType}.");
        }

        var path = reader.GetString();
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var template = ShippedResources.Load<Template>(path);
        if (template is null)
        {
            LogConsole.Error($"Template field {fieldName} names \"{path}\", which is no registered template.");
        }

        return template;
    }

    public override void Write(Utf8JsonWriter writer, Template? value, JsonSerializerOptions options)
    {
        if (value is not null && ShippedResources.PathOf(value) is { } path)
        {
            writer.WriteStringValue(path);
            return;
        }

        writer.WriteStringValue(string.Empty);
    }
}
