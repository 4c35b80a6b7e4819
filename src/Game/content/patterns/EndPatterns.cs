/*
 * Builds the two templates that can close a level. Each method makes a new root, adds blocks and
 * the finish line through PatternKit and ElementKit in the pattern's own space, sets an end marker
 * and returns the root. GamePatterns registers both methods as builders.
 */
using System.Numerics;
using Zorvik.Engine;
using static Zorvik.Game.PatternKit;

namespace Zorvik.Game;

/// <summary>The last pattern of a level: a tall finish line, a floor beyond it and a back wall to stop on.</summary>
public static class EndPatterns
{
    public const string Arch = "finish-arch";
    public const string Steps = "finish-steps";

    public static SceneObject BuildArch()
    {
        var root = Root(Arch);
        ElementKit.Finish(root, 3f);
        // Covers x 2 to 10 with its top at y 0, so it meets the wall that begins at x 10.
        Block(root, "FinishFloor", new Vector2(6f, -0.5f), new Vector2(8f, 1f));
        Block(root, "BackWall", new Vector2(10.5f, 5f), new Vector2(1f, 12f));
        Decor(root, "Flag", new Vector2(7f, 5f), Sprite.Polygon([new(0f, 0f), new(2.4f, 0.8f), new(0f, 1.6f)]));
        Sign(root, new Vector2(6f, 9f), "WELL DONE");
        KillStrip(root, -1f, 12f);
        End(root, 12f);
        return root;
    }

    public static SceneObject BuildSteps()
    {
        var root = Root(Steps);
        Block(root, "Step", new Vector2(2f, 1f), new Vector2(2.5f, 1f));
        ElementKit.Finish(root, 5f);
        Block(root, "FinishFloor", new Vector2(8f, -0.5f), new Vector2(7f, 1f));
        Block(root, "BackWall", new Vector2(12f, 5f), new Vector2(1f, 12f));
        KillStrip(root, -1f, 13f);
        End(root, 13f);
        return root;
    }
}
