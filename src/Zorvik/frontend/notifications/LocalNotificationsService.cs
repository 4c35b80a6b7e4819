/*
 * Builds a list of notifications from registered schedulers and hands it to the platform when
 * focus is lost. AsyncInit loads the remote changes, hooks HandleFocusChange, registers the
 * channel and runs the resume actions once. Losing focus calls SendLocalNotifications, and
 * regaining it calls PerformResumeActions, which cancels everything and checks for an opening
 * notification. Two flags keep each half from running twice in a row. Schedulers have to be added
 * after AsyncInit, which empties their list.
 */
using System.Globalization;
using System.Text;
using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.Platform.Android.Notifications;
using Zorvik.RemoteSettings;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.LocalNotifications;

/// <summary>
/// Schedules the come-back notifications once when the application loses focus, and on return cancels them all
/// and reports whether a notification opened the application. The list comes from registered schedulers
/// adjusted by the remote section "local_notifications", read once per start.
/// </summary>
public sealed class LocalNotificationsService : IService, IServiceWithDependencies
{
    /// <summary>
    /// The error text in SendLocalNotifications spells out 500 itself, so change both together.
    /// </summary>
    public const int MAX_NOTIFICATIONS = 500;
    public const string OPENED_EVENT = "OPEN VIA LOCAL NOTIF";
    public const string DEFAULT_INTENT_DATA = "default";

    private AnalyticsService? _analyticsService;
    private MainThreadExecutor? _mainThreadExecutor;
    private readonly List<Action<List<Notif>>?> actions = [];
    /// <summary>
    /// Set by a focus loss that schedules and cleared by CancelAllLocalNotifications; while it is
    /// set, further focus losses schedule nothing.
    /// </summary>
    private bool _haveNotificationsBeenScheduled;
    /// <summary>
    /// Set by the resume actions and cleared on focus loss, so they run once per stay in the
    /// foreground.
    /// </summary>
    private bool _hasPerformedResumeActions;
    private readonly LocalNotificationsRemoteController _localNotificationsRemoteController = new();

    /// <summary>
    /// A missing asset throws with its path instead of falling back to defaults, so AsyncInit fails
    /// at its first use of the settings.
    /// </summary>
    private static LocalNotificationsSettings Settings =>
        LocalNotificationsSettings.Instance ?? throw new InvalidOperationException(
            "The settings asset " + LocalNotificationsSettings.FOLDER + "/" + LocalNotificationsSettings.NAME + " is missing.");

    private static DateTime LocalNow => Clock.Current.LocalNow.DateTime;

    public List<Type> GetDependencyClasses() => [typeof(AnalyticsService), typeof(MainThreadExecutor), typeof(RemoteSettingsService)];

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        _analyticsService = ServicesManager.Instance.GetService<AnalyticsService>();
        _mainThreadExecutor = ServicesManager.Instance.GetService<MainThreadExecutor>();
        _localNotificationsRemoteController.Init(ServicesManager.Instance.GetService<RemoteSettingsService>());
        if (Settings.AskForPermissionOnStartup)
        {
            AskForNotifications();
        }

        _mainThreadExecutor?.ExecuteOnEachApplicationFocus(HandleFocusChange);
        RegisterChannel();
        // Schedulers added before this point are dropped.
        actions.Clear();
        // Clears what an earlier run scheduled; a focus gain that follows with no loss in between
        // then finds the flag set and does nothing.
        PerformResumeActions();
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public void ResetService()
    {
    }

    public void HandleFocusChange(bool focus)
    {
        if (focus)
        {
            PerformResumeActions();
            return;
        }

        SendLocalNotifications();
        // Re-arms the resume actions, so the next focus gain cancels what was just scheduled.
        _hasPerformedResumeActions = false;
    }

    public void RegisterChannel()
    {
        var channel = Settings.notifChannel;
        DeviceNotifications.Centre.RegisterChannel(new NotificationChannel
        {
            Id = channel.channelId,
            Name = channel.name,
            Description = channel.description,
            Importance = (int)channel.importance,
            EnableLights = channel.lights,
            EnableVibration = channel.vibrations,
        });
    }

    public void PerformResumeActions()
    {
        if (_hasPerformedResumeActions)
        {
            return;
        }

        _hasPerformedResumeActions = true;
        // Cancelling also clears the scheduled flag, without which the next focus loss would send
        // nothing.
        CancelAllLocalNotifications();
        CheckOpenedNotif();
    }

    public void CancelAllLocalNotifications()
    {
        DeviceNotifications.Centre.CancelAll();
        _haveNotificationsBeenScheduled = false;
    }

    public void CheckOpenedNotif()
    {
        var intent = DeviceNotifications.Centre.GetLastOpeningIntent();
        // No intent, or one without data, is not reported as an opening by notification.
        if (string.IsNullOrEmpty(intent?.Data))
        {
            return;
        }

        var parameters = AnalyticsService.ParamDictPool.GetOne();
        parameters["notif"] = intent.Data;
        _analyticsService?.SendEvent(OPENED_EVENT, 1, parameters);
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
        // Listeners are told after the analytics event has been sent, with the same data.
        Settings.OnAppLaunchedFromNotification?.Invoke(intent.Data);
    }

    /// <summary>Asks for the notification permission when it is not granted, without waiting for the answer.</summary>
    public void AskForNotifications()
    {
        if (!DeviceNotifications.Permissions.HasPermission(AndroidPermissions.PostNotifications))
        {
            DeviceNotifications.Permissions.RequestPermission(AndroidPermissions.PostNotifications);
        }
    }

    public void ResetAllActionsOnApplicationClose() => actions.Clear();

    /// <summary>
    /// The scheduler runs at each build of the list, including the one for ShowNotifs, so it should
    /// only add to the list it is given, which already holds what earlier schedulers added.
    /// </summary>
    public void AddNotificationScheduler(Action<List<Notif>> scheduler) => actions.Add(scheduler);

    public List<Notif> GetNotificationToSchedule() => GetNotificationToSchedule(LocalNow);

    /// <summary>The notifications to schedule at <paramref name="now"/> (local time), soonest first; equal delays in no fixed order.</summary>
    public List<Notif> GetNotificationToSchedule(DateTime now)
    {
        var list = new List<Notif>();
        foreach (var scheduler in actions)
        {
            scheduler?.Invoke(list);
        }

        // Remote changes come after the schedulers, because they can override or remove only what
        // is already in the list.
        _localNotificationsRemoteController.ApplyRemoteSettings(list);
        // Has to precede the delay computation, where the seconds of such an entry would wrap
        // round and sort it into a wrong place.
        list.RemoveAll(IsTooFarAhead);
        // Delays are computed once against the same now, so the sort compares fixed keys.
        var delays = list.Select(notif => notif.GetTriggerDelay(now)).ToArray();
        var sorted = list.ToArray();
        // Sorts the delays and reorders the notifications in step with them.
        Array.Sort(delays, sorted);
        return [.. sorted];
    }

    public void SendLocalNotifications()
    {
        var settings = Settings;
        if (!settings.AreNotificationsEnabled || _haveNotificationsBeenScheduled)
        {
            return;
        }

        _haveNotificationsBeenScheduled = true;
        // One clock reading serves sorting, delays and fire times, so they cannot drift apart
        // while the loop runs.
        var now = Clock.Current.LocalNow;
        var list = GetNotificationToSchedule(now.DateTime);
        for (var i = 0; i < list.Count; i++)
        {
            var delay = list[i].GetTriggerDelay(now.DateTime);
            // A fixed date already past gives a negative delay, for example -3600000 for an hour
            // ago, and is not sent.
            if (delay < 0)
            {
                continue;
            }

            // Positions 0 to 499 may be sent; as the list runs soonest first, it is the furthest
            // notifications that are left out.
            if (i >= MAX_NOTIFICATIONS)
            {
                ZorLog.Error(string.Format(CultureInfo.InvariantCulture, "Too many notifications, only 500 allowed on Android (Had {0}!)", list.Count));
                break;
            }

            DeviceNotifications.Centre.Send(ToPlatform(list[i], settings, now.AddMilliseconds(delay)), settings.notifChannel.channelId);
        }
    }

    /// <summary>
    /// Builds the list just as a focus loss would but sends nothing. It also shows past dates,
    /// which sending skips, and ignores whether notifications are enabled.
    /// </summary>
    public string ShowNotifs()
    {
        var list = GetNotificationToSchedule();
        var text = new StringBuilder();
        text.Append(list.Count.ToString(CultureInfo.InvariantCulture)).Append(" notifications: \n");
        for (var i = 0; i < list.Count; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"notif[{i}] {list[i]}\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// An empty title falls back to the one in the settings. Empty callbackData becomes "default",
    /// because CheckOpenedNotif ignores an opening whose data is empty.
    /// </summary>
    private static PlatformNotification ToPlatform(Notif notif, LocalNotificationsSettings settings, DateTimeOffset fireTime) => new()
    {
        Title = (string.IsNullOrEmpty(notif.title) ? settings.notifTitle : notif.title) ?? string.Empty,
        Text = notif.message ?? string.Empty,
        SmallIcon = notif.smallIcon,
        LargeIcon = notif.largeIcon,
        Color = [notif.color.R, notif.color.G, notif.color.B, notif.color.A],
        Style = notif.multiLine ? NotificationStyle.BigTextStyle : NotificationStyle.None,
        FireTime = TimeZoneInfo.ConvertTime(fireTime, Clock.Current.LocalTimeZone),
        IntentData = string.IsNullOrEmpty(notif.callbackData) ? DEFAULT_INTENT_DATA : notif.callbackData,
    };

    /// <summary>Seconds past a 32-bit number would wrap round to a wrong day: such an entry is dropped.</summary>
    private static bool IsTooFarAhead(Notif notif)
    {
        // The entry is logged and dropped on its own; the rest of the list is still scheduled.
        if (notif.IsDelayInRange())
        {
            return false;
        }

        ZorLog.Error("Notification " + notif.callbackData + " is too far ahead; skipped");
        return true;
    }
}
