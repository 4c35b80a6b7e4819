using Zorvik.Engine;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Boots the services of one demo list on the system clock, prints every analytics record, then runs each line
/// of standard input as a command on the main thread until "quit" or the end of the input.
/// </summary>
internal static class CommandLineBoot
{
    public delegate void Command(string[] words, ServicesManager manager, HeadlessHost host);

    /// <param name="listName">The demo list under Settings/BootDemo; none for the shipped list.</param>
    /// <param name="prepare">Runs once the engine stands, before the services are made.</param>
    /// <param name="pacing">How frames run; by default on the system clock, one after the other.</param>
    public static int Run(string? listName, Action<ServicesManager> onInitialized, Command execute, Action? prepare = null, BootPacing? pacing = null)
    {
        // A fake clock starts at today's date, so dates in the records read as they would in play.
        using var host = new HeadlessHost(new HeadlessHostOptions { Paced = pacing?.FixedTime != true, FakeStart = TimeProvider.System.GetUtcNow() });
        if (listName is null)
        {
            LogConsole.SetStackTraceEnabled(LogType.Error, false);
            LogConsole.SetStackTraceEnabled(LogType.Exception, false);
        }
        else if (!ListedServicesBoot.UseList(listName))
        {
            return 1;
        }

        prepare?.Invoke();
        var manager = ServicesManager.Instance;
        ServicesManagerEvents.OnServicesInstantiated += () => StorageBootDemo.AttachConsoleSink(manager);
        ServicesManagerEvents.OnServicesInitialized += () => onInitialized(manager);
        DemoLog.Line("Data folder " + DataFolder.Root);

        new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
        using var stopping = new CancellationTokenSource();
        var reader = new Thread(() => ReadCommands(manager, host, stopping, execute, pacing)) { IsBackground = true, Name = "boot-demo stdin" };
        reader.Start();
        if (pacing is null)
        {
            host.RunPaced(null, stopping.Token);
        }
        else
        {
            try
            {
                pacing.Run(host, stopping.Token);
            }
            catch (OperationCanceledException)
            {
                // "quit" ended a paced wait.
            }
        }

        host.Close();
        LogConsole.Flush();
        return 0;
    }

    private static void ReadCommands(ServicesManager manager, HeadlessHost host, CancellationTokenSource stopping, Command execute, BootPacing? pacing)
    {
        // Commands typed during start-up wait for it: the executor that runs them is one of the services.
        SpinWait.SpinUntil(() => manager.Status is ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED || stopping.IsCancellationRequested);
        Task.Delay(TimeSpan.FromMilliseconds(250), host.TimeProvider).Wait();
        while (Console.In.ReadLine() is { } line)
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (words.Length == 0)
            {
                continue;
            }

            if (manager.GetService<MainThreadExecutor>() is not { } executor)
            {
                DemoLog.Line("The services are not started yet; try again.");
                continue;
            }

            if (words is ["quit"])
            {
                executor.ExecuteInUpdate(stopping.Cancel);
                return;
            }

            // One command at a time, with the frames it asked for, so that a script's lines keep their order.
            using var done = new ManualResetEventSlim();
            executor.ExecuteInUpdate(() =>
            {
                try
                {
                    execute(words, manager, host);
                }
                finally
                {
                    done.Set();
                }
            });
            WaitOrStop(done, stopping.Token);
            pacing?.WaitForFramesAtOnce(stopping.Token);
        }

        stopping.Cancel();
    }

    private static void WaitOrStop(ManualResetEventSlim done, CancellationToken stopping)
    {
        try
        {
            done.Wait(stopping);
        }
        catch (OperationCanceledException)
        {
            // The demo is closing; the command will not run.
        }
    }
}
