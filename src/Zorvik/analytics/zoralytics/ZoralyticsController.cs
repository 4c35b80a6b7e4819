using System.Buffers.Text;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Zorvik.Engine;
using Zorvik.Platform;

namespace Zorvik.Analytics;

/// <summary>Base of the pipeline's controllers: the publishing client, and the rules that shape a message.</summary>
public abstract class ZoralyticsController
{
    public const string Platform = "android";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    protected readonly PubSubClient _pubSubClient;

    protected ZoralyticsController(PubSubClient pubSubClient) => _pubSubClient = pubSubClient;

    public static string GetPlatform() => Platform;

    public static string? GetInstallerName() => DeviceInfo.InstallerName;

    /// <summary>The publish body {"messages":[…]} of the records, in order; their lists are pruned as the rules say.</summary>
    public static string BuildMessagesBody<T>(IReadOnlyList<T> records)
        where T : IAnalyticsAttributes
    {
        using var body = new PooledByteBuffer(16 * 1024);
        using var scratch = new PooledByteBuffer();
        using (var writer = new Utf8JsonWriter(body, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("messages");
            foreach (var record in records)
            {
                GenerateMessageAttributesFromList(record, writer, scratch);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(body.WrittenSpan);
    }

    /// <summary>
    /// Writes one message {"attributes":{…},"data":"…"}: the list pruned of "custom_" and empty attributes and
    /// capped at 97 (protected keys kept), attributes cut to Pub/Sub's limits, data the whole record in Base64.
    /// </summary>
    internal static void GenerateMessageAttributesFromList(IAnalyticsAttributes record, Utf8JsonWriter writer, PooledByteBuffer scratch)
    {
        var attributes = record.Attributes;
        RemoveUnsent(attributes);
        CapCount(attributes);

        writer.WriteStartObject();
        writer.WritePropertyName("attributes");
        WriteAttributes(attributes, writer);
        writer.WritePropertyName("data");
        WriteData(record, writer, scratch);
        writer.WriteEndObject();
    }

    private static void RemoveUnsent(List<AnalyticsAttribute> attributes)
    {
        for (var index = attributes.Count - 1; index >= 0; index--)
        {
            var attribute = attributes[index];
            if (string.IsNullOrEmpty(attribute.Value) || attribute.Key.StartsWith(Keys.CUSTOM_PREFIX, StringComparison.Ordinal))
            {
                attributes.RemoveAt(index);
            }
        }
    }

    private static void CapCount(List<AnalyticsAttribute> attributes)
    {
        for (var index = attributes.Count - 1; index >= 0 && attributes.Count > AttributeLimits.MaxAttributes; index--)
        {
            if (Array.IndexOf(Keys.ProtectedEventParameters, attributes[index].Key) < 0)
            {
                attributes.RemoveAt(index);
            }
        }
    }

    private static void WriteAttributes(List<AnalyticsAttribute> attributes, Utf8JsonWriter writer)
    {
        List<string>? trimmed = null;
        writer.WriteStartObject();
        for (var index = 0; index < attributes.Count; index++)
        {
            var key = attributes[index].Key;
            if (OccursBefore(attributes, key, index) || !AttributeLimits.IsSendableKey(key))
            {
                continue;
            }

            var value = LastValueOf(attributes, key, index);
            var length = AttributeLimits.SendableLength(value);
            writer.WriteString(key, value.AsSpan(0, length));
            if (length < value.Length)
            {
                (trimmed ??= []).Add(key);
            }
        }

        if (trimmed is not null)
        {
            writer.WriteString(Keys.TRIMMED_ATTRIBUTES, AttributeLimits.TrimmedList(trimmed));
        }

        writer.WriteEndObject();
    }

    private static bool OccursBefore(List<AnalyticsAttribute> attributes, string key, int index)
    {
        for (var earlier = 0; earlier < index; earlier++)
        {
            if (attributes[earlier].Key == key)
            {
                return true;
            }
        }

        return false;
    }

    private static string LastValueOf(List<AnalyticsAttribute> attributes, string key, int first)
    {
        for (var index = attributes.Count - 1; index > first; index--)
        {
            if (attributes[index].Key == key)
            {
                return attributes[index].Value!;
            }
        }

        return attributes[first].Value!;
    }

    // The record's JSON goes to the scratch buffer, its Base64 after it; only the Base64 reaches the body.
    private static void WriteData(IAnalyticsAttributes record, Utf8JsonWriter writer, PooledByteBuffer scratch)
    {
        scratch.Clear();
        using (var json = new Utf8JsonWriter(scratch, WriterOptions))
        {
            JsonSerializer.Serialize(json, record, record.GetType(), RecordJson.Options);
        }

        // The span is taken first: growing the buffer moves what was written.
        var encoded = scratch.GetSpan(Base64.GetMaxEncodedToUtf8Length(scratch.WrittenSpan.Length));
        Base64.EncodeToUtf8(scratch.WrittenSpan, encoded, out _, out var written);
        writer.WriteStringValue(encoded[..written]);
    }
}
