namespace Zorvik.Platform.Android.Notifications;

/// <summary>The device's local notifications.</summary>
public interface INotificationsCentre
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules the notification on the channel; answers its id.</summary>
    int Send(PlatformNotification notification, string channelId);

    /// <summary>Cancels every scheduled notification and removes every shown one.</summary>
    void CancelAll();

    /// <summary>The notification that opened the application, answered once; none otherwise.</summary>
    NotificationIntent? GetLastOpeningIntent();
}
