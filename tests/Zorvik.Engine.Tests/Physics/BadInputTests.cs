/*
 * Feeds the physics engine broken shapes, joints, numbers, poses and layers, and checks that the
 * damage stays with the offender. Non-finite numbers, bad masses and out-of-range layers must
 * throw at the call, while a shape, joint, second body or pose that cannot be simulated must log
 * one error. The tables hold actions that a theory applies to a fresh object, and the steps that
 * follow show whether the rest of the world still moves. Where errors are counted, the log capture
 * opens before the bad act, so the act and the later steps share one count.
 */
using System.Numerics;
using Zorvik.Engine.Physics;

namespace Zorvik.Engine.Tests.Physics;

public sealed class BadInputTests : PhysicsTest
{
    /// <summary>
    /// Each action runs on a crate that already has a working collider. The nine points use angles
    /// from 0 to 5.6 radians, less than one turn, so they form a convex ring and it is their count
    /// that is tested. The concave row dents a square with the point (0, -0.5).
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> BadShapes => new()
    {
        { "polygon of two points", o => o.AddComponent<PolygonCollider>().Points = [new(0f, 0f), new(1f, 0f)] },
        { "polygon of nine points", o => o.AddComponent<PolygonCollider>().Points = Enumerable.Range(0, 9).Select(i => new Vector2(MathF.Cos(i * 0.7f), MathF.Sin(i * 0.7f))).ToArray() },
        { "concave polygon", o => o.AddComponent<PolygonCollider>().Points = [new(-1f, -1f), new(1f, -1f), new(0f, -0.5f), new(1f, 1f), new(-1f, 1f)] },
        { "radius 0", o => o.AddComponent<CircleCollider>().Radius = 0f },
        { "box of no extent", o => o.AddComponent<BoxCollider>().Size = new Vector2(1f, 0f) },
        { "edge of one point", o => o.AddComponent<EdgeCollider>().Points = [new(0f, 0f)] },
        { "edge of no extent", o => o.AddComponent<EdgeCollider>().Points = [new(0f, 0f), new(0f, 0f)] },
        { "zero scale", o => { var child = new SceneObject("Flat"); child.Transform.SetParent(o.Transform, false); child.Transform.LocalScale = new Vector3(0f, 1f, 1f); child.AddComponent<BoxCollider>(); } },
    };

    [Theory]
    [MemberData(nameof(BadShapes))]
    public void A_bad_shape_logs_an_error_naming_the_object_and_the_rest_of_the_body_works(string kind, Action<SceneObject> addBadShape)
    {
        PhysicsScene.Floor();
        var box = PhysicsScene.Box(new Vector2(0f, 0.5f), name: "Crate");
        using var capture = LogCapture.Start();

        addBadShape(box);
        RunSteps(30);

        // One error over 30 steps: a bad shape must not be reported again at each step.
        var error = Assert.Single(capture.OfType(LogType.Error));
        // The zero-scale row puts its collider on a child named Flat, so there the message has to
        // name the crate that carries the body.
        Assert.Contains("Crate", error.Message);
        Assert.Equal(1f, box.GetComponent<RigidBody>()!.Mass);
        // Without a working collider, 30 steps of 0.02 s would drop the crate about 1.8 units, far
        // below 0.4.
        Assert.True(box.Transform.Position.Y > 0.4f, $"{kind}: the crate fell to {box.Transform.Position.Y}");
    }

    /// <summary>
    /// The second row hangs a ball under the holder and joins the ball's body to itself, so the
    /// joint sits on the child and the error must still mention the holder.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> InertJoints => new()
    {
        { "joint without a body", o => o.AddComponent<HingeJoint>() },
        { "joint on its own body", o => { PhysicsScene.Ball(Vector2.Zero).Transform.SetParent(o.Transform); o.Transform.GetChild(0).SceneObject.AddComponent<FixedJoint>().ConnectedBody = o.Transform.GetChild(0).SceneObject.GetComponent<RigidBody>(); } },
    };

    [Theory]
    [MemberData(nameof(InertJoints))]
    public void A_joint_without_a_body_or_on_its_own_body_logs_an_error_and_stays_inert(string kind, Action<SceneObject> addJoint)
    {
        var holder = new SceneObject("Holder");
        using var capture = LogCapture.Start();

        addJoint(holder);
        RunSteps(3);

        var error = Assert.Single(capture.OfType(LogType.Error));
        Assert.Contains("Holder", error.Message);
        // Searches the children too, because one row puts the joint on the holder and the other on
        // its child.
        Assert.False(holder.GetComponentInChildren<Joint>()!.IsConnected, kind);
    }

    [Fact]
    public void A_second_rigid_body_on_one_object_logs_an_error_and_stays_inert()
    {
        var ball = PhysicsScene.Ball(new Vector2(0f, 5f), name: "Twice");
        using var capture = LogCapture.Start();

        var second = ball.AddComponent<RigidBody>();
        // If this push reached the simulated body, the ball's X would leave 0 within the five
        // steps.
        second.AddImpulse(new Vector2(100f, 0f));
        RunSteps(5);

        Assert.Contains("Twice", Assert.Single(capture.OfType(LogType.Error)).Message);
        Assert.Equal(0f, ball.Transform.Position.X, 0.001f);
        Assert.Equal(Vector2.Zero, second.Velocity);
    }

    /// <summary>
    /// The table also holds finite values that are out of range, such as mass 0 or a negative
    /// frequency. The joint and collider rows add their component before the setter throws, so the
    /// new component is still on the ball during the steps that follow.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> NonFinite => new()
    {
        { "velocity", o => o.GetComponent<RigidBody>()!.Velocity = new Vector2(float.NaN, 0f) },
        { "angular velocity", o => o.GetComponent<RigidBody>()!.AngularVelocity = float.PositiveInfinity },
        { "force", o => o.GetComponent<RigidBody>()!.AddForce(new Vector2(0f, float.NaN)) },
        { "force point", o => o.GetComponent<RigidBody>()!.AddForceAtPosition(Vector2.One, new Vector2(float.NaN, 0f)) },
        { "impulse", o => o.GetComponent<RigidBody>()!.AddImpulse(new Vector2(float.NegativeInfinity, 0f)) },
        { "impulse point", o => o.GetComponent<RigidBody>()!.AddImpulseAtPosition(Vector2.One, new Vector2(0f, float.NaN)) },
        { "angular impulse", o => o.GetComponent<RigidBody>()!.AddAngularImpulse(float.NaN) },
        { "mass 0", o => o.GetComponent<RigidBody>()!.Mass = 0f },
        { "negative mass", o => o.GetComponent<RigidBody>()!.Mass = -1f },
        { "anchor", o => o.AddComponent<HingeJoint>().Anchor = new Vector2(float.NaN, 0f) },
        { "connected anchor", o => o.AddComponent<SpringJoint>().ConnectedAnchor = new Vector2(0f, float.PositiveInfinity) },
        { "negative frequency", o => o.AddComponent<SpringJoint>().Frequency = -1f },
        { "negative damping", o => o.AddComponent<FixedJoint>().DampingRatio = -0.5f },
        { "radius", o => o.AddComponent<CircleCollider>().Radius = float.NaN },
        { "offset", o => o.AddComponent<BoxCollider>().Offset = new Vector2(float.NaN, 0f) },
    };

    [Theory]
    [MemberData(nameof(NonFinite))]
    public void Non_finite_values_and_bad_masses_throw_and_reach_nothing(string kind, Action<SceneObject> act)
    {
        var ball = PhysicsScene.Ball(new Vector2(0f, 5f));
        var other = PhysicsScene.Ball(new Vector2(5f, 5f), name: "Other");

        // Assert.Throws accepts this exact type only, so a setter that throws a subclass such as
        // ArgumentOutOfRangeException fails here.
        Assert.Throws<ArgumentException>(() => act(ball));
        RunSteps(10);

        Assert.True(float.IsFinite(ball.Transform.Position.Y), kind);
        // A NaN fails this comparison as well, so it catches both a halted world and a bad value
        // that spread to the neighbour.
        Assert.True(other.Transform.Position.Y < 5f, kind);
        Assert.Equal(1f, ball.GetComponent<RigidBody>()!.Mass);
    }

    [Fact]
    public void A_body_whose_pose_turns_non_finite_leaves_the_simulation_with_one_error_and_the_others_go_on()
    {
        var lost = PhysicsScene.Ball(new Vector2(0f, 5f), name: "Lost");
        var other = PhysicsScene.Ball(new Vector2(5f, 5f), name: "Other");
        RunSteps(2);
        using var capture = LogCapture.Start();

        // The transform takes the NaN without throwing, so the engine can first report it while
        // stepping.
        lost.Transform.Position = new Vector3(float.NaN, 5f, 0f);
        RunSteps(10);

        Assert.Contains("Lost", Assert.Single(capture.OfType(LogType.Error)).Message);
        // The two early steps drop the ball by only about 0.01 and all twelve by about 0.3, so
        // falling below 4.9 proves that it kept moving after the loss.
        Assert.True(other.Transform.Position.Y < 4.9f);
        Assert.True(float.IsFinite(other.GetComponent<RigidBody>()!.Velocity.Y));
    }

    /// <summary>
    /// Both values lie just outside the range. The getter takes the layer as its second argument,
    /// so that position is checked as well.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(31)]
    public void A_layer_outside_0_to_30_is_an_argument_error(int layer)
    {
        var settings = new PhysicsSettings();
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.SetLayerCollision(layer, 0, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.SetLayerName(layer, "Nope"));
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.GetLayerCollision(0, layer));
    }
}
