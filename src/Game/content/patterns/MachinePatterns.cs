/*
 * Builds the patterns whose obstacle is a machine. Each builder starts from a new root, places
 * blocks and ElementKit machines at fixed positions in pattern space, then adds the kill strip and
 * the end marker and returns the root. The simpler ones only place elements, while the hose and
 * the lift also wire rigid bodies together with joints. Positions, sizes and joint anchors depend
 * on one another, so moving one part usually means adjusting its neighbours.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using static Zorvik.Game.PatternKit;

namespace Zorvik.Game;

/// <summary>Machines: gloves, the big red button, computers and their keys, and water pipes.</summary>
public static class MachinePatterns
{
    public const string GloveCorridor = "glove-corridor";
    public const string GloveAndBumper = "glove-and-bumper";
    public const string RedButtonBridge = "red-button-bridge";
    public const string ComputerDesk = "computer-desk";
    public const string KeyboardStairs = "keyboard-stairs";
    public const string Hose = "hose";
    public const string PipeLift = "pipe-lift";

    /// <summary>
    /// Both computer patterns hand over this same array. A Computer that decides to type a sentence
    /// picks one entry when it starts and spends one character per key hit or repeat.
    /// </summary>
    public static readonly string[] Sentences =
    [
        "hello gribble",
        "fling me gently",
        "I AM NOT A KEYBOARD",
        "hop hop hop",
        "stick the landing!",
    ];

    public static SceneObject BuildGloveCorridor()
    {
        var root = Root(GloveCorridor);
        Block(root, "Floor", new Vector2(3f, -0.5f), new Vector2(3f, 1f));
        // A glove punches along its own up direction: at -90 degrees Bumper.Along gives (1, 0),
        // straight to the right. The punch has to carry the hero from the floor's edge at x 4.5 to
        // the landing at x 13, below the roof's underside at y 5.5.
        ElementKit.Glove(root, "Glove", new Vector2(6.5f, 0.8f), -90f);
        Block(root, "Roof", new Vector2(11f, 6f), new Vector2(9f, 1f));
        Block(root, "Landing", new Vector2(16f, -0.5f), new Vector2(6f, 1f));
        KillStrip(root, -1f, 20f);
        End(root, 20f);
        return root;
    }

    public static SceneObject BuildGloveAndBumper()
    {
        var root = Root(GloveAndBumper);
        Block(root, "Floor", new Vector2(3f, -0.5f), new Vector2(3f, 1f));
        // At -60 degrees the punch goes along about (0.87, 0.5), up and to the right towards the
        // bumper, whose -80 degrees then give the flatter (0.98, 0.17).
        ElementKit.Glove(root, "Glove", new Vector2(6f, 0.8f), -60f);
        ElementKit.Bumper(root, "Bumper", new Vector2(11f, 6f), -80f);
        Block(root, "Landing", new Vector2(16f, 3.5f), new Vector2(4f, 1f));
        KillStrip(root, -1f, 19f);
        // The landing's top is at 3.5 + 0.5 = 4, and the marker takes that height so that the next
        // pattern's ground continues level with it.
        End(root, 18.5f, 4f);
        return root;
    }

    public static SceneObject BuildRedButtonBridge()
    {
        var root = Root(RedButtonBridge);
        Block(root, "Floor", new Vector2(2f, -0.5f), new Vector2(2.5f, 1f));
        ElementKit.Button(root, new Vector2(6f, -0.5f), new Vector2(11f, 5f));
        // Covers x 8.5 to 14.5 with its top at y -5, below the drop point at x 11 and above the
        // kill strip. Its right end meets the trough wall, which keeps drops from rolling off on
        // that side.
        Block(root, "Trough", new Vector2(11.5f, -5.5f), new Vector2(6f, 1f));
        Block(root, "TroughWall", new Vector2(14.8f, -3.5f), new Vector2(0.6f, 5f));
        Block(root, "Far", new Vector2(17f, -0.5f), new Vector2(3f, 1f));
        KillStrip(root, -1f, 19f);
        End(root, 18.5f);
        return root;
    }

    public static SceneObject BuildComputerDesk()
    {
        var root = Root(ComputerDesk);
        Block(root, "Desk", new Vector2(5.5f, -1f), new Vector2(8f, 1f));
        var computer = ElementKit.Computer(root, new Vector2(5.5f, 4.5f), 0.25f, Sentences);
        var keys = "asdfg";
        for (var i = 0; i < keys.Length; i++)
        {
            // Keys stand 1.5 apart and are 1.2 wide, leaving gaps of 0.3; the five centres run
            // from x 2.5 to 8.5, within the desk's 1.5 to 9.5. A key 0.6 high centred at -0.2 has
            // its underside at -0.5, exactly the desk's top.
            ElementKit.Key(root, computer, keys[i].ToString(), new Vector2(2.5f + (i * 1.5f), -0.2f), new Vector2(1.2f, 0.6f));
        }

        Block(root, "Exit", new Vector2(13f, -0.5f), new Vector2(3f, 1f));
        KillStrip(root, -1f, 15f);
        End(root, 15f);
        return root;
    }

    public static SceneObject BuildKeyboardStairs()
    {
        var root = Root(KeyboardStairs);
        var computer = ElementKit.Computer(root, new Vector2(6f, 8f), 0.6f, Sentences);
        var keys = "zorvk";
        for (var i = 0; i < keys.Length; i++)
        {
            // The keys are the only ground here. Each step goes 2.5 right and 0.8 up, with a gap
            // of 0.7 between keys. The fifth is centred at (12.5, 2.7), so its top is at 3, the
            // height given to the end marker.
            ElementKit.Key(root, computer, keys[i].ToString(), new Vector2(2.5f + (i * 2.5f), -0.5f + (i * 0.8f)), new Vector2(1.8f, 0.6f));
        }

        KillStrip(root, -1f, 15f);
        End(root, 15f, 3f);
        return root;
    }

    public static SceneObject BuildHose()
    {
        var root = Root(Hose);
        Block(root, "Floor", new Vector2(2.5f, -0.5f), new Vector2(2.5f, 1f));
        var anchor = Child(root, "HoseTap", new Vector2(7f, 1f));
        // The hinge needs a body to hang from, and a static one keeps the tap in place while the
        // pipe pulls on it.
        anchor.AddComponent<RigidBody>().Kind = RigidBodyKind.Static;
        Draw(anchor, Sprite.Circle(0.7f), LevelMaterials.BackgroundElements);
        var pipe = ElementKit.Pipe(root, "Hose", new Vector2(8.5f, 1f), new Vector2(3f, 0.5f), 0f, 9f);
        var body = pipe.GetComponent<RigidBody>()!;
        body.AngularDamping = 3f;
        var hinge = pipe.SceneObject.AddComponent<HingeJoint>();
        // Given in the pipe's own space: half of its length of 3 to the left is its left end, at x
        // 8.5 - 1.5 = 7, where the tap stands. Moving or resizing the pipe means changing this
        // too.
        hinge.Anchor = new Vector2(-1.5f, 0f);
        hinge.ConnectedBody = anchor.GetComponent<RigidBody>();
        // Without the limits the pipe could turn right round the tap; now its free end stays
        // within 35 degrees either way.
        hinge.UseLimits = true;
        hinge.LowerAngle = -35f;
        hinge.UpperAngle = 35f;
        Block(root, "Landing", new Vector2(13.5f, -0.5f), new Vector2(3f, 1f));
        KillStrip(root, -1f, 16f);
        End(root, 16f);
        return root;
    }

    public static SceneObject BuildPipeLift()
    {
        var root = Root(PipeLift);
        Block(root, "Floor", new Vector2(2.5f, -0.5f), new Vector2(2.5f, 1f));
        var lift = Block(root, "Lift", new Vector2(7.5f, -1f), new Vector2(3f, 0.6f));
        var liftBody = lift.AddComponent<RigidBody>();
        // Keeps the platform level although the water pushes from below and two separate springs
        // hold it.
        liftBody.FreezeRotation = true;
        liftBody.LinearDamping = 1.5f;
        // The pipe's top is at -2 + 0.7 = -1.3, the same as the lift's underside at -1 - 0.3, so
        // the two touch when they are joined.
        var pipe = ElementKit.Pipe(root, "LiftPipe", new Vector2(7.5f, -2f), new Vector2(0.6f, 1.4f), 0f, 30f);
        var pipeBody = pipe.GetComponent<RigidBody>()!;
        pipeBody.FreezeRotation = true;
        // Makes pipe and lift move as one, so that a push on the pipe also lifts the platform.
        pipe.SceneObject.AddComponent<FixedJoint>().ConnectedBody = liftBody;
        foreach (var side in new[] { -1f, 1f })
        {
            // The foot and the point on the lift share the offset of 1.3 to each side, so both
            // springs start upright, from y -6 to the lift's centre at y -1.
            ElementKit.Arm(root, "LiftSpring", new Vector2(7.5f + (side * 1.3f), -6f), liftBody, new Vector2(side * 1.3f, 0f), 6f, 0.8f);
        }

        Block(root, "Landing", new Vector2(13f, 2.5f), new Vector2(3f, 1f));
        KillStrip(root, -1f, 15.5f);
        End(root, 15f, 3f);
        return root;
    }
}
