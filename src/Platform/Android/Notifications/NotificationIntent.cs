namespace Zorvik.Platform.Android.Notifications;

/// <summary>The notification the application was opened from.</summary>
public sealed record NotificationIntent(int Id, string? Data);
