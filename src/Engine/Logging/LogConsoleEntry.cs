namespace Zorvik.Engine;

/// <summary>One entry of the log console. The stack trace is empty or ends with a line break.</summary>
public sealed record LogConsoleEntry(LogType Type, string Message, string StackTrace, string? Context);
