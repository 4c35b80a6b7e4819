/*
 * Checks the timing of physics changes inside a frame: what a handler does in one fixed step must
 * count in the next step of the same frame, and forces must survive or vanish as the clock
 * demands. The first two tests shorten the fixed step to 0.01, so that one frame of 0.02 holds two
 * steps. The last two add forces between steps, one during a pause and one during play, and read
 * the velocity afterwards.
 */
using System.Numerics;
using Zorvik.Engine.Physics;

namespace Zorvik.Engine.Tests.Physics;

/// <summary>Physics leaves the world at the destroy call, and a pause stores no forces.</summary>
public sealed class MendTests : PhysicsTest
{
    [Fact]
    public void A_destroy_in_a_trigger_handler_leaves_no_contact_in_the_frames_second_step()
    {
        Clock.FixedStep = 0.01f;
        var floor = PhysicsScene.Floor();
        var floorLog = floor.AddComponent<ContactLog>();
        var zone = PhysicsScene.Trigger(new Vector2(0f, 1f), new Vector2(10f, 2f), name: "KillZone");
        var zoneLog = zone.AddComponent<ContactLog>();
        var box = PhysicsScene.Box(new Vector2(0f, 1.15f));
        // At 60 units per second the box drops 0.6 per step. Its lower side goes from 0.65 to 0.05
        // in the first step, so the second step would hit the floor if the box were still there.
        box.GetComponent<RigidBody>()!.Velocity = new Vector2(0f, -60f);
        zoneLog.React = (kind, _, other) =>
        {
            if (kind == "TriggerEnter")
            {
                EngineObject.Destroy(other!.Owner);
            }
        };

        RunFrame(0.02);

        // The zone still hears the exit of the box that its own handler destroyed.
        Assert.Equal(["TriggerEnter:Box", "TriggerExit:Box"], zoneLog.Events);
        Assert.Empty(floorLog.Events);
        Assert.False(box.IsAlive());
    }

    [Fact]
    public void Destroying_a_weld_then_an_impulse_in_one_handler_moves_the_body_in_the_frames_next_step()
    {
        Clock.FixedStep = 0.01f;
        var held = PhysicsScene.Box(new Vector2(0f, 5f), name: "Held");
        var heldBody = held.GetComponent<RigidBody>()!;
        var weld = held.AddComponent<FixedJoint>();
        var bumper = PhysicsScene.Trigger(new Vector2(10f, 0f), new Vector2(2f, 2f), name: "Bumper");
        bumper.AddComponent<ContactLog>().React = (kind, _, _) =>
        {
            if (kind == "TriggerEnter")
            {
                EngineObject.Destroy(weld);
                heldBody.AddImpulse(new Vector2(5f, 0f));
            }
        };
        // Shows first that the weld holds the box against gravity, so that the later movement can
        // only come from its release.
        RunSteps(10);
        Assert.Equal(5f, held.Transform.Position.Y, 0.01f);

        // The ball appears inside the bumper, so the frame's first step raises the enter that runs
        // the handler.
        PhysicsScene.Ball(new Vector2(10f, 0f), radius: 0.25f);
        RunFrame(0.02);

        // An impulse of 5 on mass 1 moves the box 0.05 in the one step of 0.01 that is left. If
        // the release waited for the next frame, X would still be 0.
        Assert.True(held.Transform.Position.X > 0.04f, $"the held box is at x {held.Transform.Position.X}");
    }

    [Fact]
    public void Forces_through_sixty_paused_frames_leave_the_body_still_after_the_resume()
    {
        var box = PhysicsScene.Box(Vector2.Zero);
        var body = box.GetComponent<RigidBody>()!;
        body.GravityScale = 0f;
        var pusher = box.AddComponent<Pusher>();
        pusher.Force = new Vector2(100f, 0f);

        Clock.Scale = 0f;
        Clock.FixedStep = 0f;
        for (var i = 0; i < 60; i++)
        {
            RunFrame(1.0 / 60.0);
        }

        // The pusher stops before the clock resumes, so any movement could only come from forces
        // stored during the pause.
        pusher.Enabled = false;
        Clock.Scale = 1f;
        Clock.FixedStep = Step;
        RunSteps(5);

        // Exact on purpose: 60 stored pushes of 100 would give the box 120 units per second in the
        // first step.
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(0f, box.Transform.Position.X);
    }

    [Fact]
    public void During_play_the_forces_of_a_frame_without_a_step_add_up_to_the_next_step()
    {
        var box = PhysicsScene.Box(Vector2.Zero, mass: 2f);
        var body = box.GetComponent<RigidBody>()!;
        body.GravityScale = 0f;

        body.AddForce(new Vector2(10f, 0f));
        // Half a step of time: no step runs yet, so the force must wait and the velocity stays 0.
        RunFrame(0.01);
        Assert.Equal(0f, body.Velocity.X);
        body.AddForce(new Vector2(10f, 0f));
        RunFrame(0.01);

        // Both pushes act in the one step that the second frame completes: 2 * 10 * 0.02 / 2 =
        // 0.2.
        Assert.Equal(2f * 10f * Step / 2f, body.Velocity.X, 1e-4f);
    }

    private sealed class Pusher : Component
    {
        public Vector2 Force { get; set; }

        /// <summary>
        /// Adds its force once per frame, not once per step, which is what lets pushes pile up
        /// while no step runs.
        /// </summary>
        protected override void OnUpdate() => GetComponent<RigidBody>()!.AddForce(Force);
    }
}
