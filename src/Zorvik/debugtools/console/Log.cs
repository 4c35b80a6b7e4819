/*
 * Holds references to one entry and its row, both replaceable through setters. LogList keeps
 * separate lookup sets, which these setters do not update.
 */
namespace Zorvik.InGame.Console;

/// <summary>A record with the row that shows it.</summary>
public sealed class Log(LogEntry logEntry, LogTemplateContainer logTemplateContainer)
{
    private LogEntry _logEntry = logEntry;
    private LogTemplateContainer _logTemplateContainer = logTemplateContainer;

    public LogEntry GetLogEntry() => _logEntry;

    public void SetLogEntry(LogEntry logEntry) => _logEntry = logEntry;

    public LogTemplateContainer GetLogTemplateContainer() => _logTemplateContainer;

    public void SetLogTemplateContainer(LogTemplateContainer logTemplateContainer) => _logTemplateContainer = logTemplateContainer;
}
