/*
 * Holds version 1.0.4 as a constant, which callers compile in.
 */
namespace Zorvik.Analytics;

public static class Crash_detectorVersion
{
    public const string Version = "1.0.4";
}
