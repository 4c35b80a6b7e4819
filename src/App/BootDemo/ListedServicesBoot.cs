using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Boots the services of one demo list under Settings/BootDemo on the system clock, prints every analytics
/// record, lingers a moment once start-up is over, then lets the demo report what the services settled.
/// A demo that swaps in settings of its own does so in <c>prepare</c>, which may refuse the run.
/// </summary>
public static class ListedServicesBoot
{
    private static readonly TimeSpan Linger = TimeSpan.FromSeconds(1.5);

    public static int Run(string name, Action<ServicesManager> report, Func<bool>? prepare = null)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Paced = true });
        if (!UseList(name) || prepare?.Invoke() == false)
        {
            return 1;
        }

        var manager = ServicesManager.Instance;
        ServicesManagerEvents.OnServicesInstantiated += () => StorageBootDemo.AttachConsoleSink(manager);
        DemoLog.Line("Data folder " + DataFolder.Root);
        var started = DateTime.UtcNow;

        new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
        using var stopping = new CancellationTokenSource();
        ServicesManagerEvents.OnServicesInitialized += () =>
        {
            DemoLog.Line($"Status {manager.Status} after {(DateTime.UtcNow - started).TotalSeconds:0.00} s");
            stopping.CancelAfter(Linger);
        };
        host.RunPaced(null, stopping.Token);

        report(manager);
        host.Close();
        LogConsole.Flush();
        return 0;
    }

    /// <summary>
    /// Boots the list "BootDemo/NAME" on the system clock, prints every analytics record and runs the commands read
    /// from standard input on the main thread until "quit". "focus off", "focus on" and "quit" are handled here;
    /// <paramref name="execute"/> takes the others (their words and whole text) and answers whether it knew them.
    /// </summary>
    public static int RunWithCommands(string name, string commands, Action<ServicesManager> started, Func<string[], string, bool> execute,
        Func<bool>? prepare = null)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Paced = true });
        if (!UseList(name) || prepare?.Invoke() == false)
        {
            return 1;
        }

        var manager = ServicesManager.Instance;
        ServicesManagerEvents.OnServicesInstantiated += () => StorageBootDemo.AttachConsoleSink(manager);
        ServicesManagerEvents.OnServicesInitialized += () =>
        {
            started(manager);
            DemoLog.Line("Commands: " + commands);
        };
        DemoLog.Line("Data folder " + DataFolder.Root);

        new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
        using var stopping = new CancellationTokenSource();
        StdinCommands.Start(manager, stopping, (words, text) =>
        {
            switch (words)
            {
                case ["focus", "off"]:
                    host.SetFocus(false);
                    break;
                case ["focus", "on"]:
                    host.SetFocus(true);
                    break;
                case ["quit"]:
                    stopping.Cancel();
                    break;
                default:
                    if (!execute(words, text))
                    {
                        DemoLog.Line($"Unknown command '{text}' (or its service is missing); commands: {commands}");
                    }

                    break;
            }
        });
        host.RunPaced(null, stopping.Token);
        host.Close();
        LogConsole.Flush();
        return 0;
    }

    /// <summary>
    /// Makes the demo list "BootDemo/NAME" the registry's settings, with the console's stack traces off so the
    /// demo's output stays readable; false, with a message, when the list is missing.
    /// </summary>
    public static bool UseList(string name)
    {
        LogConsole.SetStackTraceEnabled(LogType.Error, false);
        LogConsole.SetStackTraceEnabled(LogType.Exception, false);
        var settings = ShippedResources.Load<ServicesInitializerSettings>("BootDemo/" + name);
        if (settings is null)
        {
            Console.Error.WriteLine($"Gribblehop: the boot demo settings BootDemo/{name} are missing");
            return false;
        }

        ShippedResources.Register(ServicesInitializerSettings.Folder + "/" + ServicesInitializerSettings.Name, settings);
        return true;
    }
}
