/*
 * Holds a version string as a constant, without any behaviour.
 */
namespace Zorvik.Attribution;

public static class AttributionVersion
{
    public const string Version = "5.0.11-preview-package-cleanup-02.2024.1";
}
