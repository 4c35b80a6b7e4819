namespace Zorvik.Engine;

/// <summary>A terminator for tests: keeps each message and lets the process live.</summary>
public sealed class RecordingTerminator : IProcessTerminator
{
    private readonly List<string> _messages = [];

    public IReadOnlyList<string> Messages
    {
        get
        {
            lock (_messages)
            {
                return [.. _messages];
            }
        }
    }

    public void FailFast(string message)
    {
        lock (_messages)
        {
            _messages.Add(message);
        }
    }
}
