using Zorvik.TestSupport.Http;

namespace Zorvik.TestSupport.Backend;

/// <summary>One request as the backend saw it: the route it matched, the raw request and its form pairs in order.</summary>
public sealed record BackendRequest(string Route, RecordedRequest Raw, IReadOnlyList<KeyValuePair<string, string>> Form)
{
    public string Method => Raw.Method;

    public string Path => Raw.Path;

    public string Query => Raw.Query;

    public string BodyText => Raw.BodyText;

    public string? Header(string name) => Raw.Header(name);

    /// <summary>The first form value of that key, or null.</summary>
    public string? Field(string key) => Form.FirstOrDefault(p => p.Key == key).Value;

    public IEnumerable<string> FieldNames => Form.Select(p => p.Key);
}
