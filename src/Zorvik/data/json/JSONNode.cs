using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json.Serialization;

namespace Zorvik.Json;

/// <summary>
/// A JSON document tree: object, array, string, number (double), bool and null nodes. Reading a missing member
/// or an index out of range yields a placeholder equal to null; reading the placeholder as a number, a bool, an
/// array or an object inserts that member, reading it as text inserts nothing.
/// </summary>
[JsonConverter(typeof(JSONNodeJsonConverter))]
public abstract class JSONNode : IEnumerable<KeyValuePair<string, JSONNode>>
{
    public abstract JSONNodeType Tag { get; }

    public virtual bool IsArray => false;

    public virtual bool IsObject => false;

    public virtual bool IsString => false;

    public virtual bool IsNumber => false;

    public virtual bool IsBoolean => false;

    public virtual bool IsNull => false;

    public virtual int Count => 0;

    /// <summary>The member of that key, or a placeholder that inserts it on a typed read.</summary>
    public virtual JSONNode this[string key]
    {
        get => new JSONLazyCreator(null, key);
        set
        {
        }
    }

    /// <summary>The element at that index, or a placeholder.</summary>
    public virtual JSONNode this[int index]
    {
        get => new JSONLazyCreator(null, null);
        set
        {
        }
    }

    /// <summary>The node's text: a string's value, a number or bool in invariant text, null for a placeholder.</summary>
    public virtual string? Value
    {
        get => string.Empty;
        set
        {
        }
    }

    public string? AsString => Value;

    public virtual double AsDouble
    {
        get => double.TryParse(Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0.0;
        set => Value = value.ToString("R", CultureInfo.InvariantCulture);
    }

    public virtual int AsInt
    {
        get => (int)AsDouble;
        set => AsDouble = value;
    }

    public virtual long AsLong
    {
        get => long.TryParse(Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : (long)AsDouble;
        set => Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public virtual float AsFloat
    {
        get => (float)AsDouble;
        set => AsDouble = value;
    }

    public virtual bool AsBool
    {
        get => bool.TryParse(Value, out var parsed) ? parsed : !string.IsNullOrEmpty(Value);
        set => Value = value ? "true" : "false";
    }

    /// <summary>This node when it is an array; a placeholder inserts an empty array; null for any other node.</summary>
    public virtual JSONArray? AsArray => this as JSONArray;

    /// <summary>This node when it is an object; a placeholder inserts an empty object; null for any other node.</summary>
    public virtual JSONObject? AsObject => this as JSONObject;

    public virtual IEnumerable<JSONNode> Children => [];

    public virtual IEnumerable<string> Keys => [];

    public virtual void Add(string? key, JSONNode item)
    {
    }

    public void Add(JSONNode item) => Add(null, item);

    public virtual JSONNode? Remove(string key) => null;

    public virtual JSONNode? Remove(int index) => null;

    public virtual JSONNode? Remove(JSONNode node) => node;

    public virtual bool HasKey(string key) => false;

    /// <summary>Members of an object with their keys, elements of an array with empty keys, in insertion order.</summary>
    public virtual IEnumerator<KeyValuePair<string, JSONNode>> GetEnumerator()
    {
        yield break;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Compact JSON.</summary>
    public override string ToString()
    {
        var builder = new StringBuilder();
        WriteTo(builder, 0, 0);
        return builder.ToString();
    }

    /// <summary>Indented JSON, <paramref name="indent"/> blanks per level.</summary>
    public string ToString(int indent)
    {
        var builder = new StringBuilder();
        WriteTo(builder, Math.Max(0, indent), 0);
        return builder.ToString();
    }

    internal abstract void WriteTo(StringBuilder builder, int indent, int level);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => base.GetHashCode();

    /// <summary>True for two references to one node, and for any two of null, a null node and a placeholder.</summary>
    public static bool operator ==(JSONNode? a, object? b)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }

        var aIsNull = a is null or JSONNull or JSONLazyCreator;
        var bIsNull = b is null or JSONNull or JSONLazyCreator;
        if (aIsNull && bIsNull)
        {
            return true;
        }

        return !aIsNull && a!.Equals(b);
    }

    public static bool operator !=(JSONNode? a, object? b) => !(a == b);

    public static implicit operator JSONNode(string? s) => s is null ? JSONNull.CreateOrGet() : new JSONString(s);

    public static implicit operator string?(JSONNode? d) => d == null ? null : d!.Value;

    public static implicit operator JSONNode(double n) => new JSONNumber(n);

    public static implicit operator double(JSONNode? d) => d == null ? 0 : d!.AsDouble;

    public static implicit operator JSONNode(float n) => new JSONNumber(n);

    public static implicit operator float(JSONNode? d) => d == null ? 0 : d!.AsFloat;

    public static implicit operator JSONNode(int n) => new JSONNumber(n);

    public static implicit operator int(JSONNode? d) => d == null ? 0 : d!.AsInt;

    public static implicit operator JSONNode(long n) => new JSONNumber(n);

    public static implicit operator long(JSONNode? d) => d == null ? 0 : d!.AsLong;

    public static implicit operator JSONNode(bool b) => new JSONBool(b);

    public static implicit operator bool(JSONNode? d) => d != null && d!.AsBool;

    /// <summary>Parses JSON text; malformed text or nesting deeper than 256 throws <see cref="JSONParseException"/>.</summary>
    public static JSONNode Parse(string text) => JSONParser.Parse(text);

    /// <summary>
    /// A node for a plain value: itself for a node, its <see cref="JSONBasedClass.ToJSON"/> for a node-backed
    /// record, a number for a boxed int, float, double or long (as a double), a string, a bool; null otherwise.
    /// </summary>
    public static JSONNode? FromObject(object? o) => o switch
    {
        null => null,
        JSONBasedClass based => based.ToJSON(),
        JSONNode node => node,
        int i => new JSONNumber(i),
        float f => new JSONNumber(f),
        double d => new JSONNumber(d),
        long l => new JSONNumber(l),
        string s => new JSONString(s),
        bool b => new JSONBool(b),
        _ => null,
    };
}
