/*
 * Follows a log message from the engine's log event into the console's queue and on to its filed
 * records. Messages are queued on the thread that logs them, and a routine with a delay later
 * moves the queue into _logs and numbers the records. Tests therefore call NextPass before they
 * look at _logs, or read logsQueue to see a record that is not yet filed. The base class starts
 * the editor and empties the console first.
 */
using System.Globalization;
using Zorvik.Engine;
using Zorvik.InGame.Console;

namespace Zorvik.Tests.debugtools.console;

public sealed class CaptureTests : ConsoleTest
{
    /// <summary>
    /// Four lines of 26 characters make 104, cut to 100, so the text contains line breaks but does
    /// not end in one.
    /// </summary>
    private static readonly string HundredWithBreaks = string.Concat(Enumerable.Repeat("frame at Somewhere.Deep()\n", 4))[..100];

    /// <summary>
    /// The description adds the trace without its final character, whatever that is. The short
    /// description keeps a short trace whole but drops the 100-character one. Without a trace the
    /// time follows the current culture; with one, the month comes first.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Examples => new()
    {
        // message, stack trace, description, short description, time
        { "abc", "", "abc", "abc", "[29/12/2026 09:05:07]" },
        { "abc", "x\n", "abc\nx", "abc\nx\n", "[12/29/2026 09:05:07]" },
        { "abc", HundredWithBreaks, "abc\n" + HundredWithBreaks[..^1], "abc", "[12/29/2026 09:05:07]" },
    };

    [Theory]
    [MemberData(nameof(Examples))]
    public void AMessageTakesItsTextsAndTheTimeInTheFormatItsStackTraceCalls(string message, string stack, string description, string shortText,
        string time)
    {
        var culture = CultureInfo.CurrentCulture;
        // British dates put the day first, which makes the culture's format distinguishable from
        // the fixed month-first one.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-GB");
        try
        {
            Host.FakeTime!.SetUtcNow(new DateTimeOffset(2026, 12, 29, 9, 5, 7, TimeSpan.Zero));
            Capture(LogType.Warning, message, stack);
            var entry = Assert.Single(Console.logsQueue);
            Assert.Equal((description, shortText, time), (entry.GetLogDescription(), entry.GetLogShortDescription(), entry.GetTime()));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void EightThreadsOfAThousandMessagesArriveWholeInTheirThreadsOrderAndNumberedInTurn()
    {
        var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                LogConsole.Info("t" + t.ToString(CultureInfo.InvariantCulture) + " " + i.ToString(CultureInfo.InvariantCulture));
            }
        })).ToList();
        // The threads are all started before the first Join, so that they overlap; the joins then
        // ensure that the 8000 messages are queued before the pass.
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());
        NextPass();

        var logs = Console._logs;
        Assert.Equal(8000, logs.Count);
        Assert.Equal(Enumerable.Range(0, 8000), logs.Select(entry => entry.GetIndex()));
        // Order is promised only within a thread. "t3 17" splits into thread and counter, and
        // GroupBy keeps the filed order inside each group, so each counter must run from 0 to 999.
        foreach (var thread in logs.GroupBy(entry => entry.GetLogDescription().Split(' ')[0]))
        {
            Assert.Equal(Enumerable.Range(0, 1000), thread.Select(entry => int.Parse(entry.GetLogDescription().Split(' ')[1], CultureInfo.InvariantCulture)));
        }
    }

    [Fact]
    public void NothingIsFiledBeforeTheDelayAndAQuietPassRefreshesNothing()
    {
        LogConsole.Warning("early");
        Host.StepFor(TimeSpan.FromSeconds(0.5));
        Assert.Empty(Console._logs);
        NextPass();
        Assert.Equal(["early"], Descriptions(Console._logs));

        // A pass with nothing queued leaves the display records alone.
        Console.EraseDisplayedLogs();
        NextPass();
        // One record is still filed, so a needless refresh would show up here as a count of 1.
        Assert.Equal(0, Console.logsList.Count);
    }

    [Fact]
    public void AThrowingHandlerBesideItDoesNotStopCapture()
    {
        LogMessageHandler throwing = (_, _, _) => throw new InvalidOperationException("handler");
        LogConsole.MessageReceived += throwing;
        try
        {
            LogConsole.Error("still captured");
        }
        finally
        {
            // The event is static, so a handler left behind would go on throwing in later tests.
            LogConsole.MessageReceived -= throwing;
        }

        NextPass();
        // A description includes the stack trace when there is one, so the message is searched for
        // instead of compared whole.
        Assert.Contains("still captured", Descriptions(Console._logs)[0], StringComparison.Ordinal);
    }

    [Fact]
    public void ADisabledConsoleCapturesNothingAndAnEnabledOneFillsAgain()
    {
        Console.Enabled = false;
        // This message is lost, not held back: only the one logged after enabling is filed.
        LogConsole.Info("while disabled");
        Engine.StepFrame();
        Console.Enabled = true;
        LogConsole.Info("after enabling");
        NextPass();

        Assert.Equal(["after enabling"], Descriptions(Console._logs));
    }
}
