using System.Buffers;
using System.Text;

namespace Zorvik.Engine;

/// <summary>One engine's log console behind <see cref="LogConsole"/>: its ring of entries, output, file, switches and handlers.</summary>
internal sealed class LogConsoleState : IDisposable
{
    private const int Capacity = LogConsole.Capacity;

    private readonly object _gate = new();
    private readonly LogConsoleEntry[] _ring = new LogConsoleEntry[Capacity];
    private readonly bool[] _stackTraceByType = new bool[5];
    private int _next;
    private int _count;
    private Stream? _output;
    private LogFile? _file;

    // Per thread, whichever engine logs: a handler's own entries raise nothing again.
    [ThreadStatic]
    private static bool t_raising;

    public LogConsoleState() => ResetStackTraceSwitches();

    /// <summary>Raised for every entry on the thread that logged it; entries logged by a handler do not raise it again.</summary>
    public event LogMessageHandler? MessageReceived;

    /// <summary>Where entries are written; standard error unless a test captures it.</summary>
    public Stream Output
    {
        get
        {
            lock (_gate)
            {
                return _output ??= Console.OpenStandardError();
            }
        }
        set
        {
            lock (_gate)
            {
                _output = value;
            }
        }
    }

    /// <summary>The log file in use, if any.</summary>
    public string? FilePath
    {
        get
        {
            lock (_gate)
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
    public bool WriteToFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        lock (_gate)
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

    public void Info(string message, object? context = null) => Write(LogType.Log, message, context);

    public void Warning(string message, object? context = null) => Write(LogType.Warning, message, context);

    public void Error(string message, object? context = null) => Write(LogType.Error, message, context);

    public void Assert(string message, object? context = null) => Write(LogType.Assert, message, context);

    /// <summary>An exception entry: its type and message, and where it was thrown (or, never thrown, where it is logged).</summary>
    public void Exception(Exception exception, object? context = null)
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
    public bool IsStackTraceEnabled(LogType type) => Volatile.Read(ref _stackTraceByType[Index(type)]);

    public void SetStackTraceEnabled(LogType type, bool enabled) => Volatile.Write(ref _stackTraceByType[Index(type)], enabled);

    /// <summary>A copy of the kept entries, oldest first.</summary>
    public IReadOnlyList<LogConsoleEntry> GetEntries()
    {
        lock (_gate)
        {
            var entries = new LogConsoleEntry[_count];
            var first = (_next - _count + Capacity) % Capacity;
            for (var i = 0; i < _count; i++)
            {
                entries[i] = _ring[(first + i) % Capacity];
            }

            return entries;
        }
    }

    /// <summary>Pushes everything written so far out to standard error.</summary>
    public void Flush()
    {
        lock (_gate)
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

    /// <summary>Closes the log file; the engine that owned this console has ended.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Write(LogType type, string? message, object? context)
    {
        var stackTrace = IsStackTraceEnabled(type) ? StackTraceText.Capture() : string.Empty;
        Append(new LogConsoleEntry(type, message ?? string.Empty, stackTrace, Describe(context)));
    }

    private void Append(LogConsoleEntry entry)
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

            lock (_gate)
            {
                _ring[_next] = entry;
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

    private void Raise(LogConsoleEntry entry)
    {
        var handlers = MessageReceived;
        if (handlers is null || t_raising)
        {
            return;
        }

        t_raising = true;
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
                    lock (_gate)
                    {
                        WriteToConsole(Encoding.UTF8.GetBytes($"A log message handler failed: {StackTraceText.Header(e)}\n"));
                        WriteToFile(Encoding.UTF8.GetBytes($"A log message handler failed: {e}\n"));
                    }
                }
            }
        }
        finally
        {
            t_raising = false;
        }
    }

    // Called under the gate, so entries never interleave.
    private void WriteToFile(ReadOnlySpan<byte> bytes)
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
    private void WriteToConsole(ReadOnlySpan<byte> bytes)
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

    private void ResetStackTraceSwitches()
    {
        _stackTraceByType[(int)LogType.Error] = true;
        _stackTraceByType[(int)LogType.Assert] = true;
        _stackTraceByType[(int)LogType.Exception] = true;
        _stackTraceByType[(int)LogType.Warning] = false;
        _stackTraceByType[(int)LogType.Log] = false;
    }
}
