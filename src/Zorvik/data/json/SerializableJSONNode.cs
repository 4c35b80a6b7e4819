using System.Globalization;
using System.Text.Json.Serialization;
using Zorvik.Engine;

namespace Zorvik.Json;

/// <summary>A node that the record serializer stores as its text and parses again after loading.</summary>
[Serializable]
public sealed class SerializableJSONNode : IJsonOnDeserialized
{
    [SerializeField] private string _json = string.Empty;
    [NonSerialized] private JSONNode _cachedJSON = JSONNull.CreateOrGet();

    private SerializableJSONNode()
    {
    }

    public SerializableJSONNode(string jsonInit)
    {
        _json = jsonInit;
        _cachedJSON = ParseStringResult(jsonInit);
    }

    public SerializableJSONNode(JSONNode node)
    {
        _json = node.ToString();
        _cachedJSON = node;
    }

    public string json
    {
        get => _json;
        set
        {
            _json = value;
            _cachedJSON = ParseStringResult(value);
        }
    }

    public static implicit operator JSONNode(SerializableJSONNode serializable) => serializable._cachedJSON;

    public static implicit operator SerializableJSONNode(JSONNode node) => FromJSONNode(node);

    public static SerializableJSONNode FromJSONNode(JSONNode node) => new(node);

    /// <summary>
    /// A node for a stored text: null for none, the parsed tree when it starts with "{" or "[", a number for
    /// integer or float text, a bool for "true" or "false" in any case, else a string (the empty text too).
    /// </summary>
    public static JSONNode ParseStringResult(string? data)
    {
        if (data is null)
        {
            return JSONNull.CreateOrGet();
        }

        if (data.Length > 0 && data[0] is '{' or '[')
        {
            return JSONNode.Parse(data);
        }

        if (long.TryParse(data, NumberStyles.Integer, CultureInfo.InvariantCulture, out var integer))
        {
            return new JSONNumber(integer);
        }

        if (double.TryParse(data, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
        {
            return new JSONNumber(number);
        }

        return bool.TryParse(data, out var flag) ? new JSONBool(flag) : new JSONString(data);
    }

    public JSONNode ToJSONNode() => _cachedJSON;

    public bool IsNull() => _cachedJSON == null || _cachedJSON.IsNull;

    public override string ToString() => _json;

    public void OnDeserialized() => _cachedJSON = ParseStringResult(_json);
}
