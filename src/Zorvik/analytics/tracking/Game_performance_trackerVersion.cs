/*
 * Holds version 1.0.1 as a constant, which callers compile in.
 */
namespace Zorvik.Analytics;

public static class Game_performance_trackerVersion
{
    public const string Version = "1.0.1";
}
