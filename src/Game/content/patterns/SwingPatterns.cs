/*
 * Builds the patterns whose footing moves. Each builder creates a new root, adds the moving parts
 * and a fixed landing, then closes with a kill strip and an end marker. The rope swing and the
 * lantern share one scheme: Pivot makes a static body, a block with its own body hangs from it by
 * a hinge, and the hinge anchor must match the distance between the two. Rope only draws the line
 * between pivot and block.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using static Zorvik.Game.PatternKit;

namespace Zorvik.Game;

/// <summary>Things that move under the hero: a falling floor, a rope swing and a lantern on a swinging arm.</summary>
public static class SwingPatterns
{
    public const string FallingFloor = "falling-floor";
    public const string RopeSwing = "rope-swing";
    public const string Lantern = "lantern";

    public static SceneObject BuildFallingFloor()
    {
        var root = Root(FallingFloor);
        for (var i = 0; i < 3; i++)
        {
            // Tiles are centred at x 3.5, 8 and 12.5 and are 2.6 wide, so the hero has to cross
            // 1.9 between them.
            var tile = Block(root, "FallingTile" + (i + 1), new Vector2(3.5f + (i * 4.5f), -0.5f), new Vector2(2.6f, 0.6f));
            // Gravity does not move a kinematic body, so the tile hangs in the air without support
            // at first.
            tile.AddComponent<RigidBody>().Kind = RigidBodyKind.Kinematic;
            tile.AddComponent<KinematicUntilCollision>();
        }

        Block(root, "Landing", new Vector2(16.5f, -0.5f), new Vector2(2.5f, 1f));
        KillStrip(root, -1f, 18.5f);
        End(root, 18f);
        return root;
    }

    public static SceneObject BuildRopeSwing()
    {
        var root = Root(RopeSwing);
        Block(root, "Perch", new Vector2(2.5f, -0.5f), new Vector2(2.5f, 1f));
        var pivot = new Vector2(7.5f, 8f);
        var top = Pivot(root, "RopeTop", pivot);
        Draw(top.SceneObject, Sprite.Circle(0.5f), LevelMaterials.BackgroundElements);
        var swing = Block(root, "SwingBlock", new Vector2(7.5f, 0.5f), new Vector2(2.2f, 0.8f));
        swing.AddComponent<RigidBody>().Mass = 2f;
        var hinge = swing.AddComponent<HingeJoint>();
        // The anchor is in the block's own space. The 0.5 repeats the block's centre height, so 8
        // - 0.5 = 7.5 above the centre falls on the pivot; change both together.
        hinge.Anchor = new Vector2(0f, pivot.Y - 0.5f);
        hinge.ConnectedBody = top;
        Rope(root, top.Transform, swing.Transform);
        Block(root, "Landing", new Vector2(14f, -0.5f), new Vector2(3f, 1f));
        KillStrip(root, -1f, 16.5f);
        End(root, 16.5f);
        return root;
    }

    public static SceneObject BuildLantern()
    {
        var root = Root(Lantern);
        Block(root, "Perch", new Vector2(2.5f, -0.5f), new Vector2(2.5f, 1f));
        var pivot = new Vector2(7f, 8f);
        var hook = Pivot(root, "Hook", pivot);
        Draw(hook.SceneObject, Sprite.Circle(0.6f), LevelMaterials.BackgroundElements);
        // Seven high and centred at y 4.5, the arm reaches from y 1 up to the hook at y 8.
        var arm = Block(root, "SwingArm", new Vector2(7f, 4.5f), new Vector2(0.6f, 7f));
        var body = arm.AddComponent<RigidBody>();
        body.AngularDamping = 0.1f;
        var hinge = arm.AddComponent<HingeJoint>();
        // Half the arm's height, which puts the hinge at its top end and on the hook. A longer arm
        // needs a new centre and anchor.
        hinge.Anchor = new Vector2(0f, 3.5f);
        hinge.ConnectedBody = hook;
        // A child of the arm, so it swings along without a joint. The arm ends 3.5 below its
        // centre, which leaves the lantern's centre 0.5 past the tip.
        var lantern = Child(arm, "Lantern", new Vector2(0f, -4f));
        lantern.AddComponent<FixRotation>();
        Draw(lantern, Sprite.RoundedRectangle(1f, 1.3f, 0.3f), LevelMaterials.Bouncy).SortingOrder = 1;
        // Order 2 draws the glow over the lantern's body at order 1; otherwise the body could
        // cover it.
        Draw(Child(lantern, "Glow", Vector2.Zero), Sprite.Circle(0.6f), LevelMaterials.BackgroundElements).SortingOrder = 2;
        Block(root, "Landing", new Vector2(12.5f, -0.5f), new Vector2(3f, 1f));
        KillStrip(root, -1f, 15f);
        End(root, 15f);
        return root;
    }

    // Joints to the world take world points, which a pattern does not know until placed: hang from a static body.
    private static RigidBody Pivot(SceneObject root, string name, Vector2 at)
    {
        var body = Child(root, name, at).AddComponent<RigidBody>();
        body.Kind = RigidBodyKind.Static;
        return body;
    }

    /// <summary>
    /// Adds no body or collider: the hinge holds the block, and this line only shows the link. Its
    /// two points belong to the two transforms handed to DynamicLine.
    /// </summary>
    private static void Rope(SceneObject root, Transform from, Transform to)
    {
        var rope = Child(root, "Rope", Vector2.Zero);
        var line = rope.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.StartWidth = 0.12f;
        line.EndWidth = 0.12f;
        line.SharedMaterial = LevelMaterials.BackgroundElements;
        line.SortingOrder = -1;
        var dynamic = rope.AddComponent<DynamicLine>();
        dynamic.lineRenderer = line;
        dynamic.startAnchor = from;
        dynamic.endAnchor = to;
    }
}
