using Zorvik.Engine;

namespace Zorvik.Platform.Android.Notifications;

/// <summary>The entry point the system calls: the running engine's desktop stand-in unless a test installed others.</summary>
public static class DeviceNotifications
{
    private static INotificationsCentre? _installedCentre;
    private static IRuntimePermissions? _installedPermissions;

    public static INotificationsCentre Centre
    {
        get => _installedCentre ?? Desktop;
        set => _installedCentre = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IRuntimePermissions Permissions
    {
        get => _installedPermissions ?? Desktop;
        set => _installedPermissions = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The running engine's desktop notifications, made (and their file read) on first use.</summary>
    public static DesktopNotifications Desktop => GameEngine.Current.GetOrAddService(static () => new DesktopNotifications());

    internal static void ResetForTests()
    {
        _installedCentre = null;
        _installedPermissions = null;
    }
}
