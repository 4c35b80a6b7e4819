/*
 * Holds the Firebase bridge's version text; callers pick up changes when recompiled.
 */
namespace Zorvik.Analytics;

public static class AnalyticsBridgeFirebaseVersion
{
    public const string Version = "5.0.1";
}
