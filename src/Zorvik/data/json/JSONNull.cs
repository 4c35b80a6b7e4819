using System.Text;
using System.Text.Json.Serialization;

namespace Zorvik.Json;

/// <summary>The null value; one shared instance, since it holds nothing.</summary>
[JsonConverter(typeof(JSONNodeJsonConverter))]
public sealed class JSONNull : JSONNode
{
    private static readonly JSONNull Shared = new();

    private JSONNull()
    {
    }

    public static JSONNull CreateOrGet() => Shared;

    public override JSONNodeType Tag => JSONNodeType.NullValue;

    public override bool IsNull => true;

    public override string? Value
    {
        get => "null";
        set
        {
        }
    }

    public override bool AsBool
    {
        get => false;
        set
        {
        }
    }

    public override bool Equals(object? obj) => obj is null or JSONNull or JSONLazyCreator;

    public override int GetHashCode() => 0;

    internal override void WriteTo(StringBuilder builder, int indent, int level) => builder.Append("null");
}
