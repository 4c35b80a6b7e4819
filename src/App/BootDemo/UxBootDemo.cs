using Zorvik.App.Hosting;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.HapticFeedback;
using Zorvik.NavigationAnalytics;
using Zorvik.Platform.Android.Notifications;
using Zorvik.Platform.Android.RatePopUp;
using Zorvik.RatingPopUp;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Boots the core services, the offline login, the remote settings, the notifications, haptics, rating and
/// navigation services and the play-time tracker on the system clock, prints every analytics record, and runs
/// the commands read from standard input on the main thread.
/// </summary>
public static class UxBootDemo
{
    public const string Name = "ux";

    private const string Commands = "focus off | focus on | menu NAME | popup NAME | rate | answer CODE | haptic TYPE | quit";

    public static int Run(AppOptions options)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Paced = true });
        if (!ListedServicesBoot.UseList(Name))
        {
            return 1;
        }

        PlatformFlags.Apply(options);
        var manager = ServicesManager.Instance;
        ServicesManagerEvents.OnServicesInstantiated += () => StorageBootDemo.AttachConsoleSink(manager);
        ServicesManagerEvents.OnServicesInitialized += () => DemoLog.Line("Status " + manager.Status + "; commands: " + Commands);
        DemoLog.Line("Data folder " + DataFolder.Root);
        new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
        using var stopping = new CancellationTokenSource();
        var reader = new Thread(() => ReadCommands(manager, host, stopping)) { IsBackground = true, Name = "boot-demo stdin" };
        reader.Start();
        host.RunPaced(null, stopping.Token);
        host.Close();
        LogConsole.Flush();
        return 0;
    }

    private static void ReadCommands(ServicesManager manager, HeadlessHost host, CancellationTokenSource stopping)
    {
        SpinWait.SpinUntil(() => manager.Status is ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED || stopping.IsCancellationRequested);
        Thread.Sleep(250);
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

            executor.ExecuteInUpdate(() => Execute(words, manager, host, stopping));
            if (words[0] == "quit")
            {
                return;
            }
        }

        stopping.Cancel();
    }

    private static void Execute(string[] words, ServicesManager manager, HeadlessHost host, CancellationTokenSource stopping)
    {
        var navigation = manager.GetService<NavigationEventsService>();
        switch (words)
        {
            case ["focus", "off"]:
                host.SetFocus(false);
                PrintScheduled();
                break;
            case ["focus", "on"]:
                host.SetFocus(true);
                PrintScheduled();
                break;
            case ["menu", var menu] when navigation is not null:
                navigation.OpenMenu(menu, null);
                break;
            case ["popup", var popup] when navigation is not null:
                navigation.ShowPopup(popup, "boot_demo");
                break;
            case ["rate"] when manager.GetService<RatingPopUpService>() is { } rating:
                Rate(rating).HandleBackgroundException();
                break;
            case ["answer", var code]:
                SceneMessages.SendMessage(RatePopUpPlugin.ReceiverObject, RatePopUpPlugin.ReceiverMethod, code);
                break;
            case ["haptic", var type] when Enum.TryParse<HapticFeedbackType>(type, ignoreCase: true, out var pulse):
                HapticFeedbackHandler.Trigger(pulse);
                break;
            case ["quit"]:
                stopping.Cancel();
                break;
            default:
                DemoLog.Line($"Unknown or unavailable command '{string.Join(' ', words)}'; commands: {Commands}");
                break;
        }
    }

    private static async Task Rate(RatingPopUpService rating)
    {
        DemoLog.Line("Rate dialog requested; answer with 'answer 0', 'answer 1' or 'answer 2'");
        DemoLog.Line("Rate answer " + await rating.ShowRatePopUp("boot_demo"));
    }

    private static void PrintScheduled()
    {
        var scheduled = DeviceNotifications.Desktop.State.Scheduled;
        DemoLog.Line($"{scheduled.Count} notifications scheduled");
        foreach (var stored in scheduled)
        {
            DemoLog.Line($"  {stored.Notification.IntentData} at {stored.Notification.FireTime:yyyy-MM-dd'T'HH:mm:sszzz}: {stored.Notification.Text}");
        }
    }
}
