using System.Text;

namespace Zorvik.TestSupport.Http;

/// <summary>One request as <see cref="RawHttpServer"/> received it.</summary>
public sealed record RecordedRequest(string Method, string Path, IReadOnlyList<KeyValuePair<string, string>> Headers)
{
    /// <summary>The raw query after "?", without it; empty when the target had none.</summary>
    public string Query { get; init; } = string.Empty;

    /// <summary>True when the target held a "?", even with nothing after it.</summary>
    public bool HasQuery { get; init; }

    public byte[] Body { get; init; } = [];

    public string BodyText => Encoding.UTF8.GetString(Body);

    /// <summary>The first header of that name (case-insensitive), or null.</summary>
    public string? Header(string name) =>
        Headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    public bool HasHeader(string name) =>
        Headers.Any(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
}
