/*
 * Checks how poses pass between scene objects and their physics bodies in both directions: moving,
 * parenting, scaling or cloning an object must reach the body, and a step must write the body's
 * pose back. Scenes come from PhysicsScene, and RunSteps advances the engine one fixed step per
 * frame. Expected positions are therefore worked out from step counts at 0.02 seconds a step.
 */
using System.Numerics;
using Zorvik.Engine.Physics;

namespace Zorvik.Engine.Tests.Physics;

public sealed class TransformSyncTests : PhysicsTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Moving_a_bodys_object_or_its_parent_teleports_it_and_keeps_its_velocity(bool moveParent)
    {
        var parent = new SceneObject("Parent");
        var ball = PhysicsScene.Ball(Vector2.Zero);
        ball.Transform.SetParent(parent.Transform);
        var body = ball.GetComponent<RigidBody>()!;
        // Without gravity the height can change only through the teleport, so 10 can be checked
        // closely after the step.
        body.GravityScale = 0f;
        body.Velocity = new Vector2(1f, 0f);
        RunSteps(5);

        if (moveParent)
        {
            parent.Transform.Position = new Vector3(0f, 10f, 0f);
        }
        else
        {
            // X is 0.1 because five steps of 0.02 s at 1 unit per second have brought the ball
            // there; only Y jumps.
            ball.Transform.Position = new Vector3(0.1f, 10f, 0f);
        }

        RunSteps(1);

        Assert.Equal(10f, body.Position.Y, 0.001f);
        Assert.Equal(10f, ball.Transform.Position.Y, 0.001f);
        Assert.Equal(1f, body.Velocity.X, 0.001f);
    }

    [Fact]
    public void A_sprung_parent_bodys_own_motion_leaves_a_child_body_free()
    {
        var parent = PhysicsScene.Box(new Vector2(0f, 5f), name: "Blister");
        var spring = parent.AddComponent<SpringJoint>();
        // The anchor lies 2 above the box but the spring's length is 1, so it starts out stretched
        // and sets the parent moving.
        spring.ConnectedAnchor = new Vector2(0f, 7f);
        spring.Distance = 1f;
        spring.Frequency = 3f;
        parent.Layer = 1;
        // Contact between the two would disturb the child's fall, so their layers ignore each
        // other.
        PhysicsSettings.Current.SetLayerCollision(1, 2, false);
        var child = PhysicsScene.Ball(new Vector2(3f, 5f), radius: 0.25f, name: "Copy");
        child.Layer = 2;
        child.Transform.SetParent(parent.Transform);
        child.GetComponent<RigidBody>()!.GravityScale = 1f;

        RunSteps(25);

        // Free fall for half a second, whatever the bobbing parent did meanwhile.
        var fall = 9.81f * Step * Step * 25 * 26 / 2f;
        // Velocity grows before position in each step, so n steps fall g · h² · n(n + 1) / 2: here
        // 9.81 · 0.0004 · 325 ≈ 1.275, which leaves the child near 3.725.
        Assert.Equal(5f - fall, child.Transform.Position.Y, 0.01f);
        Assert.Equal(3f, child.Transform.Position.X, 0.01f);
        // Had the parent stood still, the child's free fall would prove nothing.
        Assert.NotEqual(5f, parent.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void A_box_scaled_to_half_after_creation_collides_at_half_size()
    {
        PhysicsScene.Floor();
        var box = PhysicsScene.Box(new Vector2(0f, 2f), new Vector2(2f, 2f));
        // The collider already exists when the scale changes, so its shape has to follow.
        box.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        RunSteps(100);

        // Half of a 2-unit box rests with its centre half a unit up, within the shapes' skins.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.1f);
        Assert.Equal(0.5f, box.Transform.LocalScale.X);
    }

    [Fact]
    public void Bodies_write_back_their_pose_and_keep_the_objects_z()
    {
        var box = PhysicsScene.Box(new Vector2(0f, 5f));
        box.Transform.Position = new Vector3(0f, 5f, 3f);
        var body = box.GetComponent<RigidBody>()!;
        body.GravityScale = 0f;
        // 90 degrees a second over 50 steps of 0.02 s is one second, a quarter turn.
        body.AngularVelocity = 90f;

        RunSteps(50);

        Assert.Equal(3f, box.Transform.Position.Z);
        Assert.Equal(90f, box.Transform.Rotation, 0.5f);
        Assert.Equal(body.Rotation, box.Transform.Rotation, 0.001f);
    }

    [Fact]
    public void A_clone_of_a_live_body_gets_its_own_body_collider_and_joint()
    {
        var original = PhysicsScene.Ball(new Vector2(0f, 4f), radius: 0.25f, name: "Original");
        var spring = original.AddComponent<SpringJoint>();
        spring.ConnectedAnchor = new Vector2(0f, 5f);
        spring.Distance = 1f;
        spring.Frequency = 0f;
        RunSteps(20);

        // The copy starts about 3.16 from the anchor at (0, 5). Only a working joint of its own
        // can bring it to distance 1, while the original must go on hanging at (0, 4).
        var copy = EngineObject.Instantiate(original, new Vector3(3f, 4f, 0f), 0f);
        RunSteps(20);

        var copyBody = copy.GetComponent<RigidBody>()!;
        Assert.Same(copyBody, copy.GetComponent<CircleCollider>()!.AttachedRigidBody);
        Assert.True(copy.GetComponent<SpringJoint>()!.IsConnected);
        Assert.Equal(1f, Vector2.Distance(new Vector2(0f, 5f), copyBody.Position), 0.05f);
        Assert.NotEqual(3f, copy.Transform.Position.X, 0.1f);
        Assert.Equal(4f, original.Transform.Position.Y, 0.05f);
        Assert.Equal(0f, original.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void Colliders_move_onto_a_rigid_body_added_after_them_and_back_to_static_geometry_when_it_goes()
    {
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        var collider = crate.AddComponent<BoxCollider>();
        var ball = PhysicsScene.Ball(new Vector2(0f, 7f), radius: 0.25f);
        // One second is enough for the ball to land: the crate's top is at 5.5, so its centre
        // rests near 5.75.
        RunSteps(50);
        Assert.Equal(5f, crate.Transform.Position.Y);
        Assert.True(ball.Transform.Position.Y > 5.5f, "the ball rests on the static crate");

        var body = crate.AddComponent<RigidBody>();
        // The collider changes hands as the component is added, before any step runs.
        Assert.Same(body, collider.AttachedRigidBody);
        // Twenty steps of free fall cover about 0.82, from 5 to roughly 4.18.
        RunSteps(20);
        Assert.True(crate.Transform.Position.Y < 4.5f, "the crate falls once it has a body");

        EngineObject.Destroy(body);
        Assert.Null(collider.AttachedRigidBody);
        var stopped = crate.Transform.Position.Y;
        RunSteps(20);
        // Static geometry isn't moved by a step, so the height is compared exactly.
        Assert.Equal(stopped, crate.Transform.Position.Y);
    }
}
