/*
 * Lets a test steer and inspect the loopback Pub/Sub over HTTP. Handle picks the action from the
 * method and the path after the prefix. SetScript turns a JSON body into a canned reply stored in
 * the backend's script under a route, while the messages route reads what Pub/Sub has accepted and
 * renders it through ToJson. Malformed script bodies are answered with 400.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;

namespace Zorvik.TestSupport.PubSub;

/// <summary>
/// "/admin/pubsub/…": POST "script" sets a fault on the token or publish route ({"route":"publish"|"token",
/// "status":N | "kind":"hang"|"close"|"clear", "times":N}); GET "messages" lists the accepted messages.
/// </summary>
internal static class PubSubAdmin
{
    public const string Prefix = "/admin/pubsub/";

    /// <summary>
    /// The path must already start with Prefix, because it is sliced off without a check.
    /// </summary>
    public static RawReply Handle(BackendRequest request, BackendScript script, LoopbackPubSub pubSub) =>
        (request.Method, request.Path[Prefix.Length..]) switch
        {
            ("POST", "script") => SetScript(request, script),
            ("GET", "messages") => PubSubErrors.Json(200, new JsonObject { ["messages"] = Messages(pubSub) }),
            _ => PubSubErrors.Error(404, "Unknown admin route " + request.Method + " " + request.Path),
        };

    private static RawReply SetScript(BackendRequest request, BackendScript script)
    {
        try
        {
            // A body of JSON null ends in the FormatException here, while an array makes AsObject
            // throw InvalidOperationException. Both become a 400 below.
            var body = JsonNode.Parse(request.BodyText)?.AsObject() ?? throw new FormatException("an object expected");
            var route = (string?)body["route"] switch
            {
                "publish" => BackendRoutes.PubSubPublish,
                "token" => BackendRoutes.PubSubToken,
                _ => throw new FormatException("route: \"publish\" or \"token\" expected"),
            };
            // Without "times" the count stays null and is passed on as such.
            var times = body["times"] is { } given ? (int?)given.GetValue<int>() : null;
            // Handled before the reply is built, because "clear" has no reply and the switch below
            // would reject it as an unknown kind.
            if ((string?)body["kind"] == "clear")
            {
                script.Clear(route);
                return PubSubErrors.Json(200, new JsonObject { ["cleared"] = route });
            }

            // A given kind wins over "status", which is read only when kind is absent. So
            // {"route":"token","status":503} scripts an UNAVAILABLE error.
            var reply = (string?)body["kind"] switch
            {
                "hang" => RawReply.Hang(),
                "close" => RawReply.Close(),
                null => PubSubErrors.Error(body["status"]?.GetValue<int>() ?? throw new FormatException("status or kind expected"), "scripted fault"),
                var other => throw new FormatException("kind: " + other + " is not hang, close or clear"),
            };
            script.Set(route, reply, times);
            return PubSubErrors.Json(200, new JsonObject { ["scripted"] = route });
        }
        catch (Exception exception) when (exception is JsonException or FormatException or InvalidOperationException or ArgumentOutOfRangeException)
        {
            return PubSubErrors.Error(400, "Malformed script: " + exception.Message);
        }
    }

    private static JsonArray Messages(LoopbackPubSub pubSub) => new(pubSub.Messages.Select(ToJson).ToArray());

    /// <summary>
    /// The data's attributes become an array of key/value pairs, which keeps their order and any
    /// repeated key. A message without data gives null, one with empty data an empty array.
    /// </summary>
    public static JsonNode ToJson(PubSubMessage message) => new JsonObject
    {
        ["topic"] = message.Topic,
        ["attributes"] = new JsonObject(message.Attributes.Select(a => new KeyValuePair<string, JsonNode?>(a.Key, a.Value))),
        ["_attributes"] = message.Data is null
            ? null
            : new JsonArray(message.Data.Select(a => (JsonNode)new JsonObject { ["_key"] = a.Key, ["_value"] = a.Value }).ToArray()),
    };
}
