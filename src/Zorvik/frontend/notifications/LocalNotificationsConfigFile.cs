namespace Zorvik.LocalNotifications;

/// <summary>The remote configuration as this service reads it: only its "local_notifications" section.</summary>
[Serializable]
public sealed class LocalNotificationsConfigFile
{
    public LocalNotificationsConfig? local_notifications;
}
