/*
 * Holds a single version string as a compile-time constant.
 */
namespace Zorvik.Services;

public static class SettingsAssetSingletonVersion
{
    public const string Version = "1.0.0-preview-utils-breakdown.1";
}
