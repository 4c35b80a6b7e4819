/*
 * Turns typed commands into calls on the analytics hub, the host and the process itself. Run gives
 * CommandLineBoot a status callback and Execute, and keeps one stack of locks for the whole run,
 * so that an unlock can release what an earlier lock took. AttachConsoleSink, which prints what
 * the hub raises, and Send are internal because ZoralyticsBootDemo calls them too.
 */
using System.Diagnostics;
using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.GameTimer;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Boots the core services on the system clock and prints every record the analytics hub raises, with the
/// user properties. Commands read from standard input run on the main thread: "focus off", "focus on",
/// "send NAME [k=v ...]", "prop NAME VALUE", "lock", "unlock", "crash" (ends the process at once), "quit".
/// </summary>
public static class StorageBootDemo
{
    public const string Name = "storage";

    private const string Commands = "focus off | focus on | send NAME [k=v ...] | prop NAME VALUE | lock | unlock | crash | quit";

    public static int Run()
    {
        var locks = new Stack<TaskCompletionSource<bool>>();
        return CommandLineBoot.Run(null, manager => DemoLog.Line("Status " + manager.Status + "; commands: " + Commands),
            (words, manager, host) => Execute(words, manager, host, locks));
    }

    internal static void AttachConsoleSink(ServicesManager manager)
    {
        // The initialised check is skipped because callers may attach before start-up is over, as
        // ZoralyticsBootDemo does from OnServicesInstantiated; waiting longer would lose the
        // records raised in between.
        var hub = manager.GetService<AnalyticsService>(skipInitializedCheck: true);
        if (hub is null)
        {
            DemoLog.Line("No AnalyticsService is registered: nothing will be printed.");
            return;
        }

        // These handlers are not removed again, so a second call for the same hub would print each
        // record twice.
        hub.OnEvent += record => DemoLog.Line(record.ToString());
        hub.OnAdRevenue += record => DemoLog.Line(record.ToString());
        hub.OnConversionEvent += record => DemoLog.Line(record.ToString());
        hub.OnUserProperty += properties => DemoLog.Line(properties.ToString());
    }

    /// <summary>The demos' "send NAME [k=v ...]": the event with its pairs as pooled parameters.</summary>
    internal static void Send(AnalyticsService hub, string name, string[] pairs)
    {
        var parameters = AnalyticsService.ParamDictPool.GetOne();
        foreach (var pair in pairs)
        {
            // Splits at the first '=': "a=b=c" gives key "a" and value "b=c", and "a=" gives an
            // empty value. A pair without '=' (-1) or without a key (0) is dropped.
            var equals = pair.IndexOf('=');
            if (equals > 0)
            {
                parameters[pair[..equals]] = pair[(equals + 1)..];
            }
        }

        hub.SendEvent(name, AnalyticsService.DEFAULT_VALUE, parameters);
        // The dictionary is borrowed, so it goes back only after SendEvent has returned and must
        // not be used from here on.
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
    }

    private static void Execute(string[] words, ServicesManager manager, HeadlessHost host, Stack<TaskCompletionSource<bool>> locks)
    {
        var hub = manager.GetService<AnalyticsService>();
        // Without a hub its commands fall through to the default, while focus and crash still
        // work.
        switch (words)
        {
            case ["focus", "off"]:
                host.SetFocus(false);
                break;
            case ["focus", "on"]:
                host.SetFocus(true);
                break;
            case ["send", var name, .. var pairs] when hub is not null:
                Send(hub, name, pairs);
                break;
            case ["prop", var name, var value] when hub is not null:
                hub.SetUserProperty(name, value);
                break;
            case ["lock"] when hub is not null:
                // The returned source is kept because RemoveLock needs that same object.
                locks.Push(hub.AddLock());
                DemoLog.Line($"Locks in force: {locks.Count}");
                break;
            case ["unlock"] when hub is not null:
                // The newest lock goes first: lock, lock, unlock prints 1, 2, 1. With none held,
                // nothing is released and 0 is printed.
                if (locks.TryPop(out var analyticsLock))
                {
                    hub.RemoveLock(analyticsLock);
                }

                DemoLog.Line($"Locks in force: {locks.Count}");
                break;
            case ["crash"]:
                // Flushed first, because a killed process runs no finally blocks or exit handlers
                // that could still write out pending lines.
                LogConsole.Flush();
                Process.GetCurrentProcess().Kill();
                break;
            default:
                DemoLog.Line($"Unknown command '{string.Join(' ', words)}'; commands: {Commands}");
                break;
        }
    }
}
