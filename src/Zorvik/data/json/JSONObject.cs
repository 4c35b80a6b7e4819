using System.Text;
using System.Text.Json.Serialization;

namespace Zorvik.Json;

/// <summary>Members in insertion order; setting a key that exists replaces its value in place.</summary>
[JsonConverter(typeof(JSONNodeJsonConverter))]
public sealed class JSONObject : JSONNode
{
    private readonly OrderedDictionary<string, JSONNode> _dict;

    public JSONObject() => _dict = new OrderedDictionary<string, JSONNode>(StringComparer.Ordinal);

    internal JSONObject(int capacity) => _dict = new OrderedDictionary<string, JSONNode>(capacity, StringComparer.Ordinal);

    public override JSONNodeType Tag => JSONNodeType.Object;

    public override bool IsObject => true;

    public override int Count => _dict.Count;

    public override JSONNode this[string key]
    {
        get => _dict.TryGetValue(key, out var value) ? value : new JSONLazyCreator(this, key);
        set => _dict[key] = value ?? JSONNull.CreateOrGet();
    }

    public override JSONNode this[int index]
    {
        get => (uint)index < (uint)_dict.Count ? _dict.GetAt(index).Value : new JSONLazyCreator(this, null);
        set
        {
            if ((uint)index < (uint)_dict.Count)
            {
                _dict.SetAt(index, value ?? JSONNull.CreateOrGet());
            }
        }
    }

    /// <summary>A null key appends under a fresh unique key, as an array would.</summary>
    public override void Add(string? key, JSONNode item) => _dict[key ?? Guid.NewGuid().ToString("N")] = item ?? JSONNull.CreateOrGet();

    public override JSONNode? Remove(string key) => _dict.Remove(key, out var removed) ? removed : null;

    public override JSONNode? Remove(int index)
    {
        if ((uint)index >= (uint)_dict.Count)
        {
            return null;
        }

        var removed = _dict.GetAt(index).Value;
        _dict.RemoveAt(index);
        return removed;
    }

    public override JSONNode? Remove(JSONNode node)
    {
        for (var i = 0; i < _dict.Count; i++)
        {
            if (ReferenceEquals(_dict.GetAt(i).Value, node))
            {
                _dict.RemoveAt(i);
                return node;
            }
        }

        return null;
    }

    public override bool HasKey(string key) => _dict.ContainsKey(key);

    public override IEnumerable<JSONNode> Children => _dict.Values;

    public override IEnumerable<string> Keys => _dict.Keys;

    public override IEnumerator<KeyValuePair<string, JSONNode>> GetEnumerator() => _dict.GetEnumerator();

    internal override void WriteTo(StringBuilder builder, int indent, int level)
    {
        builder.Append('{');
        var first = true;
        foreach (var (key, value) in _dict)
        {
            if (!first)
            {
                builder.Append(',');
            }

            first = false;
            JSONText.NewLine(builder, indent, level + 1);
            JSONText.WriteString(builder, key);
            builder.Append(indent > 0 ? ": " : ":");
            value.WriteTo(builder, indent, level + 1);
        }

        if (!first)
        {
            JSONText.NewLine(builder, indent, level);
        }

        builder.Append('}');
    }
}
