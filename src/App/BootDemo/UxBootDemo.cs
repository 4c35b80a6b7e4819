/*
 * Exercises menus, popups, the rate dialog, haptics and scheduled notifications from typed
 * commands. Run gives CommandLineBoot the status line, Execute and a step that applies the
 * platform flags. Most commands finish within Execute, but rating spans two: "rate" starts a task
 * that stays pending, and a later "answer" sends the code it is waiting for.
 */
using Zorvik.App.Hosting;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.HapticFeedback;
using Zorvik.NavigationAnalytics;
using Zorvik.Platform.Android.Notifications;
using Zorvik.Platform.Android.RatePopUp;
using Zorvik.RatingPopUp;
using Zorvik.Services;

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

    public static int Run(AppOptions options) => CommandLineBoot.Run(Name,
        manager => DemoLog.Line("Status " + manager.Status + "; commands: " + Commands), Execute, () => PlatformFlags.Apply(options));

    private static void Execute(string[] words, ServicesManager manager, HeadlessHost host)
    {
        var navigation = manager.GetService<NavigationEventsService>();
        switch (words)
        {
            case ["focus", "off"]:
                host.SetFocus(false);
                // Printed after each focus change, so comparing the lists for "focus off" and
                // "focus on" shows what the change did to the schedule.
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
                // Must not be blocked on here: the answer arrives as a later command on this same
                // main thread, which a wait would hold up.
                Rate(rating).HandleBackgroundException();
                break;
            case ["answer", var code]:
                // The code is passed on as typed, and nothing here checks that a rate dialog is
                // open.
                SceneMessages.SendMessage(RatePopUpPlugin.ReceiverObject, RatePopUpPlugin.ReceiverMethod, code);
                break;
            // Enum.TryParse takes numbers as well as names, so any number in the enum's range
            // passes the guard; an unknown name reaches the default.
            case ["haptic", var type] when Enum.TryParse<HapticFeedbackType>(type, ignoreCase: true, out var pulse):
                HapticFeedbackHandler.Trigger(pulse);
                break;
            default:
                DemoLog.Line($"Unknown or unavailable command '{string.Join(' ', words)}'; commands: {Commands}");
                break;
        }
    }

    private static async Task Rate(RatingPopUpService rating)
    {
        // The prompt comes before the await, since nothing more is printed here until the answer
        // is in.
        DemoLog.Line("Rate dialog requested; answer with 'answer 0', 'answer 1' or 'answer 2'");
        DemoLog.Line("Rate answer " + await rating.ShowRatePopUp("boot_demo"));
    }

    private static void PrintScheduled()
    {
        var scheduled = DeviceNotifications.Desktop.State.Scheduled;
        DemoLog.Line($"{scheduled.Count} notifications scheduled");
        foreach (var stored in scheduled)
        {
            // The zzz part ends each time with its UTC offset, such as +02:00.
            DemoLog.Line($"  {stored.Notification.IntentData} at {stored.Notification.FireTime:yyyy-MM-dd'T'HH:mm:sszzz}: {stored.Notification.Text}");
        }
    }
}
