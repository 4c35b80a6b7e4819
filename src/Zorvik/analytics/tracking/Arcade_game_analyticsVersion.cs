/*
 * Holds version 1.0.8 as a constant, which callers compile in.
 */
namespace Zorvik.Analytics;

public static class Arcade_game_analyticsVersion
{
    public const string Version = "1.0.8";
}
