using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Zorvik.Json;

/// <summary>
/// Builds a node tree from JSON text over <see cref="Utf8JsonReader"/>, without recursion, so deep input ends in
/// a parse error and never in a stack overflow. A repeated key keeps its last value.
/// </summary>
internal static class JSONParser
{
    public const int MaxDepth = 256;

    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = MaxDepth };

    public static JSONNode Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(text, buffer);
            return Parse(buffer.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static JSONNode Parse(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, ReaderOptions);

        // The members of every open container wait here until it ends; it is then made at its final size, so
        // no dictionary or list grows member by member.
        var members = new List<KeyValuePair<string?, JSONNode>>();
        var open = new Stack<(bool IsObject, string? Key, int FirstMember)>();
        var keys = new KeyCache();
        JSONNode? root = null;
        string? key = null;
        try
        {
            while (reader.Read())
            {
                JSONNode value;
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        key = keys.Get(ref reader);
                        continue;
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        open.Push((reader.TokenType == JsonTokenType.StartObject, key, members.Count));
                        key = null;
                        continue;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        (value, key) = Close(open.Pop(), members);
                        break;
                    case JsonTokenType.String:
                        value = new JSONString(reader.GetString()!);
                        break;
                    case JsonTokenType.Number:
                        value = new JSONNumber(ReadNumber(ref reader));
                        break;
                    case JsonTokenType.True:
                        value = new JSONBool(true);
                        break;
                    case JsonTokenType.False:
                        value = new JSONBool(false);
                        break;
                    case JsonTokenType.Null:
                        value = JSONNull.CreateOrGet();
                        break;
                    default:
                        continue;
                }

                if (open.Count > 0)
                {
                    members.Add(new(key, value));
                    key = null;
                }
                else
                {
                    root = value;
                }
            }
        }
        catch (JsonException e)
        {
            throw new JSONParseException("Malformed JSON: " + e.Message, reader.BytesConsumed, e);
        }

        return root ?? throw new JSONParseException("Malformed JSON: no value", reader.BytesConsumed);
    }

    /// <summary>The ended container with its members, and the key it has in its parent.</summary>
    private static (JSONNode Container, string? Key) Close((bool IsObject, string? Key, int FirstMember) ended,
        List<KeyValuePair<string?, JSONNode>> members)
    {
        var count = members.Count - ended.FirstMember;
        JSONNode container = ended.IsObject ? new JSONObject(count) : new JSONArray(count);
        for (var i = ended.FirstMember; i < members.Count; i++)
        {
            container.Add(members[i].Key, members[i].Value);
        }

        members.RemoveRange(ended.FirstMember, count);
        return (container, ended.Key);
    }

    // Beyond the double range the reader refuses the number; the text still reads as an infinity.
    private static double ReadNumber(ref Utf8JsonReader reader) =>
        reader.TryGetDouble(out var number)
            ? number
            : double.Parse(Encoding.UTF8.GetString(reader.ValueSpan), NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>Keys repeat across the records of an array: each distinct short key is made into a string once per parse.</summary>
    private sealed class KeyCache
    {
        private const int MaxCachedLength = 64;
        private readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);
        private readonly char[] _chars = new char[MaxCachedLength];

        public string Get(ref Utf8JsonReader reader)
        {
            if (reader.ValueIsEscaped || reader.HasValueSequence || reader.ValueSpan.Length > MaxCachedLength)
            {
                return reader.GetString()!;
            }

            var length = Encoding.UTF8.GetChars(reader.ValueSpan, _chars);
            var lookup = _keys.GetAlternateLookup<ReadOnlySpan<char>>();
            var span = _chars.AsSpan(0, length);
            if (lookup.TryGetValue(span, out var known))
            {
                return known;
            }

            var key = span.ToString();
            _keys[key] = key;
            return key;
        }
    }
}
