using System.Text.Json.Serialization;

namespace Zorvik.SerializationTools;

/// <summary>A dictionary the record serializer stores as {"keys": […], "values": […]} and rebuilds after loading.</summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
}
