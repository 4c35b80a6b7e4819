namespace Zorvik.Platform.Android.Notifications;

/// <summary>A notification as the desktop keeps it: its id, its channel and what was sent.</summary>
public sealed record StoredNotification(int Id, string ChannelId, PlatformNotification Notification);
