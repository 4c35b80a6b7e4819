namespace Zorvik.Engine;

/// <summary>
/// Records the log entries written while it is open by the code that opened it: its thread and every
/// thread, task or timer started from it. Tests running side by side therefore see only their own entries.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<LogCapture?> Open = new();

    private readonly object _gate = new();
    private readonly List<LogConsoleEntry> _entries = new();
    private readonly LogCapture? _outer;
    private bool _closed;

    private LogCapture(LogCapture? outer) => _outer = outer;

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

    public static LogCapture Start()
    {
        var capture = new LogCapture(Open.Value);
        Open.Value = capture;
        return capture;
    }

    public IReadOnlyList<LogConsoleEntry> OfType(LogType type) => Entries.Where(entry => entry.Type == type).ToArray();

    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
        }

        if (Open.Value == this)
        {
            Open.Value = _outer;
        }
    }

    /// <summary>Hands an entry to every capture open in the logging code's flow.</summary>
    internal static void Record(LogConsoleEntry entry)
    {
        for (var capture = Open.Value; capture is not null; capture = capture._outer)
        {
            capture.Add(entry);
        }
    }

    private void Add(LogConsoleEntry entry)
    {
        lock (_gate)
        {
            if (!_closed)
            {
                _entries.Add(entry);
            }
        }
    }
}
