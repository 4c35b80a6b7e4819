/*
 * Holds a version string as a constant; it keeps no state.
 */
namespace Zorvik.Analytics;

public static class Session_trackerVersion
{
    public const string Version = "1.3.1";
}
