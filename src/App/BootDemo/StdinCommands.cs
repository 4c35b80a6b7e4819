using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Reads a boot demo's commands from standard input on a thread of its own, once start-up is over, and runs each
/// on the main thread through the executor, as its words and its whole text; "quit" (or the end of input) stops the demo.
/// </summary>
internal static class StdinCommands
{
    public static void Start(ServicesManager manager, CancellationTokenSource stopping, Action<string[], string> execute)
    {
        var reader = new Thread(() => Read(manager, stopping, execute)) { IsBackground = true, Name = "boot-demo stdin" };
        reader.Start();
    }

    private static void Read(ServicesManager manager, CancellationTokenSource stopping, Action<string[], string> execute)
    {
        SpinWait.SpinUntil(() => manager.Status is ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED || stopping.IsCancellationRequested);
        // Start-up's own records come a few frames after its end; let them print before the first command.
        Thread.Sleep(250);
        while (Console.In.ReadLine() is { } line)
        {
            var text = line.Trim();
            var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (words.Length == 0)
            {
                continue;
            }

            if (manager.GetService<MainThreadExecutor>() is not { } executor)
            {
                DemoLog.Line("The services are not started yet; try again.");
                continue;
            }

            executor.ExecuteInUpdate(() => execute(words, text));
            if (words[0] == "quit")
            {
                return;
            }
        }

        stopping.Cancel();
    }
}
