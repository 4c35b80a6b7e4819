using System.Globalization;
using Zorvik.Engine;

namespace Zorvik.InGame.Console;

/// <summary>One captured log message, shared by reference between every list that holds it.</summary>
public sealed class LogEntry
{
    private LogType _logType;
    private string _logDescription;
    private string _logShortDescription;
    private int _index;
    private string _time;
    private string? _lowerDescription;

    public LogEntry(LogType logType, string logDescription, string time)
        : this(logType, logDescription, logDescription, 0, time)
    {
    }

    public LogEntry(LogType logType, string logDescription, string logShortDescription, int index, string time)
    {
        _logType = logType;
        _logDescription = logDescription;
        _logShortDescription = logShortDescription;
        _index = index;
        _time = time;
    }

    public LogType GetLogType() => _logType;

    public void SetLogType(LogType logType) => _logType = logType;

    public string GetLogDescription() => _logDescription;

    public void SetLogDescription(string logDescription)
    {
        _logDescription = logDescription;
        _lowerDescription = null;
    }

    /// <summary>The full text in lower case (current culture), kept so the text filter lowers each record once.</summary>
    public string GetLowerDescription() => _lowerDescription ??= _logDescription.ToLower(CultureInfo.CurrentCulture);

    public string GetLogShortDescription() => _logShortDescription;

    public void SetLogShortDescription(string logShortDescription) => _logShortDescription = logShortDescription;

    public int GetIndex() => _index;

    public void SetIndex(int index) => _index = index;

    public string GetTime() => _time;

    public void SetTime(string time) => _time = time;

    /// <summary>The type's name as the console lists it: "Info" for a plain log, the number for a value without a name.</summary>
    public static string TypeName(LogType logType) => logType == LogType.Log
        ? "Info"
        : Enum.IsDefined(logType) ? logType.ToString() : ((int)logType).ToString(CultureInfo.InvariantCulture);

    public override string ToString() =>
        _time + " - [" + _index.ToString(CultureInfo.InvariantCulture) + "] - Type: " + TypeName(_logType) + "\n" + _logDescription;
}
