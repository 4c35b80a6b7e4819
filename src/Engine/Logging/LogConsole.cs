using System.Buffers;
using System.Text;

namespace Zorvik.Engine;

/// <summary>
/// The process-wide log console; callable from any thread. Each entry is kept in a ring of the last
/// <see cref="Capacity"/> entries, written to standard error as one line (its message and context) in one write,
/// written whole with its stack trace to the log file when one is open, and raised through
/// <see cref="MessageReceived"/> on the logging thread.
/// </summary>
public static class LogConsole
{
    public const int Capacity = 1000;

    private static readonly object Gate = new();
    private static readonly LogConsoleEntry[] Ring = new LogConsoleEntry[Capacity];
    private static readonly bool[] StackTraceByType = new bool[5];
    private static int _next;
    private static int _count;
    private static Stream? _output;
    private static LogFile? _file;

    [ThreadStatic]
    private static bool _raising;

    static LogConsole() => ResetStackTraceSwitches();

    /// <summary>Raised for every entry on the thread that logged it; entries logged by a handler do not raise it again.</summary>
    public static event LogMessageHandler? MessageReceived;

    /// <summary>Where entries are written; standard error unless a test captures it.</summary>
    internal static Stream Output
    {
        get
        {
            lock (Gate)
            {
                return _output ??= Console.OpenStandardError();
            }
        }
        set
        {
            lock (Gate)
            {
                _output = value;
            }
        }
    }

    /// <summary>The log file in use, if any.</summary>
    public static string? FilePath
    {
        get
        {
            lock (Gate)
            {
                return _file?.Path;
            }
        }
    }

    /// <summary>
    /// From now on, also writes every entry, stack trace included, to a fresh file at <paramref name="path"/>; the
    /// previous run's file is kept beside it (see <see cref="PreviousFilePathFor"/>). When the file cannot be
    /// opened, says so in one line on standard error and logs to the console only.
    /// </summary>
    public static bool WriteToFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                _file = LogFile.Open(path);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                WriteToConsole(Encoding.UTF8.GetBytes($"The log file {path} could not be opened ({e.Message}); logging to the console only.\n"));
                return false;
            }
        }
    }

    /// <summary>Where the run before kept its log when this run's file is <paramref name="path"/>.</summary>
    public static string PreviousFilePathFor(string path) => LogFile.PreviousPathFor(path);

    public static void Info(string message, object? context = null) => Write(LogType.Log, message, context);

    public static void Warning(string message, object? context = null) => Write(LogType.Warning, message, context);

    public static void Error(string message, object? context = null) => Write(LogType.Error, message, context);

    public static void Assert(string message, object? context = null) => Write(LogType.Assert, message, context);

    /// <summary>An exception entry: its type and message, and where it was thrown (or, never thrown, where it is logged).</summary>
    public static void Exception(Exception exception, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var stackTrace = string.Empty;
        if (IsStackTraceEnabled(LogType.Exception))
        {
            stackTrace = StackTraceText.Of(exception);
            if (stackTrace.Length == 0)
            {
                stackTrace = StackTraceText.Capture();
            }
        }

        Append(new LogConsoleEntry(LogType.Exception, StackTraceText.Header(exception), stackTrace, Describe(context)));
    }

    /// <summary>Whether entries of <paramref name="type"/> carry a stack trace (by default error, assert and exception).</summary>
    public static bool IsStackTraceEnabled(LogType type) => Volatile.Read(ref StackTraceByType[Index(type)]);

    public static void SetStackTraceEnabled(LogType type, bool enabled) => Volatile.Write(ref StackTraceByType[Index(type)], enabled);

    /// <summary>A copy of the kept entries, oldest first.</summary>
    public static IReadOnlyList<LogConsoleEntry> GetEntries()
    {
        lock (Gate)
        {
            var entries = new LogConsoleEntry[_count];
            var first = (_next - _count + Capacity) % Capacity;
            for (var i = 0; i < _count; i++)
            {
                entries[i] = Ring[(first + i) % Capacity];
            }

            return entries;
        }
    }

    /// <summary>Pushes everything written so far out to standard error.</summary>
    public static void Flush()
    {
        lock (Gate)
        {
            try
            {
                Output.Flush();
            }
            catch (IOException)
            {
                // Standard error is gone; nothing left to report to.
            }
        }
    }

    internal static void ResetForTests()
    {
        lock (Gate)
        {
            Array.Clear(Ring);
            _next = 0;
            _count = 0;
            _output = null;
            _file?.Dispose();
            _file = null;
            MessageReceived = null;
            ResetStackTraceSwitches();
        }
    }

    private static void Write(LogType type, string? message, object? context)
    {
        var stackTrace = IsStackTraceEnabled(type) ? StackTraceText.Capture() : string.Empty;
        Append(new LogConsoleEntry(type, message ?? string.Empty, stackTrace, Describe(context)));
    }

    private static void Append(LogConsoleEntry entry)
    {
        // The entry's text form, encoded part by part so no joined copy of a long message is made. The console
        // takes the parts before the stack trace; the file takes them all.
        var hasContext = entry.Context is not null;
        ReadOnlySpan<string> parts =
        [
            Prefix(entry.Type), entry.Message, hasContext ? " (" : string.Empty, entry.Context ?? string.Empty,
            hasContext ? ")\n" : "\n", entry.StackTrace,
        ];
        var length = 0;
        foreach (var part in parts)
        {
            length += part.Length;
        }

        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(length));
        try
        {
            var written = 0;
            var line = 0;
            for (var i = 0; i < parts.Length; i++)
            {
                if (i == parts.Length - 1)
                {
                    line = written;
                }

                if (parts[i].Length > 0)
                {
                    written += Encoding.UTF8.GetBytes(parts[i], buffer.AsSpan(written));
                }
            }

            lock (Gate)
            {
                Ring[_next] = entry;
                _next = (_next + 1) % Capacity;
                _count = Math.Min(_count + 1, Capacity);
                LogCapture.Record(entry);
                WriteToConsole(buffer.AsSpan(0, line));
                WriteToFile(buffer.AsSpan(0, written));
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }

        Raise(entry);
    }

    private static void Raise(LogConsoleEntry entry)
    {
        var handlers = MessageReceived;
        if (handlers is null || _raising)
        {
            return;
        }

        _raising = true;
        try
        {
            foreach (var handler in handlers.GetInvocationList())
            {
                try
                {
                    ((LogMessageHandler)handler)(entry.Message, entry.StackTrace, entry.Type);
                }
                catch (Exception e)
                {
                    lock (Gate)
                    {
                        WriteToConsole(Encoding.UTF8.GetBytes($"A log message handler failed: {StackTraceText.Header(e)}\n"));
                        WriteToFile(Encoding.UTF8.GetBytes($"A log message handler failed: {e}\n"));
                    }
                }
            }
        }
        finally
        {
            _raising = false;
        }
    }

    // Called under the gate, so entries never interleave.
    private static void WriteToFile(ReadOnlySpan<byte> bytes)
    {
        if (_file is not null && !_file.TryWrite(bytes))
        {
            var path = _file.Path;
            _file.Dispose();
            _file = null;
            WriteToConsole(Encoding.UTF8.GetBytes($"The log file {path} stopped taking entries; logging to the console only.\n"));
        }
    }

    // Called under the gate, so entries never interleave.
    private static void WriteToConsole(ReadOnlySpan<byte> bytes)
    {
        try
        {
            (_output ??= Console.OpenStandardError()).Write(bytes);
        }
        catch (IOException)
        {
            // Standard error is gone; the ring and the handlers still have the entry.
        }
    }

    private static string Prefix(LogType type) => type switch
    {
        LogType.Error => "Error: ",
        LogType.Assert => "Assert: ",
        LogType.Warning => "Warning: ",
        LogType.Log => "Log: ",
        LogType.Exception => "Exception: ",
        _ => type + ": ",
    };

    private static string? Describe(object? context)
    {
        if (context is null)
        {
            return null;
        }

        try
        {
            return context.ToString() ?? context.GetType().Name;
        }
        catch (Exception)
        {
            return $"a {context.GetType().FullName} whose ToString failed";
        }
    }

    private static int Index(LogType type) =>
        (int)type is >= 0 and < 5 ? (int)type : throw new ArgumentOutOfRangeException(nameof(type), type, "Not a log type.");

    private static void ResetStackTraceSwitches()
    {
        StackTraceByType[(int)LogType.Error] = true;
        StackTraceByType[(int)LogType.Assert] = true;
        StackTraceByType[(int)LogType.Exception] = true;
        StackTraceByType[(int)LogType.Warning] = false;
        StackTraceByType[(int)LogType.Log] = false;
    }
}
