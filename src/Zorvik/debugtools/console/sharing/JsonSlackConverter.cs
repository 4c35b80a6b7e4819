using Zorvik.Json;

namespace Zorvik.InGame.Console;

/// <summary>Whether a reply of the chat service says it worked.</summary>
public class JsonSlackConverter
{
    public bool ok;

    /// <summary>
    /// Reads the members the share uses, skipping members of other shapes (the service sends "message" as an
    /// object); null when the body is not a JSON object.
    /// </summary>
    public static JsonSlackConverterSuccess? Read(string body)
    {
        JSONNode root;
        try
        {
            root = JSONNode.Parse(body);
        }
        catch (JSONParseException)
        {
            return null;
        }

        if (!root.IsObject)
        {
            return null;
        }

        return new JsonSlackConverterSuccess
        {
            ok = root["ok"] is { IsBoolean: true } okNode && okNode.AsBool,
            error = Text(root["error"]),
            ts = Text(root["ts"]) ?? string.Empty,
            channel = Text(root["channel"]) ?? string.Empty,
            message = Text(root["message"]) ?? string.Empty,
        };
    }

    private static string? Text(JSONNode? node) => node is { IsString: true } ? node.Value : null;
}

/// <summary>A failed reply: its error code.</summary>
public class JsonSlackConverterFailure : JsonSlackConverter
{
    public string? error;
}

/// <summary>A posted message's reply: where it went and its stamp, the thread of later posts.</summary>
public sealed class JsonSlackConverterSuccess : JsonSlackConverterFailure
{
    public string channel = string.Empty;
    public string ts = string.Empty;
    public string message = string.Empty;
}
