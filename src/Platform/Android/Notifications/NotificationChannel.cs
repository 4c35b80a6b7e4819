namespace Zorvik.Platform.Android.Notifications;

/// <summary>A notification channel as the system registers it; options the caller leaves out stay off.</summary>
public sealed record NotificationChannel
{
    public required string Id { get; init; }

    public string Name { get; init; } = string.Empty;

    public string Description { get; init; } = string.Empty;

    /// <summary>The platform's importance number: none 0, low 2, default 3, high 4.</summary>
    public int Importance { get; init; }

    public bool EnableLights { get; init; }

    public bool EnableVibration { get; init; }

    public bool CanBypassDnd { get; init; }

    public bool CanShowBadge { get; init; }

    /// <summary>0 is private.</summary>
    public int LockScreenVisibility { get; init; }

    public string? Group { get; init; }

    public long[]? VibrationPattern { get; init; }
}
