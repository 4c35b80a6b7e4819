/*
 * Holds a version constant, compiled into callers, which need rebuilding after changes.
 */
namespace Zorvik.Analytics;

public static class ZoralyticsProviderVersion
{
    public const string Version = "5.0.5-preview-enumeration-exception.2";
}
