/*
 * Holds the Crashlytics bridge's version text, including its pre-release suffix, as a constant.
 */
namespace Zorvik.Analytics;

public static class AnalyticsBridgeCrashlyticsVersion
{
    public const string Version = "3.1.2-preview-debug-force-crash.2";
}
