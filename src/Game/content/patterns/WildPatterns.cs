/*
 * Builds the two rocket patterns. Each method puts a rocket on a pad, sets a landing to the right,
 * adds the kill strip and end marker and returns the new root. The landing heights differ, and the
 * end marker follows the landing's top in both.
 */
using System.Numerics;
using Zorvik.Engine;
using static Zorvik.Game.PatternKit;

namespace Zorvik.Game;

/// <summary>Rockets: one to ride and leave in flight, and one launched past punching gloves.</summary>
public static class WildPatterns
{
    public const string RocketRide = "rocket-ride";
    public const string RocketAndGloves = "rocket-and-gloves";

    public static SceneObject BuildRocketRide()
    {
        var root = Root(RocketRide);
        Block(root, "Pad", new Vector2(4f, -0.5f), new Vector2(3f, 1f));
        ElementKit.Rocket(root, "Rocket", new Vector2(4f, 1.25f), -30f, 6f, 18f);
        Block(root, "Landing", new Vector2(16f, 2.5f), new Vector2(5f, 1f));
        // Its left face at x 18.5 meets the landing's right end, and it reaches up to y 12 to stop
        // a hero who flies too far.
        Block(root, "CatchWall", new Vector2(19f, 7f), new Vector2(1f, 10f));
        KillStrip(root, -1f, 20f);
        End(root, 20f, 3f);
        return root;
    }

    public static SceneObject BuildRocketAndGloves()
    {
        var root = Root(RocketAndGloves);
        Block(root, "Pad", new Vector2(3f, -0.5f), new Vector2(3f, 1f));
        ElementKit.Rocket(root, "Rocket", new Vector2(3f, 1.25f), -15f, 5f, 14f);
        ElementKit.Glove(root, "GloveLow", new Vector2(9f, 3f), -90f);
        // At -110 degrees the punch goes along about (0.94, -0.34), right and slightly down
        // towards the landing, while the low glove punches level.
        ElementKit.Glove(root, "GloveHigh", new Vector2(7f, 8f), -110f);
        Block(root, "Landing", new Vector2(16f, -0.5f), new Vector2(4f, 1f));
        KillStrip(root, -1f, 18.5f);
        End(root, 18.5f);
        return root;
    }
}
