/*
 * Builds two level patterns around bumpers that throw the hero along their up direction. Each
 * method perches the hero on a block, sets bumpers turned by negative angles so that they push up
 * and to the right, and closes with a landing block, the kill strip and the end.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using static Zorvik.Game.PatternKit;

namespace Zorvik.Game;

/// <summary>Bumpers: a wall of them with a falling crate, and a chain over a pit.</summary>
public static class BouncyPatterns
{
    public const string BumperWall = "bumper-wall";
    public const string BumperChain = "bumper-chain";

    public static SceneObject BuildBumperWall()
    {
        var root = Root(BumperWall);
        Block(root, "Perch", new Vector2(2.5f, -0.5f), new Vector2(2.6f, 1f));
        ElementKit.Bumper(root, "BumperLow", new Vector2(6.5f, 0.5f), -35f);
        ElementKit.Bumper(root, "BumperHigh", new Vector2(8f, 4.5f), -60f);
        ElementKit.Bumper(root, "BumperDrop", new Vector2(13f, 3f), 0f);
        // The crate starts straight above BumperDrop, which is not turned and so pushes straight
        // up. Its underside is at 7.5 and the bumper's top at 3.9, a drop of 3.6.
        var crate = Child(root, "Crate", new Vector2(13f, 8f));
        crate.Layer = GameLayers.Drops;
        crate.AddComponent<RigidBody>();
        crate.AddComponent<BoxCollider>().Size = new Vector2(1f, 1f);
        Draw(crate, Sprite.RoundedRectangle(1f, 1f, 0.15f), LevelMaterials.StickyBlock);
        crate.AddComponent<GameplayElement>();
        Block(root, "Landing", new Vector2(13f, -0.5f), new Vector2(4f, 1f));
        KillStrip(root, -1f, 16f);
        End(root, 16f);
        return root;
    }

    public static SceneObject BuildBumperChain()
    {
        var root = Root(BumperChain);
        Block(root, "Perch", new Vector2(2.5f, -0.5f), new Vector2(2.6f, 1f));
        // The angles shrink from -40 to -20, so each bumper pushes more upwards than the one
        // before.
        ElementKit.Bumper(root, "Bumper1", new Vector2(6f, -1.5f), -40f);
        ElementKit.Bumper(root, "Bumper2", new Vector2(9.5f, 1f), -30f);
        ElementKit.Bumper(root, "Bumper3", new Vector2(13f, 0f), -20f);
        Block(root, "Landing", new Vector2(17f, -0.5f), new Vector2(3.5f, 1f));
        KillStrip(root, -1f, 19.5f);
        End(root, 19.5f);
        return root;
    }
}
