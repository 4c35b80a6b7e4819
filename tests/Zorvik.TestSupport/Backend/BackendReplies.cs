using System.Text.Json.Nodes;
using Zorvik.TestSupport.Http;

namespace Zorvik.TestSupport.Backend;

/// <summary>The reply documents of the backend's three families.</summary>
internal static class BackendReplies
{
    public static RawReply Json(int status, JsonNode body) =>
        RawReply.Answer(status, Reason(status), ("Content-Type", "application/json; charset=utf-8")).WithBody(body.ToJsonString());

    public static RawReply Text(string text) =>
        RawReply.Ok(("Content-Type", "text/plain; charset=utf-8")).WithBody(text);

    /// <summary>A v1 reply: {"status", "data", "errors"}.</summary>
    public static RawReply V1(JsonNode? data) =>
        Json(200, new JsonObject { ["status"] = 1, ["data"] = data, ["errors"] = new JsonArray() });

    /// <summary>A v1 failure; an <paramref name="errorHttpStatus"/> of 0 leaves the client to stamp the status.</summary>
    public static RawReply V1Error(int status, int code, int errorHttpStatus, string message) => Json(status, new JsonObject
    {
        ["status"] = 0,
        ["data"] = null,
        ["errors"] = new JsonArray(new JsonObject
        {
            ["code"] = code,
            ["httpStatus"] = errorHttpStatus,
            ["message"] = message,
            ["text"] = message,
            ["type"] = "backend",
        }),
    });

    /// <summary>A v2 failure: {"error": {"message", "stack"}}.</summary>
    public static RawReply V2Error(int status, string message) =>
        Json(status, new JsonObject { ["error"] = new JsonObject { ["message"] = message, ["stack"] = "LoopbackBackend" } });

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        400 => "Bad Request",
        401 => "Unauthorized",
        404 => "Not Found",
        405 => "Method Not Allowed",
        _ => "Status",
    };
}
