/*
 * Stores the ordered elements of a JSON array in a list and writes them as text. Elements arrive
 * through Add and the indexers, which turn a null reference into a JSON null node, so enumeration
 * and WriteTo need no null checks. Reads outside the range give a placeholder that refers back to
 * this array and may append to it through Add.
 */
using System.Text;
using System.Text.Json.Serialization;

namespace Zorvik.Json;

[JsonConverter(typeof(JSONNodeJsonConverter))]
public sealed class JSONArray : JSONNode
{
    private readonly List<JSONNode> _list;

    public JSONArray() => _list = [];

    internal JSONArray(int capacity) => _list = new List<JSONNode>(capacity);

    public override JSONNodeType Tag => JSONNodeType.Array;

    public override bool IsArray => true;

    public override int Count => _list.Count;

    public override JSONNode this[int index]
    {
        // The cast turns a negative index into a huge one, so one comparison checks both ends.
        // With two elements, reading this[7].AsInt returns 0 and appends a 0 as the third.
        get => (uint)index < (uint)_list.Count ? _list[index] : new JSONLazyCreator(this, null);
        set
        {
            value ??= JSONNull.CreateOrGet();
            if ((uint)index < (uint)_list.Count)
            {
                _list[index] = value;
            }
            else
            {
                // An index out of range appends: with two elements, this[7] = x stores x at index
                // 2.
                _list.Add(value);
            }
        }
    }

    /// <summary>An array has no keys: setting by key appends, reading by key gives a placeholder that appends.</summary>
    public override JSONNode this[string key]
    {
        get => new JSONLazyCreator(this, null);
        set => _list.Add(value ?? JSONNull.CreateOrGet());
    }

    public override void Add(string? key, JSONNode item) => _list.Add(item ?? JSONNull.CreateOrGet());

    public override JSONNode? Remove(int index)
    {
        if ((uint)index >= (uint)_list.Count)
        {
            return null;
        }

        var removed = _list[index];
        _list.RemoveAt(index);
        return removed;
    }

    /// <summary>
    /// List.Remove compares with Equals, so a JSONBool argument removes the first bool of the same
    /// value, and the argument is returned, not the removed element.
    /// </summary>
    public override JSONNode? Remove(JSONNode node) => _list.Remove(node) ? node : null;

    public override IEnumerable<JSONNode> Children => _list;

    public override IEnumerator<KeyValuePair<string, JSONNode>> GetEnumerator()
    {
        foreach (var item in _list)
        {
            yield return new KeyValuePair<string, JSONNode>(string.Empty, item);
        }
    }

    internal override void WriteTo(StringBuilder builder, int indent, int level)
    {
        builder.Append('[');
        for (var i = 0; i < _list.Count; i++)
        {
            if (i > 0)
            {
                builder.Append(',');
            }

            JSONText.NewLine(builder, indent, level + 1);
            _list[i].WriteTo(builder, indent, level + 1);
        }

        if (_list.Count > 0)
        {
            JSONText.NewLine(builder, indent, level);
        }

        builder.Append(']');
    }
}
