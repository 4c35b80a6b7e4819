/*
 * Exposes a single version string as a compile-time constant.
 */
namespace Zorvik.LocalNotifications;

public static class LocalnotificationsVersion
{
    public const string Version = "6.1.7-preview-package-cleanup-02.2024.1";
}
