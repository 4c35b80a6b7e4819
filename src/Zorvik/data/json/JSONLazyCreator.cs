using System.Text;
using System.Text.Json.Serialization;

namespace Zorvik.Json;

/// <summary>
/// The placeholder of a missing member or element, equal to null. A typed read as a number or bool, or as an
/// array or object, inserts that value into the owner under the missing key (an array owner appends); a read
/// as text inserts nothing. Without an owner nothing is ever inserted.
/// </summary>
[JsonConverter(typeof(JSONNodeJsonConverter))]
public sealed class JSONLazyCreator : JSONNode
{
    private readonly JSONNode? _owner;
    private readonly string? _key;
    private JSONNode? _created;

    internal JSONLazyCreator(JSONNode? owner, string? key)
    {
        _owner = owner;
        _key = key;
    }

    public override JSONNodeType Tag => JSONNodeType.None;

    public override string? Value
    {
        get => null;
        set
        {
            if (value is not null)
            {
                Set(new JSONString(value));
            }
        }
    }

    public override JSONNode this[int index]
    {
        get => new JSONLazyCreator(this, null);
        set => Set(new JSONArray()).Add(value);
    }

    public override JSONNode this[string key]
    {
        get => new JSONLazyCreator(this, key);
        set => Set(new JSONObject()).Add(key, value);
    }

    public override void Add(string? key, JSONNode item)
    {
        if (key is null)
        {
            Set(new JSONArray()).Add(item);
        }
        else
        {
            Set(new JSONObject()).Add(key, item);
        }
    }

    public override double AsDouble
    {
        get
        {
            Set(new JSONNumber(0));
            return 0;
        }
        set => Set(new JSONNumber(value));
    }

    public override int AsInt
    {
        get
        {
            Set(new JSONNumber(0));
            return 0;
        }
        set => Set(new JSONNumber(value));
    }

    public override long AsLong
    {
        get
        {
            Set(new JSONNumber(0));
            return 0;
        }
        set => Set(new JSONNumber(value));
    }

    public override float AsFloat
    {
        get
        {
            Set(new JSONNumber(0));
            return 0;
        }
        set => Set(new JSONNumber(value));
    }

    public override bool AsBool
    {
        get
        {
            Set(new JSONBool(false));
            return false;
        }
        set => Set(new JSONBool(value));
    }

    public override JSONArray AsArray => Set(new JSONArray());

    public override JSONObject AsObject => Set(new JSONObject());

    public override bool Equals(object? obj) => obj is null or JSONNull or JSONLazyCreator;

    public override int GetHashCode() => 0;

    internal override void WriteTo(StringBuilder builder, int indent, int level) => builder.Append("null");

    // A second typed read of the same kind answers the node inserted by the first.
    private T Set<T>(T value)
        where T : JSONNode
    {
        if (_created is T existing)
        {
            return existing;
        }

        if (_owner is not null && (_key is not null || _created is null))
        {
            _owner.Add(_key, value);
        }

        _created = value;
        return value;
    }
}
