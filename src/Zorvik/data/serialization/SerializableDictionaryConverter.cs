/*
 * Converts SerializableDictionary and its subclasses to and from a keys array and a values array.
 * The factory finds the generic base of the requested type, takes its key and value types and
 * creates a PairsConverter for them. That converter first refuses scene references, then passes a
 * Pairs object through JsonSerializer with RecordJson.Options, not with the options it was given.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Zorvik.Engine;

namespace Zorvik.SerializationTools;

/// <summary>
/// Stores serializable dictionaries as two parallel arrays; a repeated key keeps its last value. Scene objects
/// and transforms cannot be stored: they fail with an error naming the dictionary's type.
/// </summary>
internal sealed class SerializableDictionaryConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => GenericBase(typeToConvert) is not null;

    /// <summary>
    /// For StringIntDictionary this creates PairsConverter&lt;StringIntDictionary, string, int&gt;,
    /// so loading returns the concrete class and not its base.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var arguments = GenericBase(typeToConvert)!.GetGenericArguments();
        return (JsonConverter)Activator.CreateInstance(typeof(PairsConverter<,,>).MakeGenericType(typeToConvert, arguments[0], arguments[1]))!;
    }

    /// <summary>
    /// Climbs the base types because a class such as StringIntDictionary is not generic itself;
    /// returns null when the chain ends without a match.
    /// </summary>
    private static Type? GenericBase(Type? type)
    {
        for (; type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SerializableDictionary<,>))
            {
                return type;
            }
        }

        return null;
    }

    /// <summary>
    /// The field names are the stored JSON names unless a naming policy changes them, so renaming
    /// one breaks existing data.
    /// </summary>
    private sealed class Pairs<TKey, TValue>
    {
        public List<TKey>? keys;
        public List<TValue>? values;
    }

    private sealed class PairsConverter<TDictionary, TKey, TValue> : JsonConverter<TDictionary>
        where TDictionary : SerializableDictionary<TKey, TValue>, new()
        where TKey : notnull
    {
        public override TDictionary Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            Refuse();
            var pairs = JsonSerializer.Deserialize<Pairs<TKey, TValue>>(ref reader, RecordJson.Options);
            var dictionary = new TDictionary();
            // A missing or null array counts as empty, so incomplete data gives an empty
            // dictionary.
            var keys = pairs?.keys ?? [];
            var values = pairs?.values ?? [];
            for (var i = 0; i < Math.Min(keys.Count, values.Count); i++)
            {
                dictionary[keys[i]] = values[i];
            }

            return dictionary;
        }

        public override void Write(Utf8JsonWriter writer, TDictionary value, JsonSerializerOptions options)
        {
            Refuse();
            // Keys and Values enumerate in the same order, which keeps the two arrays aligned.
            JsonSerializer.Serialize(writer, new Pairs<TKey, TValue> { keys = [.. value.Keys], values = [.. value.Values] }, RecordJson.Options);
        }

        private static void Refuse()
        {
            if (IsSceneReference(typeof(TKey)) || IsSceneReference(typeof(TValue)))
            {
                throw new NotSupportedException($"{typeof(TDictionary).Name} cannot be stored: scene objects and transforms are not serialisable.");
            }
        }

        private static bool IsSceneReference(Type type) => typeof(SceneObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type);
    }
}
