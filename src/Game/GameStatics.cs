namespace Zorvik.Game;

/// <summary>Returns every process-wide state of the game to its first-use state, between tests.</summary>
internal static class GameStatics
{
    public static void ResetForTests()
    {
        GameController.ResetForTests();
        SaveController.ResetForTests();
        LevelSandbox.ResetForTests();
    }
}
