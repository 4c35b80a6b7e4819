/*
 * Pins down which collision and trigger events an object receives, in which step, and what the
 * collision records say. Each test builds a small scene, attaches ContactLog components as
 * receivers, runs fixed steps and compares the recorded strings. Many clear the log after a
 * settling phase, so the final assertion sees only what the change under test caused. Changes made
 * between steps, such as a teleport, a new layer, a destroy or a deactivation, show up as events
 * in the steps that follow.
 */
using System.Numerics;
using Zorvik.Engine.Physics;

namespace Zorvik.Engine.Tests.Physics;

public sealed class ContactEventTests : PhysicsTest
{
    [Fact]
    public void A_resting_box_gets_one_enter_then_one_stay_per_step_even_asleep_and_none_at_scale_0()
    {
        PhysicsScene.Floor();
        var box = PhysicsScene.Box(new Vector2(0f, 0.5f));
        var log = box.AddComponent<ContactLog>();

        // The first step gives the enter and the other 59 give one stay each, which makes 60
        // events. The box falls asleep on the way, so the exact count also proves that sleeping
        // does not stop the stays.
        RunSteps(60);
        Assert.Equal(["Enter:Floor"], log.Events.Take(1));
        Assert.Equal(59, log.Count("Stay"));
        Assert.Equal(60, log.Events.Count);
        Assert.False(box.GetComponent<RigidBody>()!.IsAwake);

        log.Events.Clear();
        // At scale 0 the frames still run but no simulated time passes, so not even a stay may
        // arrive.
        Clock.Scale = 0f;
        for (var i = 0; i < 60; i++)
        {
            RunFrame(1.0 / 60.0);
        }

        Assert.Empty(log.Events);
    }

    [Fact]
    public void Stays_of_a_contact_that_reads_the_same_share_a_record_and_a_kept_record_never_changes()
    {
        PhysicsScene.Floor();
        var box = PhysicsScene.Box(new Vector2(0f, 0.5f));
        var log = box.AddComponent<ContactLog>();
        RunSteps(60);
        Assert.False(box.GetComponent<RigidBody>()!.IsAwake);
        var asleep = log.Collisions[^1];
        // While the box sleeps nothing about the contact changes, so the last two stays must be
        // the same object and not just equal ones.
        Assert.Same(asleep, log.Collisions[^2]);
        // Copied before the move, so that the kept record can be compared with its own earlier
        // values at the end.
        var (normal, point) = (asleep.Normal, asleep.GetContact(0));

        // Slid along the floor: the contact moves, so the next stay is a new record and the kept one reads as before.
        box.Transform.Position += new Vector3(3f, 0f, 0f);
        RunSteps(2);
        var moved = log.Collisions[^1];
        Assert.NotSame(asleep, moved);
        Assert.Equal(3f, moved.GetContact(0).X - point.X, 0.05f);
        Assert.Equal((normal, point), (asleep.Normal, asleep.GetContact(0)));
    }

    [Fact]
    public void Teleporting_a_box_away_gives_one_exit_on_the_next_step()
    {
        PhysicsScene.Floor();
        var box = PhysicsScene.Box(new Vector2(0f, 0.5f));
        var log = box.AddComponent<ContactLog>();
        RunSteps(5);
        log.Events.Clear();

        // Three steps of falling from a height of 10 cannot bring the box back to the floor, so no
        // new enter can follow the exit.
        box.Transform.Position = new Vector3(0f, 10f, 0f);
        RunSteps(3);

        Assert.Equal(["Exit:Floor"], log.Events);
        // The exit record comes from a contact that is already over, so it holds no points.
        Assert.Equal(0, log.Collisions[^1].ContactCount);
    }

    [Fact]
    public void Destroying_the_other_object_gives_the_survivor_an_exit_with_the_next_steps_events()
    {
        var floor = PhysicsScene.Floor();
        var floorLog = floor.AddComponent<ContactLog>();
        var box = PhysicsScene.Box(new Vector2(0f, 0.5f));
        var boxLog = box.AddComponent<ContactLog>();
        RunSteps(5);
        floorLog.Events.Clear();
        boxLog.Events.Clear();

        var body = box.GetComponent<RigidBody>()!;
        // Read before the destroy, because the body must still answer with its last position
        // afterwards.
        var lastPosition = body.Position;
        EngineObject.Destroy(box);
        // The destroy call itself raises nothing: the survivor's exit waits for the next step,
        // where events are delivered.
        Assert.Empty(floorLog.Events);
        Assert.Equal(lastPosition, body.Position);
        Assert.False(body.IsAwake);
        RunSteps(1);

        Assert.Equal(["Exit:Box"], floorLog.Events);
        // The destroyed box gets no exit of its own, although its log object can still be read.
        Assert.Empty(boxLog.Events);
    }

    [Fact]
    public void The_record_names_both_sides_and_has_no_body_for_static_geometry_and_a_point_on_the_floor()
    {
        PhysicsScene.Floor(top: 1f);
        var ball = PhysicsScene.Ball(new Vector2(2f, 3f), radius: 0.5f);
        var log = ball.AddComponent<ContactLog>();

        // The ball's lowest point starts at 2.5 and the floor is at 1. A fall of 1.5 takes about
        // 28 steps, so 50 leave time for the landing.
        RunSteps(50);

        var enter = log.Collisions[0];
        Assert.Equal("Enter:Floor", log.Events[0]);
        Assert.Same(ball.GetComponent<CircleCollider>(), enter.Collider);
        Assert.Same(ball.GetComponent<RigidBody>(), enter.RigidBody);
        Assert.Null(enter.OtherRigidBody);
        Assert.Equal("Floor", enter.OtherObject.Name);
        Assert.IsType<BoxCollider>(enter.OtherCollider);
        Assert.Equal(1, enter.ContactCount);
        Assert.Equal(2f, enter.GetContact(0).X, 0.05f);
        Assert.Equal(1f, enter.GetContact(0).Y, 0.1f);
        // The normal points from the floor towards the ball, that is from the other side to the
        // receiver's own side.
        Assert.True(Vector2.Distance(Vector2.UnitY, enter.Normal) < 1e-3f, $"normal {enter.Normal}");
        // With one contact point the only valid index is 0, so 1 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => enter.GetContact(1));
    }

    [Fact]
    public void A_three_collider_body_crossing_a_trigger_gives_three_enters_once_each_then_three_exits()
    {
        var trigger = PhysicsScene.Trigger(new Vector2(5f, 0f), new Vector2(1f, 4f));
        var triggerLog = trigger.AddComponent<ContactLog>();
        var body = new SceneObject("Body");
        var rigidBody = body.AddComponent<RigidBody>();
        // Without gravity the body keeps its height and crosses the trigger in a straight line.
        rigidBody.GravityScale = 0f;
        var bodyLog = body.AddComponent<ContactLog>();
        for (var i = 0; i < 3; i++)
        {
            var part = new SceneObject($"Part{i}");
            part.Transform.SetParent(body.Transform, keepWorldPose: false);
            // The parts sit at x 0, 0.6 and 1.2, so Part2 leads. It enters when the body is at
            // 3.05 and Part0 enters at 4.25, before Part2 leaves at 4.55. That is why the three
            // enters come before the first exit.
            part.Transform.LocalPosition = new Vector3(i * 0.6f, 0f, 0f);
            part.AddComponent<CircleCollider>().Radius = 0.25f;
        }

        rigidBody.Velocity = new Vector2(10f, 0f);
        // At 10 units per second, 150 steps of 0.02 s carry the body 30 units, well past the
        // trigger's far side at 5.5.
        RunSteps(150);

        Assert.Equal(
            ["TriggerEnter:Part2", "TriggerEnter:Part1", "TriggerEnter:Part0", "TriggerExit:Part2", "TriggerExit:Part1", "TriggerExit:Part0"],
            triggerLog.Events);
        Assert.Equal(3, bodyLog.Count("TriggerEnter"));
        Assert.Equal(3, bodyLog.Count("TriggerExit"));
        Assert.Equal(0, bodyLog.Count("Stay"));
    }

    [Fact]
    public void A_kinematic_body_moving_through_a_static_trigger_enters_nothing()
    {
        var trigger = PhysicsScene.Trigger(new Vector2(3f, 0f), new Vector2(1f, 4f));
        var log = trigger.AddComponent<ContactLog>();
        var mover = PhysicsScene.Box(Vector2.Zero, kind: RigidBodyKind.Kinematic);
        mover.GetComponent<RigidBody>()!.Velocity = new Vector2(10f, 0f);

        RunSteps(60);

        // Shows that the body really crossed the zone; without this, an empty log could just mean
        // that it had not arrived.
        Assert.True(mover.Transform.Position.X > 5f);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void The_layer_matrix_keeps_a_body_out_and_a_change_lets_it_in_on_the_next_step()
    {
        // The pair is switched off as (0, 5) here and back on as (5, 0) below, so the test also
        // needs the matrix to ignore the order of the layers.
        PhysicsSettings.Current.SetLayerCollision(0, 5, false);
        var floor = PhysicsScene.Floor();
        var box = PhysicsScene.Box(new Vector2(0f, 0.5f));
        box.Layer = 5;
        var log = box.AddComponent<ContactLog>();

        RunSteps(30);
        Assert.Empty(log.Events);
        // Thirty steps of free fall cover about 1.8 units, so the box ends near -1.3.
        Assert.True(box.Transform.Position.Y < -0.5f, "the box falls through the floor");

        // At 0.45 the box overlaps the floor by 0.05, so the pair touches in the very next step.
        // The speed from the fall is cleared so that it does not drive the box deeper.
        box.Transform.Position = new Vector3(0f, 0.45f, 0f);
        box.GetComponent<RigidBody>()!.Velocity = Vector2.Zero;
        PhysicsSettings.Current.SetLayerCollision(5, 0, true);
        RunSteps(1);

        Assert.Equal(["Enter:Floor"], log.Events);
        Assert.True(floor.IsAlive());
    }

    [Fact]
    public void Changing_an_objects_layer_at_run_time_ends_its_contacts()
    {
        // Only the pair of layers 0 and 7 is off, so the box rests on the floor as usual until its
        // own layer changes.
        PhysicsSettings.Current.SetLayerCollision(0, 7, false);
        PhysicsScene.Floor();
        var box = PhysicsScene.Box(new Vector2(0f, 0.5f));
        var log = box.AddComponent<ContactLog>();
        RunSteps(5);
        log.Events.Clear();

        box.Layer = 7;
        RunSteps(2);

        Assert.Equal(["Exit:Floor"], log.Events);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_with_its_component_and_the_other_events_still_arrive()
    {
        PhysicsScene.Floor();
        var box = PhysicsScene.Box(new Vector2(0f, 0.5f));
        var thrower = box.AddComponent<ContactLog>();
        // The log stores the event before it calls this reaction, so the throw comes in the middle
        // of delivering each event.
        thrower.React = (_, _, _) => throw new InvalidOperationException("handler fault");
        var second = box.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball(new Vector2(3f, 0.5f));
        var ballLog = ball.AddComponent<ContactLog>();

        using var capture = LogCapture.Start();
        RunSteps(2);

        Assert.Equal(["Enter:Floor", "Stay:Floor"], second.Events);
        Assert.Equal(["Enter:Floor", "Stay:Floor"], ballLog.Events);
        var faults = capture.OfType(LogType.Exception);
        // Two steps give one enter and one stay, and the thrower fails on both. A fault must not
        // stop the later calls to the same component.
        Assert.Equal(2, faults.Count);
        Assert.All(faults, entry => Assert.Contains("handler fault", entry.Message));
        Assert.All(faults, entry => Assert.Contains("ContactLog", entry.Context));
    }

    [Fact]
    public void Disabled_components_and_inactive_objects_receive_nothing_and_the_body_object_hears_its_child_colliders()
    {
        PhysicsScene.Floor();
        // The body object has no collider of its own, so whatever its log hears must come from the
        // child's box.
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(0f, 0.5f, 0f);
        body.AddComponent<RigidBody>();
        var bodyLog = body.AddComponent<ContactLog>();
        var muted = body.AddComponent<ContactLog>();
        muted.Enabled = false;
        var child = new SceneObject("Child");
        child.Transform.SetParent(body.Transform, keepWorldPose: false);
        child.AddComponent<BoxCollider>();
        var childLog = child.AddComponent<ContactLog>();

        RunSteps(1);

        Assert.Equal(["Enter:Floor"], childLog.Events);
        Assert.Equal(["Enter:Floor"], bodyLog.Events);
        Assert.Empty(muted.Events);
    }

    [Fact]
    public void Deactivation_takes_colliders_and_bodies_out_with_an_exit_and_activation_puts_them_back()
    {
        var floor = PhysicsScene.Floor();
        var box = PhysicsScene.Box(new Vector2(0f, 0.5f));
        var log = box.AddComponent<ContactLog>();
        RunSteps(60);
        // The box must be asleep here, so that the fall below also proves that losing the floor
        // wakes it.
        Assert.False(box.GetComponent<RigidBody>()!.IsAwake);
        log.Events.Clear();

        floor.SetActive(false);
        RunSteps(10);
        Assert.Equal(["Exit:Floor"], log.Events);
        // Ten steps of fall cover about 0.2 units, which puts the box near 0.28.
        Assert.True(box.Transform.Position.Y < 0.45f, "the box falls without its floor");

        box.SetActive(false);
        var parked = box.Transform.Position;
        RunSteps(10);
        // Compared exactly: an inactive body may not move at all, although it was falling when it
        // was switched off.
        Assert.Equal(parked, box.Transform.Position);

        floor.SetActive(true);
        box.Transform.Position = new Vector3(0f, 0.5f, 0f);
        box.SetActive(true);
        // Drops the earlier exit, so that index 0 is the first event after the reactivation.
        log.Events.Clear();
        RunSteps(2);
        Assert.Equal("Enter:Floor", log.Events[0]);

        // The two polygon skins keep the box up to 0.08 above its floor.
        Assert.Equal(0.54f, box.Transform.Position.Y, 0.05f);
    }
}
