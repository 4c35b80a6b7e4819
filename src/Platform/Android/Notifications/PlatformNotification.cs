namespace Zorvik.Platform.Android.Notifications;

/// <summary>One local notification handed to the platform; options the caller leaves out stay off or zero.</summary>
public sealed record PlatformNotification
{
    public string Title { get; init; } = string.Empty;

    public string Text { get; init; } = string.Empty;

    public string SmallIcon { get; init; } = string.Empty;

    public string LargeIcon { get; init; } = string.Empty;

    /// <summary>Red, green, blue and alpha, 0 to 1.</summary>
    public float[] Color { get; init; } = [0f, 0f, 0f, 1f];

    public NotificationStyle Style { get; init; }

    public DateTimeOffset FireTime { get; init; }

    public string? IntentData { get; init; }

    /// <summary>The badge number; -1 for none.</summary>
    public int Number { get; init; } = -1;

    public bool ShouldAutoCancel { get; init; }

    public string? Group { get; init; }

    public string? SortKey { get; init; }

    public TimeSpan? RepeatInterval { get; init; }

    public bool ShowTimestamp { get; init; }
}
