/*
 * Holds one version label as a compile-time constant, so code built against it keeps the old text
 * until it is rebuilt.
 */
namespace Zorvik.Identity;

public static class DeviceidentifierVersion
{
    public const string Version = "4.3.0-preview-system-device-id.1";
}
