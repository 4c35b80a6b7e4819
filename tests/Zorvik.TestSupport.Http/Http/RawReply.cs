namespace Zorvik.TestSupport.Http;

/// <summary>What <see cref="RawHttpServer"/> does with one request: answer, hang, or close without a reply.</summary>
public sealed record RawReply
{
    public RawReplyKind Kind { get; init; } = RawReplyKind.Answer;

    public int Status { get; init; } = 200;

    public string Reason { get; init; } = "OK";

    /// <summary>Header lines in order, written exactly as given (nothing is added but Content-Length and Connection).</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];

    public string Body { get; init; } = string.Empty;

    /// <summary>A binary body, sent in place of <see cref="Body"/> when set.</summary>
    public byte[]? BodyBytes { get; init; }

    /// <summary>When set, the reply waits for this task before it is written.</summary>
    public Task? Release { get; init; }

    /// <summary>Real time waited before the reply is written.</summary>
    public TimeSpan Delay { get; init; }

    public static RawReply Answer(int status, string reason, params (string Name, string Value)[] headers) => new()
    {
        Status = status,
        Reason = reason,
        Headers = headers.Select(h => new KeyValuePair<string, string>(h.Name, h.Value)).ToArray(),
    };

    /// <summary>Written once <paramref name="release"/> completes (or the server stops): a reply held until the test lets it go.</summary>
    public static RawReply HeldUntil(Task release, RawReply reply) => reply with { Release = release };

    public static RawReply Ok(params (string Name, string Value)[] headers) => Answer(200, "OK", headers);

    /// <summary>A 200 reply whose Date header holds <paramref name="date"/> in the HTTP date form.</summary>
    public static RawReply OkWithDate(DateTimeOffset date) => Ok(("Date", date.ToUniversalTime().ToString("r")));

    /// <summary>Reads the request and never answers; the connection stays open until the server stops.</summary>
    public static RawReply Hang() => new() { Kind = RawReplyKind.Hang };

    /// <summary>Reads the request and closes the connection without a byte of reply.</summary>
    public static RawReply Close() => new() { Kind = RawReplyKind.Close };

    /// <summary>Promises the whole body, sends half of it and closes the connection.</summary>
    public static RawReply DropMidBody(string body) => new() { Kind = RawReplyKind.DropMidBody, Body = body };

    public RawReply WithBody(string body) => this with { Body = body };

    public RawReply WithBody(byte[] body) => this with { BodyBytes = body };

    public RawReply WithHeader(string name, string value) => this with { Headers = [.. Headers, new(name, value)] };
}
