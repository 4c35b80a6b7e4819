/*
 * Covers what the console shows for its filed records: counters, type and text filters, row
 * stripes, pausing, clearing, and hiding or showing the view. Filing a record adds it to _logs and
 * to the list of its type, while logsList, the containers and displayedLogsInts are display data
 * that can be dropped and rebuilt from _logs. Counters follow each filing pass, but the scroller
 * is filled only while the view is open. Tests capture messages, let a pass run, and then compare
 * these layers.
 */
using System.Globalization;
using Zorvik.Engine;
using Zorvik.InGame.Console;

namespace Zorvik.Tests.debugtools.console;

public sealed class DisplayTests : ConsoleTest
{
    /// <summary>
    /// The last value has no name in the enum and stands for a type the console does not know.
    /// </summary>
    private static readonly LogType[] Types = [LogType.Error, LogType.Assert, LogType.Warning, LogType.Log, LogType.Exception, (LogType)7];

    /// <summary>
    /// Read as text because the counter stops being a number above 999.
    /// </summary>
    private (string Info, string Warning, string Error) Counters() =>
        (Widgets.infoLogsCount!.Text, Widgets.warningLogsCount!.Text, Widgets.errorLogsCount!.Text);

    [Fact]
    public void EachTypeLandsInItsListsIsCountedAndOfferedToTheNotificationsOnce()
    {
        foreach (var type in Types)
        {
            // Each message carries the number of its type, so "m2" in a list identifies the
            // warning.
            Capture(type, "m" + ((int)type).ToString(CultureInfo.InvariantCulture));
        }

        NextPass();
        Assert.Equal(["m2"], Descriptions(Console._logsWarning));
        Assert.Equal(["m3"], Descriptions(Console._logsInfo));
        // Asserts, exceptions and the unknown type count as errors next to the error itself, which
        // gives the counter its 4. The unknown one is additionally kept in a list of its own.
        Assert.Equal(["m0", "m1", "m4", "m7"], Descriptions(Console._logsError));
        Assert.Equal(["m7"], Descriptions(Console._unknownLogs));
        Assert.Equal(("1", "1", "4"), Counters());
        // Position 5 is the sixth capture, the unknown type, which is labelled with its bare
        // number.
        Assert.Equal("7", Console.logsList.GetLogList(5).GetLogTemplateContainer().logType);

        // The shipped switches flash errors, exceptions and warnings: one line each.
        var shown = Widgets.notificationView!._textContainer!.SceneObject.GetComponentsInChildren<InGame.Editor.NotificationText>(includeInactive: true)
            .Where(line => line.Enabled).Select(line => line._textField!.Text).Where(text => text.StartsWith('m')).Order(StringComparer.Ordinal);
        Assert.Equal(["m0", "m2", "m4"], shown);
    }

    /// <summary>
    /// With info hidden and "alpha" as text, record 0 falls to the type filter, 1 and 3 to the
    /// text, and [2, 4] remain: 2 matches regardless of case and 4 through its stack trace. Record
    /// 3 follows the error switch, since unknown types count as errors.
    /// </summary>
    public static TheoryData<bool, bool, bool, string, int[]> Filters => new()
    {
        // info, warning, error shown; filter text; displayed indices (records: 0 Log "alpha", 1 Warning "beta",
        // 2 Error "ALPHA beta", 3 type 7 "gamma", 4 Warning with "Alpha" in its stack trace only)
        { true, true, true, "", [0, 1, 2, 3, 4] },
        { true, false, true, "", [0, 2, 3] },
        { false, true, false, "", [1, 4] },
        { true, true, true, "alpha", [0, 2, 4] },
        { false, true, true, "alpha", [2, 4] },
        { true, true, false, "beta", [1] },
        { true, true, true, "nothing", [] },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void TypeAndTextFiltersPickTheDisplayedRowsAscendingWithStripesStartingSet(bool info, bool warning, bool error, string text, int[] shown)
    {
        Capture(LogType.Log, "alpha");
        Capture(LogType.Warning, "beta");
        Capture(LogType.Error, "ALPHA beta");
        Capture((LogType)7, "gamma");
        Capture(LogType.Warning, "delta", "at Alpha.Run()\n");
        NextPass();
        foreach (var (selected, name) in new[] { (info, "Log"), (warning, "Warning"), (error, "Error") })
        {
            // FilterLogType flips a switch, and the types start out shown, so it is called only
            // for those to be hidden.
            if (!selected)
            {
                Console.FilterLogType(name);
            }
        }

        Widgets.filterText!.text = text;

        // No pass runs in between: assigning the filter text has to update the displayed rows at
        // once.
        Assert.Equal(shown, Console.displayedLogsInts);
        var stripes = Console._logContainerList.Select(container => container.isBackgroundActive).ToList();
        for (var i = 0; i < stripes.Count; i++)
        {
            // Stripes alternate over the visible rows, not over the record numbers. With [0, 2, 3]
            // shown, 0 is set, 2 is clear and 3 is set; a hidden record gives position -1 and must
            // be clear.
            var position = Array.IndexOf(shown, i);
            Assert.Equal(position >= 0 && position % 2 == 0, stripes[i]);
        }
    }

    [Fact]
    public void CountersShowNineHundredNinetyNineThenNineHundredNinetyNinePlusAndZeroAfterAClear()
    {
        for (var i = 0; i < 999; i++)
        {
            Capture(LogType.Warning, "w");
        }

        NextPass();
        Assert.Equal(("0", "999", "0"), Counters());
        // The thousandth warning is the first to be shown as "999+".
        Capture(LogType.Warning, "w");
        NextPass();
        Assert.Equal(("0", "999+", "0"), Counters());

        // The request only opens the confirmation; ClearLogs does the clearing and closes it
        // again.
        Console.ClearLogsPopupRequest();
        Assert.True(Widgets.clearLogsRequest!.ActiveSelf);
        Console.ClearLogs();
        Assert.Equal((("0", "0", "0"), false), (Counters(), Widgets.clearLogsRequest.ActiveSelf));

        // With nothing filed the confirmation does not open.
        Console.ClearLogsPopupRequest();
        Assert.False(Widgets.clearLogsRequest.ActiveSelf);
    }

    [Fact]
    public void WhilePausedMessagesWaitAndTheFirstPassAfterResumingFilesThemInOrder()
    {
        // The same call pauses and resumes. The button shows what a press would do next, so the
        // play sprite appears while the routine is paused.
        Console.StopRestartRoutine();
        Assert.Same(Widgets.playSprite, Widgets.playPauseImage!.sprite);
        for (var i = 0; i < 50; i++)
        {
            LogConsole.Info("p" + i.ToString(CultureInfo.InvariantCulture));
            // Fifty steps of 0.2 seconds let ten seconds pass, so an empty list shows that the
            // routine is paused and not merely waiting for its delay.
            Host.StepFor(TimeSpan.FromSeconds(0.2));
        }

        Assert.Empty(Console._logs);
        Console.StopRestartRoutine();
        Assert.Same(Widgets.pauseSprite, Widgets.playPauseImage.sprite);
        NextPass();
        Assert.Equal(Enumerable.Range(0, 50).Select(i => "p" + i.ToString(CultureInfo.InvariantCulture)), Descriptions(Console._logs));
        Assert.Equal(Enumerable.Range(0, 50), Console._logs.Select(entry => entry.GetIndex()));
    }

    [Fact]
    public void AClearLeavesQueuedRecordsWhichArriveNumberedFromZero()
    {
        Capture(LogType.Log, "old 0");
        Capture(LogType.Log, "old 1");
        NextPass();
        // This record is still in the queue when ClearLogs runs, and clearing touches only what
        // has been filed. Numbering starts again at 0, so the record does not become number 2.
        Capture(LogType.Warning, "queued");
        Console.ClearLogs();
        Assert.Empty(Console._logs);
        Assert.Equal(0, Console.logsList.Count);

        NextPass();
        var entry = Assert.Single(Console._logs);
        Assert.Equal(("queued", 0), (entry.GetLogDescription(), entry.GetIndex()));
    }

    [Fact]
    public void AClosedViewUpdatesTheCountersButNotTheListUntilShown()
    {
        var scroller = Console.consoleRefs.recyclableScroller!;
        Capture(LogType.Error, "e");
        NextPass();
        Assert.Equal(("0", "0", "1"), Counters());
        Assert.Equal(0, scroller.GetItemCount());

        OpenConsole();
        Assert.Equal(1, scroller.GetItemCount());
        // Opening the view makes the editor log lines of its own; this pass files them so that the
        // clear can remove them before "i" is captured.
        NextPass();
        Console.ClearLogs();
        Capture(LogType.Log, "i");
        NextPass();
        Assert.Equal(1, scroller.GetItemCount());
    }

    [Fact]
    public void HideDropsTheDisplayRecordsAndShowBuildsThemAgainUnderTheTextFilter()
    {
        // Without the clean start, the editor's own lines would take the first numbers and "keep
        // me" would not be record 0.
        OpenCleanConsole();
        Capture(LogType.Log, "keep me");
        Capture(LogType.Log, "other");
        NextPass();
        Widgets.filterText!.text = "keep";
        Assert.Equal([0], Console.displayedLogsInts);

        LogSystem.Hide();
        Assert.True(Console.GetClosed());
        Assert.Equal((0, 0, 0), (Console.logsList.Count, Console._logContainerList.Count, Console.GetDisplayedLogsIntCount()));
        // The filed records outlive the hidden view and are the source from which Show rebuilds
        // the display data.
        Assert.Equal(2, Console._logs.Count);

        LogSystem.Show();
        Assert.False(Console.GetClosed());
        Assert.Equal([0], Console.displayedLogsInts);
        // Display records are rebuilt for both messages, but the filter text is still in force, so
        // the scroller lists only one.
        Assert.Equal(2, Console.logsList.Count);
        Assert.Equal(1, Console.consoleRefs.recyclableScroller!.GetItemCount());
    }

    [Fact]
    public void ResetFilterTextShowsEverythingAgainAndHidesItsControl()
    {
        Capture(LogType.Log, "a");
        Capture(LogType.Log, "b");
        NextPass();
        Widgets.filterText!.text = "a";
        Assert.True(Widgets.resetFilterText!.SceneObject.ActiveSelf);
        // Resetting empties the text as well as switching the filter off; otherwise the field
        // would show a filter that no longer applies.
        Console.ResetFilterText();
        Assert.Equal([0, 1], Console.displayedLogsInts);
        Assert.Equal((false, ""), (Console._isFilterTextOn, Widgets.filterText.text));
        Assert.False(Widgets.resetFilterText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PausingThenDisablingAndEnablingStaysPausedAndOnePressResumes()
    {
        // Pausing and disabling are separate states. The message is queued because the console is
        // enabled again, but it is not filed because the pause still holds.
        Console.StopRestartRoutine();
        Console.Enabled = false;
        Console.Enabled = true;
        LogConsole.Info("waiting");
        NextPass();
        Assert.Empty(Console._logs);

        // One press has to resume. If enabling had quietly resumed the routine, this press would
        // pause it again and nothing would be filed.
        Console.StopRestartRoutine();
        NextPass();
        Assert.Equal(["waiting"], Descriptions(Console._logs));
    }
}
