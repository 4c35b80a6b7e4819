namespace Zorvik.Engine;

/// <summary>
/// The current engine's log console (<see cref="LogConsoleState"/>); callable from any thread, and before the
/// engine starts (the App opens its log file first: the engine takes it over). Each entry is kept in a ring of the
/// last <see cref="Capacity"/> entries, written to standard error as one line (its message and context) in one
/// write, written whole with its stack trace to the log file when one is open, and raised through
/// <see cref="MessageReceived"/> on the logging thread.
/// </summary>
public static class LogConsole
{
    public const int Capacity = 1000;

    private static readonly PerEngine<LogConsoleState> States = new(static () => new LogConsoleState());

    /// <summary>Raised for every entry on the thread that logged it; entries logged by a handler do not raise it again.</summary>
    public static event LogMessageHandler? MessageReceived
    {
        add => State.MessageReceived += value;
        remove => State.MessageReceived -= value;
    }

    /// <summary>Where entries are written; standard error unless a test captures it.</summary>
    internal static Stream Output
    {
        get => State.Output;
        set => State.Output = value;
    }

    /// <summary>The log file in use, if any.</summary>
    public static string? FilePath => State.FilePath;

    private static LogConsoleState State => States.CurrentOrBeforeStart(nameof(LogConsole));

    /// <summary>
    /// From now on, also writes every entry, stack trace included, to a fresh file at <paramref name="path"/>; the
    /// previous run's file is kept beside it (see <see cref="PreviousFilePathFor"/>). When the file cannot be
    /// opened, says so in one line on standard error and logs to the console only.
    /// </summary>
    public static bool WriteToFile(string path) => State.WriteToFile(path);

    /// <summary>Where the run before kept its log when this run's file is <paramref name="path"/>.</summary>
    public static string PreviousFilePathFor(string path) => LogFile.PreviousPathFor(path);

    public static void Info(string message, object? context = null) => State.Info(message, context);

    public static void Warning(string message, object? context = null) => State.Warning(message, context);

    public static void Error(string message, object? context = null) => State.Error(message, context);

    public static void Assert(string message, object? context = null) => State.Assert(message, context);

    /// <summary>An exception entry: its type and message, and where it was thrown (or, never thrown, where it is logged).</summary>
    public static void Exception(Exception exception, object? context = null) => State.Exception(exception, context);

    /// <summary>Whether entries of <paramref name="type"/> carry a stack trace (by default error, assert and exception).</summary>
    public static bool IsStackTraceEnabled(LogType type) => State.IsStackTraceEnabled(type);

    public static void SetStackTraceEnabled(LogType type, bool enabled) => State.SetStackTraceEnabled(type, enabled);

    /// <summary>A copy of the kept entries, oldest first.</summary>
    public static IReadOnlyList<LogConsoleEntry> GetEntries() => State.GetEntries();

    /// <summary>Pushes everything written so far out to standard error.</summary>
    public static void Flush() => State.Flush();

    /// <summary>The current engine's (or, before the start, the flow's) console starts empty, on standard error, with no file.</summary>
    internal static void ResetForTests()
    {
        if (States.CurrentOrBeforeStartIfMade() is { } state)
        {
            state.Dispose();
            States.ForgetCurrent();
        }
    }
}
