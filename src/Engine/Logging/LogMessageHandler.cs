namespace Zorvik.Engine;

/// <summary>Receives every log entry on the thread that logged it.</summary>
public delegate void LogMessageHandler(string message, string stackTrace, LogType type);
