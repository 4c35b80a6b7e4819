using System.Text;
using System.Text.Json.Serialization;

namespace Zorvik.Json;

/// <summary>Members in insertion order; setting a key that exists replaces its value in place.</summary>
[JsonConverter(typeof(JSONNodeJsonConverter))]
public sealed class JSONObject : JSONNode
{
    // Most objects hold a few members, found fastest by a plain scan; a larger one gets an index by key.
    private const int ScannedMembers = 8;

    private readonly List<KeyValuePair<string, JSONNode>> _members;
    private Dictionary<string, int>? _index;

    public JSONObject() => _members = [];

    internal JSONObject(int capacity) => _members = new List<KeyValuePair<string, JSONNode>>(capacity);

    public override JSONNodeType Tag => JSONNodeType.Object;

    public override bool IsObject => true;

    public override int Count => _members.Count;

    public override JSONNode this[string key]
    {
        get => IndexOf(key) is var at and >= 0 ? _members[at].Value : new JSONLazyCreator(this, key);
        set => Set(key, value ?? JSONNull.CreateOrGet());
    }

    public override JSONNode this[int index]
    {
        get => (uint)index < (uint)_members.Count ? _members[index].Value : new JSONLazyCreator(this, null);
        set
        {
            if ((uint)index < (uint)_members.Count)
            {
                _members[index] = new(_members[index].Key, value ?? JSONNull.CreateOrGet());
            }
        }
    }

    /// <summary>A null key appends under a fresh unique key, as an array would.</summary>
    public override void Add(string? key, JSONNode item) => Set(key ?? Guid.NewGuid().ToString("N"), item ?? JSONNull.CreateOrGet());

    public override JSONNode? Remove(string key) => IndexOf(key) is var at and >= 0 ? RemoveAt(at) : null;

    public override JSONNode? Remove(int index) => (uint)index < (uint)_members.Count ? RemoveAt(index) : null;

    public override JSONNode? Remove(JSONNode node)
    {
        for (var i = 0; i < _members.Count; i++)
        {
            if (ReferenceEquals(_members[i].Value, node))
            {
                return RemoveAt(i);
            }
        }

        return null;
    }

    public override bool HasKey(string key) => IndexOf(key) >= 0;

    public override IEnumerable<JSONNode> Children => _members.Select(member => member.Value);

    public override IEnumerable<string> Keys => _members.Select(member => member.Key);

    public override IEnumerator<KeyValuePair<string, JSONNode>> GetEnumerator() => _members.GetEnumerator();

    private void Set(string key, JSONNode value)
    {
        var at = IndexOf(key);
        if (at >= 0)
        {
            _members[at] = new(key, value);
            return;
        }

        _members.Add(new(key, value));
        _index?.Add(key, _members.Count - 1);
    }

    private JSONNode RemoveAt(int index)
    {
        var removed = _members[index].Value;
        _members.RemoveAt(index);

        // Later members moved down: the index is made again when next needed.
        _index = null;
        return removed;
    }

    private int IndexOf(string key)
    {
        if (_members.Count <= ScannedMembers)
        {
            for (var i = 0; i < _members.Count; i++)
            {
                if (string.Equals(_members[i].Key, key, StringComparison.Ordinal))
                {
                    return i;
                }
            }

            return -1;
        }

        if (_index is null)
        {
            _index = new Dictionary<string, int>(_members.Count, StringComparer.Ordinal);
            for (var i = 0; i < _members.Count; i++)
            {
                _index[_members[i].Key] = i;
            }
        }

        return _index.GetValueOrDefault(key, -1);
    }

    internal override void WriteTo(StringBuilder builder, int indent, int level)
    {
        builder.Append('{');
        var first = true;
        foreach (var (key, value) in _members)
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
