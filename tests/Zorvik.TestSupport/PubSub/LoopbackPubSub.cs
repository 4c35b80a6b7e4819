/*
 * Judges a publish request in a fixed order: token, project and topic, method and content type,
 * size, then the body, where the first failed check decides the error. Messages gather in a list
 * local to the request and join the shared log only when all of them pass, so a refused request
 * adds nothing. One lock guards the log and the id counter. Subscribers are told after the
 * messages are logged and before the reply is returned.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;

namespace Zorvik.TestSupport.PubSub;

/// <summary>
/// Pub/Sub's publish call on loopback: the bearer token, the project and topics, the content type and the
/// service's limits checked as the real one checks them; every accepted message is kept decoded.
/// </summary>
public sealed partial class LoopbackPubSub(PubSubAccount? account, LoopbackTokenEndpoint tokens)
{
    public const string UserEventTopic = "user_event";
    public const string UserPropertyTopic = "user_property";
    /// <summary>
    /// Decimal megabytes: a body of exactly 10,000,000 bytes passes and one byte more is refused.
    /// </summary>
    public const int MaxRequestBytes = 10 * 1000 * 1000;
    public const int MaxMessages = 1000;
    public const int MaxAttributes = 100;
    public const int MaxKeyBytes = 256;
    public const int MaxValueBytes = 1024;

    private readonly object _gate = new();
    private readonly List<PubSubMessage> _messages = [];
    /// <summary>
    /// Raised before use, so the first id is "1"; ClearMessages leaves it alone, so ids do not
    /// repeat after a clear.
    /// </summary>
    private int _nextId;

    /// <summary>Every accepted message, in arrival order.</summary>
    public IReadOnlyList<PubSubMessage> Messages
    {
        get
        {
            lock (_gate)
            {
                return _messages.ToArray();
            }
        }
    }

    /// <summary>Raised after each accepted publish with its messages (on the connection's thread).</summary>
    public event Action<IReadOnlyList<PubSubMessage>>? Published;

    public IReadOnlyList<PubSubMessage> MessagesOf(string topic) => Messages.Where(m => m.Topic == topic).ToArray();

    /// <summary>True for a publish path; gives the project and topic it names.</summary>
    public static bool IsPublishPath(string path, out string project, out string topic)
    {
        // For example, "/v1/projects/p/topics/user_event:publish" gives "p" and "user_event".
        var match = PublishPath().Match(path);
        project = match.Success ? match.Groups[1].Value : string.Empty;
        topic = match.Success ? match.Groups[2].Value : string.Empty;
        return match.Success;
    }

    public RawReply Handle(BackendRequest request)
    {
        // The result can be ignored: a path that does not match leaves the topic empty, which the
        // 404 check below refuses, though only after the token check.
        IsPublishPath(request.Path, out var project, out var topic);
        var authorization = request.Header("Authorization") ?? string.Empty;
        // The scheme is matched with its case, so "bearer x" counts as carrying no token.
        var token = authorization.StartsWith("Bearer ", StringComparison.Ordinal) ? authorization["Bearer ".Length..] : string.Empty;
        if (!tokens.IsValid(token))
        {
            return PubSubErrors.Error(401, "Request had invalid authentication credentials.");
        }

        // Without an account no project exists, so even a valid token gets 404.
        if (account is null || project != account.ProjectId || topic is not (UserEventTopic or UserPropertyTopic))
        {
            return PubSubErrors.Error(404, "Resource not found (resource=" + topic + ").");
        }

        // The prefix test lets "application/json; charset=utf-8" pass; comparing with true also
        // refuses a missing header, where the result is null.
        if (request.Method != "POST" || request.Header("Content-Type")?.StartsWith("application/json", StringComparison.OrdinalIgnoreCase) != true)
        {
            return PubSubErrors.Error(400, "content type: application/json expected");
        }

        if (request.Raw.Body.Length > MaxRequestBytes)
        {
            return PubSubErrors.Error(400, "request size: at most 10 MB");
        }

        var accepted = new List<PubSubMessage>();
        // Read may have added earlier messages when it meets a bad one; returning on a refusal
        // drops them all.
        var refusal = Read(request.Raw.Body, topic, token, accepted);
        if (refusal is not null)
        {
            return PubSubErrors.Error(400, refusal);
        }

        var ids = new JsonArray();
        // Held for the whole batch, so its messages stay together and its ids are consecutive when
        // publishes overlap.
        lock (_gate)
        {
            foreach (var message in accepted)
            {
                _messages.Add(message);
                ids.Add((++_nextId).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        // Raised outside the lock, so a slow subscriber does not block other requests. An
        // exception thrown here prevents the reply, but the messages stay logged.
        Published?.Invoke(accepted);
        return PubSubErrors.Json(200, new JsonObject { ["messageIds"] = ids });
    }

    public void ClearMessages()
    {
        lock (_gate)
        {
            _messages.Clear();
        }
    }

    private static string? Read(byte[] body, string topic, string token, List<PubSubMessage> accepted)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            if (!document.RootElement.TryGetProperty("messages", out var messages) || messages.ValueKind != JsonValueKind.Array)
            {
                return "messages: an array expected";
            }

            // Both ends are allowed: 1 and 1000 messages pass, 0 and 1001 are refused.
            if (messages.GetArrayLength() is < 1 or > MaxMessages)
            {
                return "messages: 1 to 1000 expected";
            }

            foreach (var message in messages.EnumerateArray())
            {
                var refusal = ReadMessage(message, topic, token, accepted);
                if (refusal is not null)
                {
                    return refusal;
                }
            }

            return null;
        }
        catch (JsonException exception)
        {
            return "body: not JSON (" + exception.Message + ")";
        }
    }

    private static string? ReadMessage(JsonElement message, string topic, string token, List<PubSubMessage> accepted)
    {
        var attributes = new List<KeyValuePair<string, string>>();
        if (message.TryGetProperty("attributes", out var attributesElement))
        {
            foreach (var attribute in attributesElement.EnumerateObject())
            {
                if (attribute.Value.ValueKind != JsonValueKind.String)
                {
                    return "attributes: string values expected";
                }

                // Limits apply to UTF-8 bytes: a key of 128 "é" is 256 bytes and passes, one of
                // 129 is refused.
                if (Encoding.UTF8.GetByteCount(attribute.Name) > MaxKeyBytes)
                {
                    return "attribute key: at most 256 bytes";
                }

                var value = attribute.Value.GetString()!;
                if (Encoding.UTF8.GetByteCount(value) > MaxValueBytes)
                {
                    return "attribute value: at most 1024 bytes (" + attribute.Name + ")";
                }

                attributes.Add(new(attribute.Name, value));
            }
        }

        // A name that occurs twice counts twice, because the attributes are kept as a list.
        if (attributes.Count > MaxAttributes)
        {
            return "attributes: at most 100";
        }

        // Null means the message has no data; an empty "_attributes" array gives an empty list,
        // which still counts as data in the check below.
        List<KeyValuePair<string, string?>>? data = null;
        if (message.TryGetProperty("data", out var dataElement))
        {
            data = ReadData(dataElement);
            if (data is null)
            {
                return "data: padded Base64 of {\"_attributes\":[…]} expected";
            }
        }

        if (attributes.Count == 0 && data is null)
        {
            return "message: data or attributes expected";
        }

        accepted.Add(new PubSubMessage(topic, attributes, data, token));
        return null;
    }

    private static List<KeyValuePair<string, string?>>? ReadData(JsonElement element)
    {
        // Anything but a string is treated as empty text and refused. The length test demands
        // padding: "YQ==" passes it, "YQ" does not.
        var text = element.ValueKind == JsonValueKind.String ? element.GetString()! : string.Empty;
        if (text.Length == 0 || text.Length % 4 != 0)
        {
            return null;
        }

        try
        {
            using var record = JsonDocument.Parse(Convert.FromBase64String(text));
            if (!record.RootElement.TryGetProperty("_attributes", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                return null;
            }

            // ToList must run here: a lazy sequence would read the document after its disposal and
            // throw outside this catch. A JSON null "_value" is kept as null.
            return list.EnumerateArray()
                .Select(item => new KeyValuePair<string, string?>(item.GetProperty("_key").GetString()!, item.GetProperty("_value").GetString()))
                .ToList();
        }
        catch (Exception exception) when (exception is FormatException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // Bad Base64, bad JSON, a missing property and a value of the wrong kind all end as
            // the same refusal in ReadMessage.
            return null;
        }
    }

    /// <summary>
    /// The topic group excludes the colon, so it stops before ":publish"; neither name can span a
    /// slash.
    /// </summary>
    [GeneratedRegex("^/v1/projects/([^/]+)/topics/([^/:]+):publish$")]
    private static partial Regex PublishPath();
}
