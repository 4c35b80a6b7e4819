/*
 * Builds four level patterns out of fixed pieces. Each method makes a root from its id constant,
 * places the pieces in the root's own space with x growing towards the exit, then adds the kill
 * strip and the end before returning the root. Nothing is kept between calls, so every call builds
 * a new object tree.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using static Zorvik.Game.PatternKit;

namespace Zorvik.Game;

/// <summary>Static geometry: stones, a ledge above a pit, a ceiling, and a platform on springs.</summary>
public static class BasicsPatterns
{
    public const string SteppingStones = "stepping-stones";
    public const string GapAndLedge = "gap-and-ledge";
    public const string CeilingWalk = "ceiling-walk";
    public const string SpringPlatform = "spring-platform";

    public static SceneObject BuildSteppingStones()
    {
        var root = Root(SteppingStones);
        Block(root, "Stone1", new Vector2(3f, -0.5f), new Vector2(2.8f, 1f));
        Disc(root, "Pebble", new Vector2(7.5f, 0.6f), 0.9f);
        Block(root, "Stone2", new Vector2(12f, -0.5f), new Vector2(3.2f, 1f));
        KillStrip(root, -1f, 15f);
        End(root, 14.5f);
        return root;
    }

    public static SceneObject BuildGapAndLedge()
    {
        var root = Root(GapAndLedge);
        Slope(root, "PitSlope", new Vector2(4f, -3.5f), new Vector2(4f, 0.5f), -40f);
        Block(root, "Ledge", new Vector2(8.5f, 1.5f), new Vector2(4f, 1f));
        // The wall spans y -6 to 1, so it meets the ledge's underside, and both end at x 10.5 on
        // the right.
        Block(root, "LedgeWall", new Vector2(10f, -2.5f), new Vector2(1f, 7f));
        KillStrip(root, -1f, 12f);
        // The 2 equals the ledge's top, 1.5 + 0.5, so raising the ledge means changing it too.
        End(root, 11.5f, 2f);
        return root;
    }

    public static SceneObject BuildCeilingWalk()
    {
        var root = Root(CeilingWalk);
        Block(root, "Stool", new Vector2(2.5f, -1f), new Vector2(2f, 1f));
        Block(root, "Ceiling", new Vector2(7.5f, 5.5f), new Vector2(5f, 1f));
        Slope(root, "Spike", new Vector2(7.5f, -4f), new Vector2(0.6f, 6f), 0f);
        Block(root, "Landing", new Vector2(12.5f, -0.5f), new Vector2(3f, 1f));
        KillStrip(root, -1f, 15f);
        End(root, 15f);
        return root;
    }

    public static SceneObject BuildSpringPlatform()
    {
        var root = Root(SpringPlatform);
        var platform = Block(root, "SpringPlatform", new Vector2(6f, -0.5f), new Vector2(3.6f, 0.8f));
        var body = platform.AddComponent<RigidBody>();
        body.FreezeRotation = true;
        body.Mass = 1.5f;
        foreach (var side in new[] { -1f, 1f })
        {
            // The anchors stand at x 4.6 and 7.4, y -5, straight below the platform's attachment
            // points at y -0.5. That gap of 4.5 is also the rest length passed, so the springs
            // start unstretched; moving the platform means changing these numbers together.
            ElementKit.Arm(root, "Spring", new Vector2(6f + (side * 1.4f), -5f), body, new Vector2(side * 1.4f, 0f), 4.5f, 1.6f);
        }

        Block(root, "Exit", new Vector2(11.5f, -0.5f), new Vector2(3f, 1f));
        KillStrip(root, -1f, 14f);
        End(root, 14f);
        return root;
    }
}
