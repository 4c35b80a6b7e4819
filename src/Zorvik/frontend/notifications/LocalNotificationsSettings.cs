using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.LocalNotifications;

/// <summary>Settings asset "ZorvikServices/UX/LocalNotifications".</summary>
public sealed class LocalNotificationsSettings
{
    public const string FOLDER = "ZorvikServices/UX";
    public const string NAME = "LocalNotifications";

    public bool AreNotificationsEnabled = true;
    public bool AskForPermissionOnStartup = true;

    /// <summary>The title of notifications that have none.</summary>
    public string? notifTitle;

    /// <summary>Carried, not used.</summary>
    public bool addBadgeCount = true;

    /// <summary>Carried, never raised.</summary>
    [NonSerialized] public SceneEvent<bool> OnNotificationsSettingsChanged = new();

    /// <summary>Raised with the data of the notification that opened the application.</summary>
    [NonSerialized] public OnAppLaunchedFromNotification OnAppLaunchedFromNotification = new();

    public AndroidNotifChannel notifChannel = new();

    /// <summary>The loaded asset; while it is missing, every access tries again (and logs the missing asset).</summary>
    public static LocalNotificationsSettings? Instance => ConfigGetter.GetCached<LocalNotificationsSettings>(FOLDER, NAME);
}
