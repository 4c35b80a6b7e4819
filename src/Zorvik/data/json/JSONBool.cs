/*
 * Holds one mutable bool as a JSON node, read and set either directly or as the text "true" or
 * "false".
 */
using System.Text;
using System.Text.Json.Serialization;

namespace Zorvik.Json;

[JsonConverter(typeof(JSONNodeJsonConverter))]
public sealed class JSONBool : JSONNode
{
    private bool _data;

    public JSONBool(bool data) => _data = data;

    public override JSONNodeType Tag => JSONNodeType.Boolean;

    public override bool IsBoolean => true;

    public override string? Value
    {
        get => _data ? "true" : "false";
        set
        {
            // Case does not matter, so "TRUE" is accepted; text that does not parse, null
            // included, leaves the value unchanged.
            if (bool.TryParse(value, out var parsed))
            {
                _data = parsed;
            }
        }
    }

    public override bool AsBool
    {
        get => _data;
        set => _data = value;
    }

    /// <summary>
    /// Compares by value, also with a plain bool; GetHashCode uses the bool's own hash so that
    /// equal values hash alike.
    /// </summary>
    public override bool Equals(object? obj) => obj switch
    {
        bool b => _data == b,
        JSONBool other => _data == other._data,
        _ => false,
    };

    public override int GetHashCode() => _data.GetHashCode();

    internal override void WriteTo(StringBuilder builder, int indent, int level) => builder.Append(_data ? "true" : "false");
}
