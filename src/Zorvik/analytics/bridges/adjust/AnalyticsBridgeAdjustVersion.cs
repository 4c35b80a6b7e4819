/*
 * Holds the Adjust bridge's version text, compiled into its callers as a constant.
 */
namespace Zorvik.Analytics;

public static class AnalyticsBridgeAdjustVersion
{
    public const string Version = "6.0.9";
}
