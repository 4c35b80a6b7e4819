/*
 * Holds the two templates a big red button drops, a crate and a ball. Both go through one builder
 * that gives them the same layer, mass and gameplay element and differs in collider, sprite and
 * material, so a shared change belongs outside its branches.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using static Zorvik.Game.PatternKit;

namespace Zorvik.Game;

/// <summary>What a big red button drops: sticky crates and balls on the drops layer.</summary>
public static class Drops
{
    public static readonly Template Crate = new("Crate", () => Build("Crate", circle: false));

    public static readonly Template Ball = new("Ball", () => Build("Ball", circle: true));

    private static SceneObject Build(string name, bool circle)
    {
        var drop = new SceneObject(name) { Layer = GameLayers.Drops };
        drop.AddComponent<RigidBody>().Mass = 0.6f;
        if (circle)
        {
            // The collider takes a radius and the sprite a diameter, so 0.6 and 1.2 describe the
            // same circle.
            drop.AddComponent<CircleCollider>().Radius = 0.6f;
            Draw(drop, Engine.Sprite.Circle(1.2f), LevelMaterials.StickyCircle);
        }
        else
        {
            drop.AddComponent<BoxCollider>().Size = new Vector2(1.2f, 1.2f);
            Draw(drop, Engine.Sprite.RoundedRectangle(1.2f, 1.2f, 0.2f), LevelMaterials.StickyBlock);
        }

        drop.AddComponent<GameplayElement>();
        return drop;
    }
}
