namespace Zorvik.Engine;

/// <summary>Records the log entries written while it is open, from every thread; for tests.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly object _gate = new();
    private readonly List<LogConsoleEntry> _entries = new();

    private LogCapture()
    {
    }

    public static LogCapture Start()
    {
        var capture = new LogCapture();
        LogConsole.AddCapture(capture);
        return capture;
    }

    public IReadOnlyList<LogConsoleEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return _entries.ToArray();
            }
        }
    }

    public IReadOnlyList<LogConsoleEntry> OfType(LogType type) => Entries.Where(entry => entry.Type == type).ToArray();

    public void Dispose() => LogConsole.RemoveCapture(this);

    internal void Add(LogConsoleEntry entry)
    {
        lock (_gate)
        {
            _entries.Add(entry);
        }
    }
}
