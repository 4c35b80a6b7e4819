using Zorvik.Engine.Physics;

namespace Zorvik.Game;

/// <summary>
/// The game's physics layers and which of them meet: a kill zone meets the hero and nothing else, and heroes do
/// not touch heroes (a curled body would otherwise stick to itself). A button's drops meet the level, the hero,
/// each other and the bumpers (which sit on the level layer), and never a kill zone. The shop's worlds meet only
/// themselves and the heroes shown in them.
/// </summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int Level = 9;
    public const int KillZone = 10;
    public const int Drops = 11;

    /// <summary>After the main scene's background camera layer.</summary>
    public const int Shop = 13;

    public static void Apply(PhysicsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetLayerName(Player, nameof(Player));
        settings.SetLayerName(Level, nameof(Level));
        settings.SetLayerName(KillZone, nameof(KillZone));
        settings.SetLayerName(Drops, nameof(Drops));
        settings.SetLayerName(Shop, nameof(Shop));
        for (var layer = 0; layer < PhysicsSettings.LayerCount; layer++)
        {
            settings.SetLayerCollision(KillZone, layer, layer == Player);
        }

        settings.SetLayerCollision(Player, Player, false);
        for (var layer = 0; layer < PhysicsSettings.LayerCount; layer++)
        {
            settings.SetLayerCollision(Drops, layer, layer is Level or Player or Drops);
            settings.SetLayerCollision(Shop, layer, layer is Shop or Player);
        }
    }
}
