using Zorvik.Engine;
using Zorvik.InGame.Console;
using Zorvik.Tests.debugtools.editor;

namespace Zorvik.Tests.debugtools.console;

/// <summary>The editor started on its built-in view, with the console it carries.</summary>
public abstract class ConsoleTest : EditorTest
{
    protected ConsoleTest()
    {
        Start();

        // The editor's own start-up lines are filed first; each test begins on an empty console.
        NextPass();
        Console.ClearLogs();
    }

    protected LogSystem Console => LogSystem.GetInstance()!;

    protected WidgetRefs Widgets => Console.widgetRefs;

    /// <summary>Steps frames until the fill routine has made its next pass.</summary>
    protected void NextPass() => Host.StepFor(TimeSpan.FromSeconds(Console.GetRoutineDelay() + (2 * Host.FrameTime)));

    /// <summary>Captures a message as the engine's log callback would, then files it.</summary>
    protected void Capture(LogType type, string message, string stackTrace = "")
    {
        Console.HandleLog(message, stackTrace, type);
    }

    protected void OpenConsole()
    {
        LogSystem.Show();
        if (!Settings.displayConsoleByDefault)
        {
            LogSystem.Switch();
        }

        Engine.StepFrame();
    }

    /// <summary>Opens the console tab and drops the lines the editor logs while it builds its tree.</summary>
    protected void OpenCleanConsole()
    {
        OpenConsole();
        NextPass();
        Console.ClearLogs();
    }

    protected List<string> Descriptions(IEnumerable<LogEntry> entries) => entries.Select(entry => entry.GetLogDescription()).ToList();
}
