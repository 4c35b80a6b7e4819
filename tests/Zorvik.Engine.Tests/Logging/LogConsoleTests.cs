/*
 * Exercises the static log console from a call to one of its logging methods through to each place
 * an entry ends up: the bounded ring, the MessageReceived event, standard error, the log file and
 * any capture in force. The tests log something, then compare these outputs with one another.
 * StandardError, Folder and Log come from the base class and stand for the output, a scratch
 * folder and a capture. Other tests cover the text form of stack traces, handlers that misbehave
 * and many threads logging at once.
 */
using Zorvik.Engine.Testing;

namespace Zorvik.Engine.Tests.Logging;

public sealed class LogConsoleTests : StaticsTest
{
    /// <summary>
    /// Pairs each kind with whether it carries a stack trace when no switch has been touched.
    /// </summary>
    public static TheoryData<LogType, bool> Kinds() => new()
    {
        { LogType.Log, false },
        { LogType.Warning, false },
        { LogType.Error, true },
        { LogType.Assert, true },
        { LogType.Exception, true },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindIsKeptWrittenAndRaisedWithItsStackTrace(LogType type, bool hasStackTrace)
    {
        var raised = new List<(string Message, string StackTrace, LogType Type)>();
        LogConsole.MessageReceived += (message, stackTrace, logType) => raised.Add((message, stackTrace, logType));

        LogOne(type, "something happened");

        var entry = Assert.Single(LogConsole.GetEntries());
        Assert.Equal(type, entry.Type);
        // An exception's message is prefixed with its full type name; the other kinds keep the
        // text as given.
        Assert.Equal(type == LogType.Exception ? "System.InvalidOperationException: something happened" : "something happened", entry.Message);
        // Handlers must receive the same message, trace and type as the ring holds, and just once.
        Assert.Equal((entry.Message, entry.StackTrace, type), Assert.Single(raised));
        if (hasStackTrace)
        {
            Assert.EndsWith("\n", entry.StackTrace);
            // LogOne is the method that calls the console, so its name shows that the trace
            // reaches the calling code.
            Assert.Contains(nameof(LogOne), entry.StackTrace);
        }
        else
        {
            Assert.Empty(entry.StackTrace);
        }

        // The console takes one line per entry; stack traces go only to the log file.
        Assert.Equal($"{type}: {entry.Message}\n", Assert.Single(StandardError.Writes));
    }

    [Fact]
    public void StackTracesAreSwitchedPerType()
    {
        // Both switches go against the defaults, while Info is left alone to show that one type's
        // switch does not affect another.
        LogConsole.SetStackTraceEnabled(LogType.Warning, true);
        LogConsole.SetStackTraceEnabled(LogType.Error, false);

        LogConsole.Warning("warned");
        LogConsole.Error("failed");
        LogConsole.Info("told");

        var entries = LogConsole.GetEntries();
        Assert.Contains(nameof(StackTracesAreSwitchedPerType), entries[0].StackTrace);
        Assert.Empty(entries[1].StackTrace);
        Assert.Empty(entries[2].StackTrace);
    }

    [Fact]
    public void StackTracesAreInTheEngineTextForm()
    {
        LogConsole.Error("failed");

        var firstLine = LogConsole.GetEntries()[0].StackTrace.Split('\n')[0];
        // A frame reads as the full type name, a colon, the method and its parameter types in
        // brackets.
        Assert.Equal($"{typeof(LogConsoleTests).FullName}:{nameof(StackTracesAreInTheEngineTextForm)}()", firstLine);
    }

    [Fact]
    public void NestedAndGenericTypesAreNamedInTheEngineTextForm()
    {
        var trace = Nested<int>.Capture("x");

        // A slash separates the nested type from its outer one, and the generic type keeps its
        // arity mark, not the int it was used with.
        Assert.StartsWith($"{typeof(LogConsoleTests).FullName}/Nested`1:Capture(String)\n", trace);
    }

    [Fact]
    public void AnExceptionEntryCarriesItsOwnStackTraceAndInnerExceptions()
    {
        try
        {
            // The exception has to be really thrown, since that is what gives it a stack trace of
            // its own.
            Throw();
        }
        catch (InvalidOperationException e)
        {
            LogConsole.Exception(e, "the context");
        }

        var entry = Assert.Single(LogConsole.GetEntries());
        Assert.Equal("System.InvalidOperationException: outer", entry.Message);
        Assert.Equal("the context", entry.Context);
        var lines = entry.StackTrace.Split('\n');
        var cause = Array.IndexOf(lines, "Caused by: System.FormatException: inner");
        // An index above zero means the outer exception's frames come before the cause; -1 would
        // mean that the cause is missing.
        Assert.True(cause > 0);
        Assert.StartsWith($"{typeof(LogConsoleTests).FullName}:{nameof(Throw)}()", lines[0]);
        // Both exceptions are thrown inside Throw, so each section starts with the same method.
        Assert.StartsWith($"{typeof(LogConsoleTests).FullName}:{nameof(Throw)}()", lines[cause + 1]);
        Assert.EndsWith("\n", entry.StackTrace);
    }

    [Fact]
    public void ANeverThrownExceptionGetsTheStackWhereItIsLogged()
    {
        // An exception that was not thrown has a null StackTrace, so the trace must come from this
        // call instead.
        LogConsole.Exception(new TimeoutException("late"));

        var entry = Assert.Single(LogConsole.GetEntries());
        Assert.Equal("System.TimeoutException: late", entry.Message);
        Assert.StartsWith($"{typeof(LogConsoleTests).FullName}:{nameof(ANeverThrownExceptionGetsTheStackWhereItIsLogged)}()\n", entry.StackTrace);
    }

    [Fact]
    public async Task FramesOfAsyncMethodsAndLambdasAreNamedAfterWhereTheyWereWritten()
    {
        // After the yield the rest of this method runs as a resumed state machine, whose own frame
        // name would not be the one written here.
        await Task.Yield();
        var fromLambda = new Func<string>(() => StackTraceText.Capture())();
        var fromAsync = await CaptureLaterAsync();

        var type = typeof(LogConsoleTests).FullName;
        // A lambda's frame has the enclosing method's name in angle brackets; what follows is
        // generated and is left unchecked.
        Assert.StartsWith($"{type}:<{nameof(FramesOfAsyncMethodsAndLambdasAreNamedAfterWhereTheyWereWritten)}>", fromLambda);
        Assert.StartsWith($"{type}:{nameof(CaptureLaterAsync)}()\n", fromAsync);
    }

    [Fact]
    public void TheRingKeepsTheLastThousandEntriesAsACopy()
    {
        // Five more than the ring holds, so entries 0 to 4 are pushed out and entry 5 becomes the
        // oldest.
        for (var i = 0; i < LogConsole.Capacity + 5; i++)
        {
            LogConsole.Info($"entry {i}");
        }

        var entries = LogConsole.GetEntries();
        // Logged after the list was taken, so a live view would end with this message instead of
        // the last numbered entry.
        LogConsole.Info("after the copy");

        Assert.Equal(LogConsole.Capacity, entries.Count);
        Assert.Equal("entry 5", entries[0].Message);
        Assert.Equal($"entry {LogConsole.Capacity + 4}", entries[^1].Message);
        Assert.Equal("after the copy", LogConsole.GetEntries()[^1].Message);
    }

    [Fact]
    public void EightThreadsAtOnceGiveWholeEntriesRaisedOnTheirOwnThreads()
    {
        const int perThread = 200;
        var wrongThread = 0;
        var raised = 0;
        LogConsole.MessageReceived += (message, _, _) =>
        {
            // Handlers run on the logging threads at the same time, so a plain increment could
            // lose counts.
            Interlocked.Increment(ref raised);
            // The message carries its writer's thread id, so a mismatch means that the event was
            // raised on another thread.
            if (!message.StartsWith($"thread {Environment.CurrentManagedThreadId} ", StringComparison.Ordinal))
            {
                Interlocked.Increment(ref wrongThread);
            }
        };
        LogConsole.WriteToFile(Folder.Combine("app.log"));
        // The barrier holds the threads until all eight have arrived, so that their writes overlap
        // as much as possible.
        using var start = new Barrier(8);

        var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            start.SignalAndWait();
            var id = Environment.CurrentManagedThreadId;
            for (var i = 0; i < perThread; i++)
            {
                // Alternating kinds mixes entries with and without a stack trace, giving a torn
                // entry in the file a chance to show.
                if (i % 2 == 0)
                {
                    LogConsole.Error($"thread {id} entry {i}");
                }
                else
                {
                    LogConsole.Info($"thread {id} entry {i}");
                }
            }
        })).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        Assert.Equal(8 * perThread, raised);
        Assert.Equal(0, wrongThread);
        // Tests of other collections may write at the same time; their entries are whole too.
        var writes = StandardError.Writes.Where(write => write.Contains(" entry ", StringComparison.Ordinal)).ToList();
        Assert.Equal(8 * perThread, writes.Count);
        Assert.All(writes, write => Assert.Matches(@"^(Log|Error): thread \d+ entry \d+\n$", write));
        // In the file, each error's stack trace follows its own line, never another entry.
        var lines = File.ReadAllLines(Folder.Combine("app.log"));
        var errors = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].StartsWith("Error: thread ", StringComparison.Ordinal))
            {
                errors++;
                Assert.Contains(nameof(EightThreadsAtOnceGiveWholeEntriesRaisedOnTheirOwnThreads), lines[i + 1]);
            }
        }

        // Half of the 1600 entries are errors, so 800 are expected.
        Assert.Equal(8 * perThread / 2, errors);
        Assert.Equal(LogConsole.Capacity, LogConsole.GetEntries().Count);
        // The capture is not bounded like the ring: it holds all 1600 entries, and it sees them
        // because new threads inherit the execution context.
        Assert.Equal(8 * perThread, Log.Entries.Count);
    }

    [Fact]
    public void AThrowingHandlerIsReportedAndTheOthersStillRun()
    {
        var laterRan = false;
        // The faulty handler is added first, because a plain multicast call would stop at its
        // exception and skip the second one.
        LogConsole.MessageReceived += (_, _, _) => throw new InvalidOperationException("handler broke");
        LogConsole.MessageReceived += (_, _, _) => laterRan = true;

        LogConsole.Info("hello");

        Assert.True(laterRan);
        Assert.Contains(StandardError.Writes, write => write.Contains("handler broke"));
        // The handler's failure goes to standard error but does not become an entry of its own.
        Assert.Single(LogConsole.GetEntries());
    }

    [Fact]
    public void LoggingInsideAHandlerIsKeptButDoesNotRaiseTheEventAgain()
    {
        var raised = new List<string>();
        LogConsole.MessageReceived += (message, _, _) =>
        {
            raised.Add(message);
            // If this raised the event again, the handler would call itself without end.
            LogConsole.Warning("from the handler");
        };

        LogConsole.Info("first");

        Assert.Equal(["first"], raised);
        Assert.Equal(["first", "from the handler"], LogConsole.GetEntries().Select(entry => entry.Message));
    }

    [Fact]
    public void AContextIsWrittenAndOneWhoseToStringThrowsIsNamedByItsType()
    {
        LogConsole.Info("plain", "the object");
        LogConsole.Warning("broken", new BrokenContext());
        LogConsole.Info("naïve ✓ 😀", "café");

        var entries = LogConsole.GetEntries();
        Assert.Equal("the object", entries[0].Context);
        // The failing ToString must not escape into the code that logs, so the type name takes its
        // place.
        Assert.Contains(typeof(BrokenContext).FullName!, entries[1].Context);
        Assert.Equal("Log: plain (the object)\n", StandardError.Writes[0]);
        Assert.Equal("Log: naïve ✓ 😀 (café)\n", StandardError.Writes[2]);
    }

    [Fact]
    public void FlushReachesTheOutput()
    {
        LogConsole.Info("pending");

        LogConsole.Flush();

        // A count of one also shows that logging the entry did not flush by itself.
        Assert.Equal(1, StandardError.Flushes);
    }

    [Fact]
    public async Task ACaptureSeesItsOwnFlowOnly()
    {
        // Nested inside the capture of the base class, so one entry can land in both.
        using var inner = LogCapture.Start();
        LogConsole.Info("inner");
        await Task.Run(() => LogConsole.Info("from a task"));
        Thread unrelated;
        // New threads and tasks normally inherit the execution context. Suppressing the flow while
        // the thread starts cuts that link, so neither capture sees its message.
        using (ExecutionContext.SuppressFlow())
        {
            unrelated = new Thread(() => LogConsole.Info("unrelated"));
            unrelated.Start();
        }

        unrelated.Join();
        // Disposed ahead of the using so that the next entry reaches the outer capture alone.
        inner.Dispose();
        LogConsole.Info("after");

        Assert.Equal(["inner", "from a task"], inner.Entries.Select(entry => entry.Message));
        Assert.Equal(["inner", "from a task", "after"], Log.Entries.Select(entry => entry.Message));
    }

    private static void LogOne(LogType type, string message)
    {
        switch (type)
        {
            case LogType.Log:
                LogConsole.Info(message);
                break;
            case LogType.Warning:
                LogConsole.Warning(message);
                break;
            case LogType.Error:
                LogConsole.Error(message);
                break;
            case LogType.Assert:
                LogConsole.Assert(message);
                break;
            default:
                LogConsole.Exception(new InvalidOperationException(message));
                break;
        }
    }

    private static async Task<string> CaptureLaterAsync()
    {
        await Task.Yield();
        return StackTraceText.Capture();
    }

    /// <summary>
    /// Throws and wraps in one method, so that the inner and outer traces both begin here.
    /// </summary>
    private static void Throw()
    {
        try
        {
            throw new FormatException("inner");
        }
        catch (FormatException e)
        {
            throw new InvalidOperationException("outer", e);
        }
    }

    private sealed class BrokenContext
    {
        public override string ToString() => throw new InvalidOperationException("no text");
    }

    private static class Nested<T>
    {
        /// <summary>
        /// The parameter is there to put a type into the signature that the trace prints.
        /// </summary>
        public static string Capture(string unused) => unused.Length > 0 ? StackTraceText.Capture() : string.Empty;
    }
}
