using System.Globalization;
using System.Text;
using System.Text.Json.Serialization;

namespace Zorvik.Json;

/// <summary>A number, held as a double. Written in invariant round-trip text; NaN and the infinities as strings, so the text stays JSON.</summary>
[JsonConverter(typeof(JSONNodeJsonConverter))]
public sealed class JSONNumber : JSONNode
{
    private double _data;

    public JSONNumber(double data) => _data = data;

    public override JSONNodeType Tag => JSONNodeType.Number;

    public override bool IsNumber => true;

    public override string? Value
    {
        get => _data.ToString("R", CultureInfo.InvariantCulture);
        set
        {
            if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed))
            {
                _data = parsed;
            }
        }
    }

    public override double AsDouble
    {
        get => _data;
        set => _data = value;
    }

    public override long AsLong
    {
        get => (long)_data;
        set => _data = value;
    }

    public override bool AsBool
    {
        get => _data != 0;
        set => _data = value ? 1 : 0;
    }

    public override bool Equals(object? obj) => obj switch
    {
        JSONNumber other => _data.Equals(other._data),
        double d => _data.Equals(d),
        float f => _data.Equals(f),
        int i => _data.Equals(i),
        long l => _data.Equals(l),
        _ => false,
    };

    public override int GetHashCode() => _data.GetHashCode();

    internal override void WriteTo(StringBuilder builder, int indent, int level)
    {
        if (double.IsFinite(_data))
        {
            builder.Append(_data.ToString("R", CultureInfo.InvariantCulture));
        }
        else
        {
            JSONText.WriteString(builder, Value!);
        }
    }
}
