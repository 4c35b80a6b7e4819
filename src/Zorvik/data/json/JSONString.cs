using System.Text;
using System.Text.Json.Serialization;

namespace Zorvik.Json;

[JsonConverter(typeof(JSONNodeJsonConverter))]
public sealed class JSONString : JSONNode
{
    private string _data;

    public JSONString(string data) => _data = data ?? string.Empty;

    public override JSONNodeType Tag => JSONNodeType.String;

    public override bool IsString => true;

    public override string? Value
    {
        get => _data;
        set => _data = value ?? string.Empty;
    }

    public override bool Equals(object? obj) => obj switch
    {
        string s => _data == s,
        JSONString other => _data == other._data,
        _ => false,
    };

    public override int GetHashCode() => _data.GetHashCode(StringComparison.Ordinal);

    internal override void WriteTo(StringBuilder builder, int indent, int level) => JSONText.WriteString(builder, _data);
}
