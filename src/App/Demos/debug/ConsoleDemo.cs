/*
 * Fills the log console from several threads and then shows one of its features. The three public
 * builders differ only in the mode they pass to Start, which prepares input, canvas and editor and
 * adds ConsoleDemoScript. The script's Steps routine opens the console, logs the records, waits
 * for the console to catch up and branches on the mode. Scroll drives the list through the
 * scripted input that Start shares with it, while the other modes call the console directly.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.ApplicationId;
using Zorvik.Engine;
using Zorvik.InGame.Console;
using Zorvik.InGame.Editor;
using Zorvik.Services;

namespace Zorvik.App.Demos.Editor;

/// <summary>
/// The log console over ten thousand records logged from four threads: "console" opens it, turns warnings off and
/// drags the list to its middle (printing the mean frame rate while it scrolls); "console-detail" opens a record of
/// three lines; "console-share" shares the logs to the chat service that ZORVIK_SLACK_API_BASE_URL names.
/// </summary>
public static class ConsoleDemo
{
    public const string Name = "console";
    public const string DetailName = "console-detail";
    public const string ShareName = "console-share";

    public static void Build() => Start(ConsoleDemoScript.Mode.Scroll);

    public static void BuildDetail() => Start(ConsoleDemoScript.Mode.Detail);

    public static void BuildShare() => Start(ConsoleDemoScript.Mode.Share);

    private static void Start(ConsoleDemoScript.Mode mode)
    {
        var script = new ScriptedInputSource();
        Input.Source = new UI.ScriptOverWindowInput(Input.Source, script);
        UIBuilder.EnsureEventSystem();
        var canvas = UIBuilder.Canvas("Game", 0, new Vector2(1080f, 1920f));
        UIBuilder.Image("Background", canvas, new Color(0.13f, 0.17f, 0.26f)).rectTransform.Stretch();
        // No ServicesInitializer runs in this demo, so the service is registered by hand with its
        // status already set to SUCCESS. This is done before the editor starts.
        ServicesManager.Instance.RegisterService(typeof(ApplicationIdService),
            new ServiceWrapper(typeof(ApplicationIdService), new ApplicationIdService()) { status = ServiceStatus.SUCCESS });
        EditorDemo.StartEditor();
        var steps = canvas.SceneObject.AddComponent<ConsoleDemoScript>();
        (steps.mode, steps.input) = (mode, script);
    }
}

/// <summary>The demo's steps: log, open the console, then scroll, detail or share.</summary>
public sealed class ConsoleDemoScript : Component
{
    public enum Mode
    {
        Scroll,
        Detail,
        Share,
    }

    private const int Records = 10000;
    private const int Threads = 4;

    // As many drags as the demo's 300 frames leave room for after the fill; the middle is further at this speed.
    private const int Drags = 4;

    public Mode mode;
    public ScriptedInputSource? input;

    protected override void OnStarted() => StartRoutine(Steps());

    private static void LogRecords()
    {
        // ToList fixes the set of threads. A lazy sequence would create new ones on each pass, and
        // those joined would not be those started.
        var threads = Enumerable.Range(0, Threads).Select(thread => new Thread(() =>
        {
            // Each thread takes every fourth number from its own start, thread 1 logging 1, 5, 9
            // and so on, so together they log each number once without sharing a counter.
            for (var i = thread; i < Records; i += Threads)
            {
                var n = i.ToString(CultureInfo.InvariantCulture);
                // The five kinds get 2000 records each. As 4 and 5 share no factor, each thread
                // also goes through all the kinds: thread 0 logs 0, 4, 8, 12, 16, whose remainders
                // are 0, 4, 3, 2, 1.
                switch (i % 5)
                {
                    case 0: LogConsole.Info("<color=#7fd4ff>[ZorLog]</color> level " + n + " loaded"); break;
                    case 1: LogConsole.Warning("Slow frame in record " + n); break;
                    case 2: LogConsole.Error("Request " + n + " failed"); break;
                    case 3: LogConsole.Assert("Assertion " + n + " did not hold"); break;
                    default: LogConsole.Exception(new InvalidOperationException("Exception number " + n)); break;
                }
            }
        })).ToList();
        threads.ForEach(thread => thread.Start());
        // Joining blocks this frame until the last record is logged, so the wait in Steps starts
        // from a complete set.
        threads.ForEach(thread => thread.Join());
    }

    private IEnumerator Steps()
    {
        // The mode and input are read only after this frame, by which time Start has assigned
        // them.
        yield return null;
        var console = LogSystem.GetInstance();
        if (console is null)
        {
            yield break;
        }

        LogSystem.Show();
        // Switching is needed only when the editor does not already open on the console; otherwise
        // it would leave it.
        if (!InGameEditor.Instance.displayConsoleByDefault)
        {
            LogSystem.Switch();
        }

        if (mode == Mode.Detail)
        {
            // Logged ahead of the others, and its first line holds the words that the detail mode
            // filters for.
            LogConsole.Warning("A record of three lines\nits second line\nand its third");
        }

        LogRecords();
        // The wait builds on the console's own delay, so a change to that delay carries over here.
        yield return new WaitRealSeconds(console.GetRoutineDelay() + 0.2f);
        switch (mode)
        {
            case Mode.Scroll:
                console.FilterLogType("Warning");
                yield return StartRoutine(Scroll(console));
                break;
            case Mode.Detail:
                console.widgetRefs.filterText!.text = "three lines";
                // The list gets a frame to react to the filter before its first row is looked up.
                yield return null;
                OpenFirstRow(console);
                break;
            case Mode.Share:
                console.ShareLogsPopupRequest();
                yield return null;
                console.ShareLogsWithFile();
                var result = console.widgetRefs.validationPopup!;
                // The result texts are read only once the popup is active. Line breaks become
                // spaces so that the report stays on one line.
                yield return new WaitUntil(() => result.ActiveSelf);
                System.Console.WriteLine("console-share: " + console.widgetRefs.textPopupStatus!.Text + " " + console.widgetRefs.textPopup!.Text.ReplaceLineEndings(" "));
                break;
        }
    }

    // Drags the list upward at 3000 px/s of canvas space, towards its middle.
    private IEnumerator Scroll(LogSystem console)
    {
        var list = console.consoleRefs.recyclableScroller!.recyclableScrollRect!;
        var corners = new Vector3[4];
        list.viewport!.GetWorldCorners(corners);
        // The drag runs along the middle of the viewport and stays 40 inside both ends, so that it
        // begins and finishes on the list.
        var (bottom, top, x) = (corners[0].Y + 40f, corners[1].Y - 40f, (corners[0].X + corners[2].X) / 2f);
        var frameTime = 1f / 60f;
        // Converts canvas units to world units. A viewport 960 high in world space and 1920 in its
        // own gives 0.5, so 3000 units a second at 60 frames is 50 units, or 25 in world space,
        // per frame. The 880 left between the insets then takes 35 frames.
        var pixelsPerUnit = (corners[1].Y - corners[0].Y) / list.viewport.Size.Y;
        var travelPerFrame = 3000f * frameTime * pixelsPerUnit;
        // At least two frames are kept, however small the viewport, so that the drag has a start
        // and an end.
        var frames = Math.Max(2, (int)((top - bottom) / travelPerFrame));
        var started = Clock.Current.RealTimeSinceStartup;
        var shown = 0;
        // Taken after the filter, so it is half of the records displayed, not of those logged.
        var middle = console.GetDisplayedLogsIntCount() / 2;
        // The position is checked only between drags, so the last one may run past the middle.
        for (var drag = 0; drag < Drags && list.RecyclingSystem is { } system && system.CurrentItemCount < middle; drag++)
        {
            input!.Drag(new Vector2(x, bottom), new Vector2(x, top), frames).Idle(1);
            // One frame is counted for each yield until the script has played the drag and its
            // idle frame.
            while (input.Remaining > 0)
            {
                shown++;
                yield return null;
            }
        }

        // Stops any movement left over from the last drag, so the list rests where the scripted
        // input ended.
        list.StopMovement();
        var seconds = Clock.Current.RealTimeSinceStartup - started;
        // The mean is frames over real seconds, for example 140 frames in 2.5 s give 56.0, and
        // zero is printed if no time has passed.
        System.Console.WriteLine("console: mean frame rate while scrolling: "
            + (seconds > 0 ? shown / seconds : 0).ToString("F1", CultureInfo.InvariantCulture) + " fps over " + shown.ToString(CultureInfo.InvariantCulture) + " frames");
    }

    private static void OpenFirstRow(LogSystem console)
    {
        // Cells without a CellScript or with an inactive object are passed over. If the list is
        // missing or no cell qualifies, no details open.
        var cell = console.consoleRefs.recyclableScroller?.recyclableScrollRect?.RecyclingSystem?.Cells
            .Select(rect => rect.GetComponent<CellScript>()).FirstOrDefault(script => script?.SceneObject.ActiveSelf == true);
        if (cell?.logTemplate is { } row)
        {
            console.ShowLogDetails(row);
        }
    }
}
