/*
 * Holds version text 5.0.3-preview-update.1 as a constant, with its pre-release suffix.
 */
namespace Zorvik.Analytics;

public static class AnalyticsBridgeGameanalyticsVersion
{
    public const string Version = "5.0.3-preview-update.1";
}
