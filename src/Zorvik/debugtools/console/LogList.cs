using System.Text;

namespace Zorvik.InGame.Console;

/// <summary>
/// The console's records paired with their rows, in order. Sets of the held entries and rows beside the list
/// answer <see cref="Contains(LogEntry)"/> without a search, so the fill pass stays linear in the records.
/// </summary>
public sealed class LogList
{
    public const string Separator = "-------------------------------------";

    private readonly List<Log> _logList = [];
    private readonly HashSet<LogEntry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<LogTemplateContainer> _containers = new(ReferenceEqualityComparer.Instance);

    public int Count => _logList.Count;

    /// <summary>Pairs the entries and rows position by position, as far as the shorter list goes.</summary>
    public void AddLog(List<LogEntry> logEntries, List<LogTemplateContainer> containers)
    {
        var count = Math.Min(logEntries.Count, containers.Count);
        for (var i = 0; i < count; i++)
        {
            AddLog(logEntries[i], containers[i]);
        }
    }

    public void AddLog(LogEntry logEntry, LogTemplateContainer container)
    {
        _logList.Add(new Log(logEntry, container));
        _entries.Add(logEntry);
        _containers.Add(container);
    }

    public List<Log> GetLogList() => _logList;

    public Log GetLogList(int position) => _logList[position];

    public void Clear()
    {
        _logList.Clear();
        _entries.Clear();
        _containers.Clear();
    }

    public bool Contains(LogEntry logEntry) => _entries.Contains(logEntry);

    public bool Contains(LogTemplateContainer container) => _containers.Contains(container);

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var log in _logList)
        {
            text.Append(log.GetLogEntry()).Append("\n\n").Append(Separator).Append('\n');
        }

        return text.ToString();
    }

    public string ToStringOneLog(int position) => _logList[position].GetLogEntry().ToString();
}
