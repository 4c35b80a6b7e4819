/*
 * Builds the JSON replies of the loopback token and Pub/Sub routes. Error and InvalidGrant only
 * shape a body, and both hand it to Json, which sets the status line and content type.
 */
using System.Text.Json.Nodes;
using Zorvik.TestSupport.Http;

namespace Zorvik.TestSupport.PubSub;

/// <summary>Replies shaped as the Google APIs shape them.</summary>
public static class PubSubErrors
{
    /// <summary>{"error":{"code","message","status"}} with the status name of the code.</summary>
    public static RawReply Error(int code, string message) => Json(code, new JsonObject
    {
        ["error"] = new JsonObject { ["code"] = code, ["message"] = message, ["status"] = StatusName(code) },
    });

    /// <summary>The token endpoint's refusal: {"error":"invalid_grant","error_description"}.</summary>
    public static RawReply InvalidGrant(string description) =>
        Json(400, new JsonObject { ["error"] = "invalid_grant", ["error_description"] = description });

    /// <summary>
    /// The reason phrase is "OK" for 200 alone; other codes, even successful ones, get "Error".
    /// </summary>
    public static RawReply Json(int status, JsonNode body) =>
        RawReply.Answer(status, status == 200 ? "OK" : "Error", ("Content-Type", "application/json; charset=UTF-8")).WithBody(body.ToJsonString());

    /// <summary>
    /// Codes without a row, 500 among them, fall back to INTERNAL, while 400 and 413 share one
    /// name.
    /// </summary>
    public static string StatusName(int code) => code switch
    {
        400 => "INVALID_ARGUMENT",
        401 => "UNAUTHENTICATED",
        403 => "PERMISSION_DENIED",
        404 => "NOT_FOUND",
        408 => "DEADLINE_EXCEEDED",
        413 => "INVALID_ARGUMENT",
        429 => "RESOURCE_EXHAUSTED",
        503 => "UNAVAILABLE",
        _ => "INTERNAL",
    };
}
