/*
 * Checks hinges, welds and springs through what they do to bodies: whether they hold, give way
 * after a destroy, and follow changes made at run time. Each test builds a scene, adds or edits
 * joints, runs fixed steps and then compares positions and IsConnected. A joint without a
 * connected body holds to a point in the world, which the weld and the moving spring anchor rely
 * on.
 */
using System.Numerics;
using Zorvik.Engine.Physics;

namespace Zorvik.Engine.Tests.Physics;

public sealed class JointTests : PhysicsTest
{
    [Fact]
    public void A_hinged_chain_of_twelve_falls_onto_a_block_and_settles_on_top_in_one_piece()
    {
        // The block spans x from -1.25 to 6.75, so the chain that starts at x 0 has room to come
        // to rest on it.
        var block = PhysicsScene.Box(new Vector2(2.75f, 0f), new Vector2(8f, 1f), kind: RigidBodyKind.Static, name: "Block");
        var segments = PhysicsScene.Chain(new Vector2(0f, 3f), 12);

        RunSteps(150);

        var top = block.Transform.Position.Y + 0.5f;
        // Twelve segments need eleven hinges: each segment but the last holds the hinge to the
        // next one.
        var hinges = segments.Take(11).Select(segment => segment.GetComponent<HingeJoint>()!).ToArray();
        foreach (var segment in segments)
        {
            var body = segment.GetComponent<RigidBody>()!;
            Assert.True(segment.Transform.Position.Y > top, $"{segment.Name} is at {segment.Transform.Position.Y}");
            Assert.True(body.Velocity.Length() < 0.1f, $"{segment.Name} moves at {body.Velocity}");
        }

        for (var i = 0; i < hinges.Length; i++)
        {
            // Anchors are local to their own segment. Both are taken to world space, where the two
            // ends of a sound hinge meet in one point.
            var own = segments[i].Transform.TransformPoint(new Vector3(hinges[i].Anchor, 0f));
            var connected = segments[i + 1].Transform.TransformPoint(new Vector3(hinges[i].ConnectedAnchor, 0f));
            Assert.True(Vector3.Distance(own, connected) < 0.05f, $"hinge {i} is {Vector3.Distance(own, connected)} apart");
            Assert.True(hinges[i].IsConnected);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_weld_added_from_a_contact_callback_holds_and_destroying_it_releases(bool toDynamicBox)
    {
        PhysicsScene.Floor();
        var target = toDynamicBox
            ? PhysicsScene.Box(new Vector2(0f, 0.5f), new Vector2(4f, 1f), mass: 2f, name: "Target")
            : PhysicsScene.Box(new Vector2(0f, 0.5f), new Vector2(4f, 1f), kind: RigidBodyKind.Static, name: "Target");
        var sticky = PhysicsScene.Ball(new Vector2(0f, 2f), radius: 0.25f, name: "Sticky");
        var stickyBody = sticky.GetComponent<RigidBody>()!;
        FixedJoint? weld = null;
        sticky.AddComponent<ContactLog>().React = (kind, collision, _) =>
        {
            // Only the first landing makes a weld. Without the null check, a later enter would add
            // a second joint that the destroy below does not remove.
            if (kind == "Enter" && weld is null)
            {
                weld = sticky.AddComponent<FixedJoint>();
                // A target that is not dynamic gives null here, which welds the ball to the world
                // instead of to a body.
                weld.ConnectedBody = collision!.OtherRigidBody is { Kind: RigidBodyKind.Dynamic } other ? other : null;
            }
        };

        RunSteps(40);
        Assert.NotNull(weld);
        Assert.True(weld!.IsConnected);
        var held = sticky.Transform.Position;
        var offset = held - target.Transform.Position;

        // A static target: the weld holds to the world. A dynamic one: the two move as one.
        stickyBody.AddImpulse(new Vector2(0f, 6f));
        RunSteps(20);
        // Compares the offset and not the position, because the push may move a dynamic target
        // together with the ball.
        Assert.True(Vector3.Distance(offset, sticky.Transform.Position - target.Transform.Position) < 0.05f);
        if (!toDynamicBox)
        {
            Assert.True(Vector3.Distance(held, sticky.Transform.Position) < 0.05f);
        }

        EngineObject.Destroy(weld);
        // Checked before any step runs: the destroy call itself has to end the connection.
        Assert.False(weld.IsConnected);
        stickyBody.AddImpulse(new Vector2(0f, 6f));
        RunSteps(10);
        // In the static case the freed ball starts at rest with 6 units per second and rises about
        // 1 unit in ten steps, so 0.5 separates it clearly from a held one.
        Assert.True(sticky.Transform.Position.Y > held.Y + 0.5f, $"released to {sticky.Transform.Position.Y}");
    }

    [Fact]
    public void A_joint_entering_before_the_next_step_takes_the_connected_body_set_after_adding_it()
    {
        var anchor = PhysicsScene.Box(new Vector2(0f, 5f), kind: RigidBodyKind.Static, name: "Anchor");
        var hanging = PhysicsScene.Box(new Vector2(0f, 3f), name: "Hanging");
        var spring = hanging.AddComponent<SpringJoint>();
        // Set after AddComponent and before the first step, so the joint must read its settings
        // when it enters the simulation and not when it is added.
        spring.ConnectedBody = anchor.GetComponent<RigidBody>();
        spring.Distance = 2f;
        // With frequency 0 the spring has to act as a rigid link: the box starts at the full
        // distance of 2 and may not sag by more than 0.05.
        spring.Frequency = 0f;

        RunSteps(50);

        Assert.True(spring.IsConnected);
        Assert.Equal(3f, hanging.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Moving_a_spring_anchor_at_run_time_pulls_the_body_over()
    {
        var ball = PhysicsScene.Ball(new Vector2(0f, 3f));
        var body = ball.GetComponent<RigidBody>()!;
        // Without gravity the spring comes to rest at its exact length, so the ball settles 0.5
        // below the anchor, at 4.5.
        body.GravityScale = 0f;
        body.LinearDamping = 1f;
        var spring = ball.AddComponent<SpringJoint>();
        spring.ConnectedAnchor = new Vector2(0f, 5f);
        spring.Distance = 0.5f;
        spring.Frequency = 2f;
        spring.DampingRatio = 1f;
        RunSteps(100);
        Assert.Equal(0f, ball.Transform.Position.X, 0.05f);
        Assert.Equal(4.5f, ball.Transform.Position.Y, 0.05f);

        spring.ConnectedAnchor = new Vector2(3f, 5f);
        RunSteps(150);

        var pulled = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y);
        // The ball may stop anywhere on the circle of radius 0.5 around the new anchor, so only
        // the distance is checked.
        Assert.Equal(0.5f, Vector2.Distance(new Vector2(3f, 5f), pulled), 0.05f);
    }

    [Fact]
    public void A_joint_whose_connected_body_is_destroyed_holds_nothing_and_nothing_throws()
    {
        var anchor = PhysicsScene.Box(new Vector2(0f, 5f), kind: RigidBodyKind.Kinematic, name: "Anchor");
        var ball = PhysicsScene.Ball(new Vector2(0f, 4f));
        var spring = ball.AddComponent<SpringJoint>();
        spring.ConnectedBody = anchor.GetComponent<RigidBody>();
        spring.Distance = 1f;
        RunSteps(5);
        Assert.True(spring.IsConnected);

        EngineObject.Destroy(anchor);
        Assert.False(spring.IsConnected);
        // Setters on a joint that has lost its partner must neither throw nor connect it again.
        spring.Distance = 0.5f;
        spring.ConnectedAnchor = new Vector2(1f, 1f);
        RunSteps(25);

        Assert.False(spring.IsConnected);
        // Free fall over 25 steps covers about 1.3 units, while a spring that still held would
        // keep the ball near 4.
        Assert.True(ball.Transform.Position.Y < 3.5f, "the ball falls freely");
    }
}
