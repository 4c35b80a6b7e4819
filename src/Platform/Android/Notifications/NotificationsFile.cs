/*
 * Holds the notification state in four lists and converts it to and from JSON with one shared set
 * of options. DesktopNotifications changes the lists in place and decides when to load and save.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorvik.Platform.Android.Notifications;

/// <summary>The desktop's notification state as stored: fire times in ISO 8601 with their zone offset.</summary>
public sealed class NotificationsFile
{
    public const string FolderName = "Platform";
    public const string FileName = "notifications.json";
    public const string CorruptSuffix = ".corrupt";

    /// <summary>
    /// Reading and writing must share these options: property names are camel case and enums are
    /// stored as names, so renaming a property or enum member affects files already written.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>
    /// A list absent from the JSON keeps this empty default.
    /// </summary>
    public List<NotificationChannel> Channels { get; init; } = [];

    public List<StoredNotification> Scheduled { get; init; } = [];

    public List<StoredNotification> Shown { get; init; } = [];

    public List<PermissionRequest> PermissionRequests { get; init; } = [];

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <exception cref="JsonException">The text is not such a file.</exception>
    public static NotificationsFile FromJson(string json) =>
        JsonSerializer.Deserialize<NotificationsFile>(json, Options) ?? throw new JsonException("the file holds null");
}
