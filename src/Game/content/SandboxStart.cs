using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>
/// Puts a development scene in play as the home screen's Play button does, but on a chosen level index; from
/// there the game controller runs the level as in the game. Create it after the save controller, whose start
/// announces the stored index that this one then overrides.
/// </summary>
public sealed class SandboxStart : Component
{
    public int levelIndex;

    /// <summary>The skin to play in; none keeps the shop's selection.</summary>
    public string? skinId;

    protected override void OnStarted()
    {
        if (GameController.Instance is not { } game)
        {
            return;
        }

        if (skinId is not null && ShopManager.Instance is { } shop)
        {
            shop.SetSelected(shop.GetSkinWithId(skinId));
        }

        game.currentLevelIndex = levelIndex;
        game.StartGame();
    }
}
