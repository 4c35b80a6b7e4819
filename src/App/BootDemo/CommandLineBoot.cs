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
    public static int Run(string? listName, Action<ServicesManager> onInitialized, Command execute, Action? prepare = null)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Paced = true });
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
        var reader = new Thread(() => ReadCommands(manager, host, stopping, execute)) { IsBackground = true, Name = "boot-demo stdin" };
        reader.Start();
        host.RunPaced(null, stopping.Token);
        host.Close();
        LogConsole.Flush();
        return 0;
    }

    private static void ReadCommands(ServicesManager manager, HeadlessHost host, CancellationTokenSource stopping, Command execute)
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

            executor.ExecuteInUpdate(() => execute(words, manager, host));
        }

        stopping.Cancel();
    }
}
