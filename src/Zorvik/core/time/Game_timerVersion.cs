/*
 * Holds a version string as a constant, which referencing assemblies copy in when compiled.
 */
namespace Zorvik.GameTimer;

public static class Game_timerVersion
{
    public const string Version = "1.0.4";
}
