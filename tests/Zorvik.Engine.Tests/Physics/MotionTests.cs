/*
 * Checks the motion of single bodies against formulas worked out by hand: distance, fall,
 * impulses, forces, changes of kind and fast hits on thin walls. Most tests switch gravity off to
 * isolate one effect, run a number of fixed steps and compare position or velocity. Fifty steps
 * make one second, so a speed and the distance covered are the same number there.
 */
using System.Numerics;
using Zorvik.Engine.Physics;

namespace Zorvik.Engine.Tests.Physics;

public sealed class MotionTests : PhysicsTest
{
    [Theory]
    [InlineData(200f)]
    [InlineData(350f)]
    public void A_set_velocity_covers_its_distance_in_world_units(float speed)
    {
        var ball = PhysicsScene.Ball(Vector2.Zero);
        var body = ball.GetComponent<RigidBody>()!;
        body.GravityScale = 0f;
        body.Velocity = new Vector2(speed, 0f);

        RunSteps(50);

        // A speed of 350 means 7 units in each step, so a cap on the movement per step would show
        // up as a shorter distance.
        Assert.Equal(speed, ball.Transform.Position.X, 0.01f);
        Assert.Equal(speed, body.Velocity.X, 0.001f);
    }

    [Fact]
    public void A_one_second_fall_covers_half_g_t_squared_plus_the_half_step()
    {
        var ball = PhysicsScene.Ball(new Vector2(0f, 10f));

        RunSteps(50);

        // Each step raises the speed before it moves the ball. With g at 9.81 the 50 steps add up
        // to 5.003 instead of the exact 4.905, and the extra 0.098 is the half step in the name.
        Assert.Equal(5.0f, 10f - ball.Transform.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 5.0f)]
    [InlineData(2f, 10.0f)]
    public void Gravity_scale_multiplies_the_fall(float scale, float expectedFall)
    {
        var ball = PhysicsScene.Ball(new Vector2(0f, 20f));
        ball.GetComponent<RigidBody>()!.GravityScale = scale;

        RunSteps(50);

        Assert.Equal(expectedFall, 20f - ball.Transform.Position.Y, 0.1f);
    }

    /// <summary>
    /// The columns are the label, the impulse, the offset of its point from the centre, the angular
    /// impulse, and the expected velocity and spin in radians. Off centre, an arm of 1 and an
    /// impulse of 3 give 3 / 1.25 = 2.4.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2?, float, Vector2, float> Impulses => new()
    {
        // A 2 x 1 box of mass 3: inertia about its centre m (w² + h²) / 12 = 1.25.
        { "centre", new Vector2(6f, 0f), null, 0f, new Vector2(2f, 0f), 0f },
        { "off-centre point", new Vector2(0f, 3f), new Vector2(1f, 0f), 0f, new Vector2(0f, 1f), 3f / 1.25f },
        { "angular", Vector2.Zero, null, 2.5f, Vector2.Zero, 2.5f / 1.25f },
    };

    [Theory]
    [MemberData(nameof(Impulses))]
    public void Impulses_change_velocity_by_J_over_m_and_spin_by_L_over_I(string kind, Vector2 impulse, Vector2? point,
        float angular, Vector2 expectedVelocity, float expectedRadiansPerSecond)
    {
        var box = PhysicsScene.Box(new Vector2(5f, 5f), new Vector2(2f, 1f), mass: 3f);
        var body = box.GetComponent<RigidBody>()!;
        body.GravityScale = 0f;

        // The row picks the call: a point comes first, then an angular impulse other than 0, and
        // what remains is a push at the centre.
        if (point is { } offset)
        {
            // The point is passed in world space, so the offset is added to the box's centre.
            body.AddImpulseAtPosition(impulse, new Vector2(5f, 5f) + offset);
        }
        else if (angular != 0f)
        {
            body.AddAngularImpulse(angular);
        }
        else
        {
            body.AddImpulse(impulse);
        }

        // No step has run, so an impulse must change the velocity at the call itself.
        Assert.True(Vector2.Distance(expectedVelocity, body.Velocity) < 1e-4f, $"{kind}: velocity {body.Velocity}");
        // The body reports its spin in degrees per second: 2.4 radians become about 137.5.
        Assert.Equal(expectedRadiansPerSecond * 180f / MathF.PI, body.AngularVelocity, 0.01f);
    }

    [Fact]
    public void A_force_for_one_step_changes_velocity_by_F_dt_over_m_and_is_then_cleared()
    {
        var box = PhysicsScene.Box(Vector2.Zero, mass: 3f);
        var body = box.GetComponent<RigidBody>()!;
        body.GravityScale = 0f;

        body.AddForce(new Vector2(30f, 0f));
        RunSteps(1);
        Assert.Equal(30f * Step / 3f, body.Velocity.X, 1e-4f);

        RunSteps(5);
        // Five more steps leave the speed at 30 * 0.02 / 3 = 0.2. A force that was kept would add
        // another 0.2 in each step.
        Assert.Equal(30f * Step / 3f, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void A_kinematic_body_turns_dynamic_on_contact_and_then_falls()
    {
        var shelf = PhysicsScene.Box(new Vector2(0f, 5f), new Vector2(2f, 0.5f), kind: RigidBodyKind.Kinematic, name: "Shelf");
        var shelfBody = shelf.GetComponent<RigidBody>()!;
        shelf.AddComponent<ContactLog>().React = (kind, collision, _) =>
        {
            if (kind == "Enter" && collision!.OtherObject.Name == "Ball")
            {
                // The kind changes inside a contact callback, so the engine must accept the switch
                // while it delivers events.
                shelfBody.Kind = RigidBodyKind.Dynamic;
            }
        };
        PhysicsScene.Ball(new Vector2(0f, 6f), radius: 0.25f);

        // The gap between ball and shelf is 0.5 and ten steps cover only about 0.2. Contact comes
        // near step 16, so the shelf is still kinematic here.
        RunSteps(10);
        Assert.Equal(5f, shelf.Transform.Position.Y, 0.001f);
        Assert.Equal(RigidBodyKind.Kinematic, shelfBody.Kind);

        RunSteps(50);
        Assert.Equal(RigidBodyKind.Dynamic, shelfBody.Kind);
        Assert.True(shelf.Transform.Position.Y < 4.5f, $"the shelf is at {shelf.Transform.Position.Y}");
    }

    [Fact]
    public void A_dynamic_body_turned_kinematic_stops_falling_and_ignores_impulses_and_forces()
    {
        var box = PhysicsScene.Box(new Vector2(0f, 10f));
        var body = box.GetComponent<RigidBody>()!;
        RunSteps(10);
        var velocity = body.Velocity;

        body.Kind = RigidBodyKind.Kinematic;
        body.AddImpulse(new Vector2(100f, 100f));
        body.AddForce(new Vector2(1000f, 0f));
        RunSteps(10);

        // The switch keeps the speed reached so far. Gravity would add about 2 units per second
        // over these ten steps, and the impulse would add far more.
        Assert.Equal(velocity, body.Velocity);
        Assert.Equal(0f, box.Transform.Position.X, 0.0001f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_at_210_units_per_second_does_not_pass_a_thin_wall(bool dynamicWall)
    {
        var wall = PhysicsScene.Wall(10f, thickness: 0.1f, kind: dynamicWall ? RigidBodyKind.Dynamic : null);
        var ball = PhysicsScene.Ball(Vector2.Zero, radius: 0.1f);
        var body = ball.GetComponent<RigidBody>()!;
        body.GravityScale = 0f;
        // Continuous collision is turned on for the dynamic wall only, so the static wall has to
        // stop the ball without it.
        body.ContinuousCollision = dynamicWall;
        // That is 4.2 units per step, so a test of end positions alone would jump from 8.4 to
        // 12.6, right over the wall at 10.
        body.Velocity = new Vector2(210f, 0f);

        RunSteps(10);

        // Compares with the wall's present position, because a dynamic wall can be pushed along by
        // the hit.
        Assert.True(ball.Transform.Position.X < wall.Transform.Position.X, $"the ball is at {ball.Transform.Position.X}, the wall at {wall.Transform.Position.X}");
    }
}
