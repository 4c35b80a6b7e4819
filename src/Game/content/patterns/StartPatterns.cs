using System.Numerics;
using Zorvik.Engine;
using static Zorvik.Game.PatternKit;

namespace Zorvik.Game;

/// <summary>The first pattern of a level: it brings the hero.</summary>
public static class StartPatterns
{
    public const string Platform = "start-platform";
    public const string Ledge = "start-ledge";

    /// <summary>Where a start pattern's spawner stands, in the pattern's space.</summary>
    public static readonly Vector2 SpawnPoint = new(0.5f, 1.6f);

    // Far enough left that the strip runs off the screen's left edge, under the ledge's wall too.
    private const float StripStart = -14f;

    public static SceneObject BuildPlatform()
    {
        var root = Root(Platform);
        Block(root, "BackWall", new Vector2(-3f, 4f), new Vector2(1f, 10f));
        Block(root, "StartPlatform", new Vector2(0.5f, -0.5f), new Vector2(6f, 1f));
        Spawner(root, SpawnPoint);
        Sign(root, new Vector2(0.5f, 9.5f), "GO!");
        KillStrip(root, StripStart, 6f);
        End(root, 6f);
        return root;
    }

    public static SceneObject BuildLedge()
    {
        var root = Root(Ledge);
        KillZone(root, new Vector2(-4.5f, 0f), new Vector2(1.5f, 18f));
        Block(root, "StartLedge", new Vector2(0.5f, -0.5f), new Vector2(5f, 1f));
        Block(root, "LedgeFoot", new Vector2(1.5f, -3.5f), new Vector2(1f, 5f));
        Spawner(root, SpawnPoint);
        KillStrip(root, StripStart, 6f);
        End(root, 5.5f);
        return root;
    }
}
