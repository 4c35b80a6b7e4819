/*
 * Holds a version string as a compile-time constant, with no logic.
 */
namespace Zorvik.Analytics;

public static class Launch_heartbeat_trackerVersion
{
    public const string Version = "1.0.1-preview-max-tracked-playtime.1";
}
