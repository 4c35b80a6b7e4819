/*
 * Converts colours by walking the object's tokens by hand, so members may come in any order and
 * any letter case. `Read` starts from opaque black and overwrites the channels it meets; {"r": 1,
 * "G": 0.5} gives (1, 0.5, 0, 1).
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorvik.Engine;

/// <summary>A colour as a record of its four floats, {"r", "g", "b", "a"}; a missing channel is 0, a missing alpha 1.</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"Expected an object of r, g, b and a for a colour, found {reader.TokenType}.");
        }

        float r = 0f, g = 0f, b = 0f, a = 1f;
        // Each pass begins on a member name and must end on the last token of its value, so that
        // the next `Read` lands on a name or the closing brace. A repeated channel keeps its last
        // value.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            switch (name?.ToLowerInvariant())
            {
                case "r":
                    r = reader.GetSingle();
                    break;
                case "g":
                    g = reader.GetSingle();
                    break;
                case "b":
                    b = reader.GetSingle();
                    break;
                case "a":
                    a = reader.GetSingle();
                    break;
                default:
                    // An unknown member may hold an object or array; `Skip` moves to its end so
                    // its inner names are not taken for channels.
                    reader.Skip();
                    break;
            }
        }

        return new Color(r, g, b, a);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("r", value.R);
        writer.WriteNumber("g", value.G);
        writer.WriteNumber("b", value.B);
        writer.WriteNumber("a", value.A);
        writer.WriteEndObject();
    }
}
