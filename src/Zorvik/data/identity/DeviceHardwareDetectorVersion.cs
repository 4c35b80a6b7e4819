/*
 * Holds one version label as a compile-time constant, which is copied into the assemblies that use
 * it when they are built.
 */
namespace Zorvik.Identity;

public static class DeviceHardwareDetectorVersion
{
    public const string Version = "1.0.0-preview-utils-breakdown.1";
}
