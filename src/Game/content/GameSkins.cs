/*
 * Supplies the basic skin as a new SkinData on each call, which the sandbox gives its shop and
 * pedestal.
 */
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>The skin definitions of the game.</summary>
public static class GameSkins
{
    public static SkinData Basic() => new()
    {
        name = HeroTemplates.BasicName,
        order = 0,
        playerTemplate = HeroTemplates.Basic(),
        type = SkinType.BASIC,
        packagingColor = new Color(1f, 0.8f, 0.55f),
        unlockLevel = 0,
    };
}
