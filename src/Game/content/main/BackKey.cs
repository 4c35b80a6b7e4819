using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>What the back key does in the main scene: the first row that applies, or nothing.</summary>
public static class BackKey
{
    public static void Press(UIController ui, GameController game, SettingsButton? settings)
    {
        if (UIController.shopIsShown)
        {
            ui.HideShop();
        }
        else if (settings?.menu is { ActiveInHierarchy: true })
        {
            settings.ToggleMenu();
        }
        else if (GameController.state == GameController.GameState.IN_GAME)
        {
            game.PauseGame();
        }
        else if (GameController.state == GameController.GameState.PAUSED && ui.pauseMenu is { ActiveInHierarchy: true })
        {
            game.ResumeGame();
        }
    }
}
