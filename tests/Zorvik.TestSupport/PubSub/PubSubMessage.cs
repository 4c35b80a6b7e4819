namespace Zorvik.TestSupport.PubSub;

/// <summary>One message the loopback Pub/Sub accepted, decoded: its attributes in order, the data's "_attributes" (key, value) in order, and the token it came with.</summary>
public sealed record PubSubMessage(
    string Topic,
    IReadOnlyList<KeyValuePair<string, string>> Attributes,
    IReadOnlyList<KeyValuePair<string, string?>>? Data,
    string Token)
{
    public string? Attribute(string key) => Attributes.FirstOrDefault(pair => pair.Key == key).Value;

    public string? DataValue(string key) => Data?.FirstOrDefault(pair => pair.Key == key).Value;

    public string? Name => Attribute("name");
}
