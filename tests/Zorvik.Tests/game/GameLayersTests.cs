/*
 * Keeps the shipped physics file and the game's own layer setup in step. Each is applied to its
 * own fresh PhysicsSettings, and the two results are compared, so a change to one side needs the
 * same change to the other.
 */
using Zorvik.Engine.Physics;
using Zorvik.Game;

namespace Zorvik.Tests.Game;

public sealed class GameLayersTests
{
    [Fact]
    public void The_shipped_physics_file_names_and_pairs_the_layers_as_the_game_does()
    {
        var shipped = new PhysicsSettings();
        Assert.True(PhysicsSettingsFile.Apply(Path.Combine(AppContext.BaseDirectory, "ShippedSettings", "Engine", "Physics.json"), shipped));
        var game = new PhysicsSettings();
        GameLayers.Apply(game);

        foreach (var layer in new[] { GameLayers.Player, GameLayers.Level, GameLayers.KillZone, GameLayers.Drops, GameLayers.Shop })
        {
            Assert.Equal(game.GetLayerName(layer), shipped.GetLayerName(layer));
        }

        // Goes through the whole matrix, so pairs with layers outside the five named above must
        // match too.
        for (var a = 0; a < PhysicsSettings.LayerCount; a++)
        {
            for (var b = 0; b < PhysicsSettings.LayerCount; b++)
            {
                Assert.True(game.GetLayerCollision(a, b) == shipped.GetLayerCollision(a, b), $"layers {a} and {b}");
            }
        }
    }
}
