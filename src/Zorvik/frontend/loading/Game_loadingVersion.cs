/*
 * Holds the loading version as a constant, compiled into its users.
 */
namespace Zorvik.GameLoading;

public static class Game_loadingVersion
{
    public const string Version = "4.1.0-preview-play-from-first-scene.1";
}
