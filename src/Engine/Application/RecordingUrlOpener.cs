namespace Zorvik.Engine;

/// <summary>An opener for tests: keeps every URL handed to it and answers <see cref="Succeeds"/>.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    public bool Succeeds { get; set; } = true;

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        _opened.Add(url);
        return Succeeds;
    }
}
