namespace Zorvik.Game;

/// <summary>Holds the one game state of the process. The level flow lives here as it arrives.</summary>
public sealed class GameController : Singleton<GameController>
{
    public enum GameState
    {
        HOME = 0,
        IN_GAME = 1,
        END_GAME = 2,
        PAUSED = 3,
        SHOP = 4,
        ADS_TIME = 5,
    }

    /// <summary>Survives scene reloads on purpose: nothing sets it back to <see cref="GameState.HOME"/>.</summary>
    public static GameState state = GameState.HOME;

    internal static void ResetForTests() => state = GameState.HOME;
}
