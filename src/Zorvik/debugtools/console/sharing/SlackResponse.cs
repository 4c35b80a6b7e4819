using System.Net;

namespace Zorvik.InGame.Console;

/// <summary>A reply of the chat service with its body read.</summary>
public sealed record SlackResponse(HttpStatusCode StatusCode, string? ReasonPhrase, string Body)
{
    public bool IsSuccessStatusCode => (int)StatusCode is >= 200 and < 300;

    /// <summary>"status code: NotFound, reason phrase: Not Found".</summary>
    public string StatusText => "status code: " + StatusCode + ", reason phrase: " + ReasonPhrase;

    /// <summary>The members the share reads; null for a body that is not JSON.</summary>
    public JsonSlackConverterSuccess? Reply { get; } = JsonSlackConverter.Read(Body);

    public bool IsOk => IsSuccessStatusCode && Reply is { ok: true };

    /// <summary>The service's error code; "unreadable reply" for a body that is not JSON.</summary>
    public string ServiceError => Reply is null ? "unreadable reply" : Reply.error ?? string.Empty;
}
