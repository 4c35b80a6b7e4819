/*
 * Exposes a single version string as a compile-time constant.
 */
namespace Zorvik.NavigationAnalytics;

public static class Navigation_analyticsVersion
{
    public const string Version = "1.0.4";
}
