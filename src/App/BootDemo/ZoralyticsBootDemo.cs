/*
 * Runs the host on the main thread and a command reader on a background thread, linked by a
 * cancellation source and the MainThreadExecutor. Run subscribes to the service events, adds the
 * initializer and then stays in RunPaced. ReadCommands waits for start-up to end and posts each
 * line to the main thread, where Execute calls the hub, the host or the simulated device.
 * Cancelling the source ends RunPaced, after which the host is closed and the log flushed.
 */
using System.Diagnostics;
using System.Globalization;
using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.Platform;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Boots the core services, offline login, player data and the first-party pipeline on the system clock, prints
/// every record the hub raises and runs commands from standard input until "quit": "send NAME [k=v ...]",
/// "ad REVENUE", "conversion TOKEN NAME", "prop NAME VALUE", "focus off|on", "net off|on", "crash", "quit".
/// </summary>
public static class ZoralyticsBootDemo
{
    public const string Name = "zoralytics";

    private const string Commands =
        "send NAME [k=v ...] | ad REVENUE | conversion TOKEN NAME | prop NAME VALUE | focus off|on | net off|on | crash | quit";

    public static int Run()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Paced = true });
        if (!ListedServicesBoot.UseList(Name))
        {
            // Leaves with exit code 1 before any service is started; the using declaration still
            // disposes the host.
            return 1;
        }

        var manager = ServicesManager.Instance;
        // Both handlers are added before the initializer exists, so neither event can be missed.
        // The sink uses the earlier event in order to print records raised while the services
        // initialise.
        ServicesManagerEvents.OnServicesInstantiated += () => StorageBootDemo.AttachConsoleSink(manager);
        ServicesManagerEvents.OnServicesInitialized += () => DemoLog.Line("Status " + manager.Status + "; commands: " + Commands);
        DemoLog.Line("Data folder " + DataFolder.Root + "; shipped files " + Application.ShippedFilesPath);

        new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
        using var stopping = new CancellationTokenSource();
        // A background thread, because ReadLine blocks and does not see the cancellation; a
        // foreground one would keep the process alive after Run returns.
        var reader = new Thread(() => ReadCommands(manager, host, stopping)) { IsBackground = true, Name = "boot-demo stdin" };
        reader.Start();
        host.RunPaced(null, stopping.Token);
        // Closing comes before the flush, so that lines logged while closing are written too.
        host.Close();
        LogConsole.Flush();
        return 0;
    }

    private static void ReadCommands(ServicesManager manager, HeadlessHost host, CancellationTokenSource stopping)
    {
        // A failed start-up also ends the wait, so commands can still be typed then; cancellation
        // ends it if the run stops first.
        SpinWait.SpinUntil(() => manager.Status is ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED || stopping.IsCancellationRequested);
        while (Console.In.ReadLine() is { } line)
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // Handled on the reader thread, so it needs neither the executor nor a running frame.
            if (words is ["crash"])
            {
                // Ends at once, as a kill does: nothing is saved on the way out.
                LogConsole.Flush();
                Process.GetCurrentProcess().Kill();
            }

            // A blank line splits into no words and is skipped; a line that arrives while there is
            // no executor is dropped.
            if (words.Length > 0 && manager.GetService<MainThreadExecutor>() is { } executor)
            {
                executor.ExecuteInUpdate(() => Execute(words, manager, host, stopping));
            }

            if (words is ["quit"])
            {
                return;
            }
        }

        // Reached only when ReadLine returns null at the end of input, as when piped commands run
        // out; "quit" returns above and is cancelled in Execute.
        stopping.Cancel();
    }

    private static void Execute(string[] words, ServicesManager manager, HeadlessHost host, CancellationTokenSource stopping)
    {
        var hub = manager.GetService<AnalyticsService>();
        switch (words)
        {
            case ["send", var name, .. var pairs] when hub is not null:
                StorageBootDemo.Send(hub, name, pairs);
                break;
            // With the invariant culture "0.05" is accepted everywhere, while "0,05" fails to
            // parse and reaches the default.
            case ["ad", var revenue] when hub is not null && double.TryParse(revenue, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount):
                hub.SendAdEvent("demo", amount, "USD", "demo-network", "demo-unit", "demo");
                break;
            case ["conversion", var token, var name] when hub is not null:
                hub.SendConversionEvent(token, name);
                break;
            case ["prop", var name, var value] when hub is not null:
                hub.SetUserProperty(name, value);
                break;
            case ["focus", "off" or "on"]:
                host.SetFocus(words[1] == "on");
                break;
            case ["net", "off" or "on"]:
                // "on" writes null, not true, so only "off" forces a value; the next line prints
                // the reachability that results.
                DeviceInfo.Simulated.IsNetworkReachable = words[1] == "on" ? null : false;
                DemoLog.Line("Network reachability " + DeviceInfo.ReachabilityName);
                break;
            case ["quit"]:
                // Cancelled here and not in the reader, so that "quit" takes its turn on the main
                // thread like the other commands.
                stopping.Cancel();
                break;
            default:
                DemoLog.Line($"Unknown command '{string.Join(' ', words)}'; commands: {Commands}");
                break;
        }
    }
}
