namespace Zorvik.LocalNotifications;

/// <summary>The remote section: notifications to add or override, and notifications to remove.</summary>
[Serializable]
public sealed class LocalNotificationsConfig
{
    public List<NotificationConfig?>? notificationsToAdd;
    public List<NotificationConfig?>? notificationsToRemove;

    public IReadOnlyList<NotificationConfig?>? NotificationsToAdd => notificationsToAdd;

    public IReadOnlyList<NotificationConfig?>? NotificationsToRemove => notificationsToRemove;
}
