namespace Zorvik.TestSupport.Chat;

/// <summary>One call the chat service received: its path, its form fields in order and its body's size in bytes.</summary>
public sealed record ChatRequest(string Path, IReadOnlyList<KeyValuePair<string, string>> Fields, int Size)
{
    /// <summary>The first field of that name, or null.</summary>
    public string? Field(string name) => Fields.FirstOrDefault(pair => pair.Key == name).Value;

    public IEnumerable<string> FieldNames => Fields.Select(pair => pair.Key);
}
