/*
 * Covers the path from a pointer drag to a launch: slowing time while held, showing the meter, and
 * on release restoring time and zoom and throwing the hero. Tests first call LandAndSettle,
 * because they start from a hero that is stuck and may dash. Hold then presses and drags over a
 * number of frames, and Release ends the press; Fling does a whole drag. "PlayerDash" events are
 * recorded to count launches, and the state is changed only after landing.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Game;

namespace Zorvik.Tests.game.hero;

public sealed class LaunchTests : HeroTest
{
    [Theory]
    [InlineData(ThrowMode.CLASSIC, 1f)]
    [InlineData(ThrowMode.REVERSED, -1f)]
    public void ADragToTheRightThrowsAlongItOrAgainstItWithTheSameStrength(ThrowMode mode, float side)
    {
        LandAndSettle();
        Dash.throwMode = mode;

        Hold(Centre, Centre + new Vector2(45f, 0f), 6);
        var meter = Dash.dashMeter!;
        Assert.True(meter.SceneObject.ActiveSelf);
        // A drag of 45 px is 1.5 world units. The meter shows this length starting from the head,
        // turned round in reversed mode.
        Assert.Equal(side * 1.5f, meter.GetPosition(1).X - meter.GetPosition(0).X, 3);
        Assert.Equal(0f, meter.GetPosition(1).Y - meter.GetPosition(0).Y, 3);
        Assert.Equal(new Vector3(Dash.head!.Position, 0f), meter.GetPosition(0));
        Release();

        Assert.False(meter.SceneObject.ActiveSelf);
        Assert.Equal(side * 1.5f, Dash.delta.X, 3);
        // Head only: the whole impulse, 5 × 1.5 per segment, lands on the head; the rest start from rest.
        Assert.Equal(side * 7.5f * SegmentCount, Dash.head.Velocity.X, 2);
        // The other segments are still at rest because no physics step has yet passed the pull on
        // through the joints.
        Assert.All(Dash.segments.Where(segment => segment.rigidbody != Dash.head), segment => Assert.Equal(Vector2.Zero, segment.rigidbody!.Velocity));
        Assert.False(Dash.isStuck);
        Assert.False(Dash.canDash);
    }

    [Fact]
    public void AWholeBodyLaunchPushesEverySegmentAtThePointAheadOfTheHead()
    {
        LandAndSettle();
        Dash.dashMode = DashMode.WHOLE_BODY;

        Hold(Centre, Centre + new Vector2(30f, 30f), 6);
        Release();

        // The drag of (30, 30) px is (1, 1) units, about 1.41 long and so unclamped. At force 5
        // each segment gets a velocity of (5, 5).
        var force = Dash.ProcessForce(Dash.delta);
        Assert.All(Dash.segments, segment =>
        {
            Assert.Equal(force.X, segment.rigidbody!.Velocity.X, 2);
            Assert.Equal(force.Y, segment.rigidbody.Velocity.Y, 2);
        });
        // The push lands ahead of the head, off the line of the body, so the segments spin.
        Assert.Contains(Dash.segments, segment => MathF.Abs(segment.rigidbody!.AngularVelocity) > 1f);
    }

    [Fact]
    public void ADisabledDashReadsNoInput()
    {
        LandAndSettle();
        Dash.dashMode = DashMode.DISABLED;
        var dashes = Record<bool>("PlayerDash");

        Hold(Centre, Centre + new Vector2(60f, 60f), 20);
        // A press that was read would have slowed the clock within these 20 frames.
        Assert.Equal(1f, Clock.Scale);
        Assert.False(Dash.mouseDown);
        Release();

        Assert.Empty(dashes);
        Assert.True(Dash.isStuck);
        Assert.True(Dash.canDash);
    }

    // 1 px is 1/30 world unit: drags of 0 and 1 px stay at or under 0.05, 2 px passes it, 10 px is under the
    // minimum strength and 200 px over the maximum.
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(1f, false, 0f)]
    [InlineData(2f, true, 4.5f)]
    [InlineData(10f, true, 4.5f)]
    [InlineData(45f, true, 7.5f)]
    [InlineData(200f, true, 13.5f)]
    public void AReleaseRestoresTimeAndCameraAndLaunchesOnlyPastTheShortestDrag(float pixels, bool launches, float strength)
    {
        LandAndSettle();
        // The size is moved away from 16 so that the zoom back after the release can be measured.
        Cameras.SetSize(12f);
        var dashes = Record<bool>("PlayerDash");

        Hold(Centre, Centre + new Vector2(0f, pixels), 8);
        // Even a press without movement slows time, so the release must restore it whether or not
        // it launches.
        Assert.True(Clock.Scale < 1f);
        Release();

        Assert.Equal(1f, Clock.Scale);
        Assert.Equal(0.02f, Clock.FixedStep, 5);
        Assert.Equal(launches ? 1 : 0, dashes.Count);
        Assert.Equal(!launches, Dash.canDash);
        Assert.Equal(!launches, Dash.isStuck);
        if (launches)
        {
            // Strength is per segment and the head receives the sum. For 2 px, 0.067 units is
            // raised to 0.9 and gives 4.5; for 200 px, 6.67 is cut to 2.7 and gives 13.5.
            Assert.Equal(strength * SegmentCount, Dash.head!.Velocity.Y, 1);
        }

        // The zoom back to 16 takes one second of real time, whatever happened.
        Engine.StepFrames(29);
        Assert.InRange(Camera.OrthographicSize, 13f, 15.9f);
        Engine.StepFrames(31);
        Assert.Equal(16f, Camera.OrthographicSize, 3);
    }

    [Fact]
    public void APressSlowsTimeToATenthOverAQuarterSecondOfRealTime()
    {
        LandAndSettle();
        var steps = new SceneObject("StepCounter").AddComponent<StepCounter>();

        Hold(Centre, Centre, 8);
        // Eight frames are 0.13 s, about halfway through the quarter second; the next eight bring
        // it to 0.27 s and the slow-down is complete.
        Assert.InRange(Clock.Scale, 0.1001f, 0.99f);
        Hold(Centre, Centre, 8);
        Assert.Equal(0.1f, Clock.Scale, 4);
        Assert.Equal(0.002f, Clock.FixedStep, 5);

        // Counting starts once the scale has settled. One real second is then 0.1 s of game time,
        // which at steps of 0.002 makes 50 steps, so physics stays as smooth as at full speed.
        steps.Count = 0;
        Hold(Centre, Centre, 60);
        Assert.InRange(steps.Count, 49, 51);
        Release();
        Assert.Equal(1f, Clock.Scale);
    }

    [Theory]
    [InlineData(GameController.GameState.HOME)]
    [InlineData(GameController.GameState.END_GAME)]
    [InlineData(GameController.GameState.SHOP)]
    [InlineData(GameController.GameState.ADS_TIME)]
    public void OutsideThePlayInputNeitherSlowsTimeNorLaunches(GameController.GameState state)
    {
        LandAndSettle();
        GameController.state = state;
        var dashes = Record<bool>("PlayerDash");

        // This drag is about 2.8 units long, far past the shortest one, so only the state can
        // prevent a launch.
        Hold(Centre, Centre + new Vector2(60f, 60f), 20);
        Assert.Equal(1f, Clock.Scale);
        Assert.False(Dash.dashMeter!.SceneObject.ActiveSelf);
        Release();

        Assert.Empty(dashes);
        Assert.True(Dash.isStuck);
    }

    [Fact]
    public void APauseFreezesTheStickCooldown()
    {
        LandAndSettle();
        Fling(new Vector2(0f, 60f));
        var left = Dash.t;
        // Only the state changes and the clock keeps running, so the cooldown must stop because of
        // the state and not because time stands still.
        GameController.state = GameController.GameState.PAUSED;

        Engine.StepFrames(60);

        Assert.Equal(left, Dash.t);
        Assert.False(Dash.canStick);
        GameController.state = GameController.GameState.IN_GAME;
        // The cooldown starts at 0.25 s, and 20 frames are 0.33 s, enough to run it out.
        Engine.StepFrames(20);
        Assert.True(Dash.canStick);
    }

    [Theory]
    [InlineData(GameController.GameState.HOME)]
    [InlineData(GameController.GameState.PAUSED)]
    [InlineData(GameController.GameState.ADS_TIME)]
    public void ALaunchThatIgnoresTheStateHappensInAnyStateWithoutADrag(GameController.GameState state)
    {
        LandAndSettle();
        GameController.state = state;
        var dashes = Record<bool>("PlayerDash");

        Dash.Dash(new Vector2(0f, 6f), ignoreState: true);

        Assert.Single(dashes);
        Assert.False(Dash.isStuck);
        // The vector is applied as given, 6 per segment. Clamping it like a drag would have
        // produced 13.5.
        Assert.Equal(6f * SegmentCount, Dash.head!.Velocity.Y, 2);
        // A direct launch starts the same stick cooldown as a thrown one.
        Assert.Equal(0.25f, Dash.t);
    }

    [Fact]
    public void WithoutAMainCameraDragsMeasureNothingAndLaunchNothing()
    {
        // The old hero goes first, so that only the new one answers the drag. The camera loses its
        // tag just while that hero spawns; since the ratio stays 0 after the tag returns, it is
        // evidently not measured again later.
        EngineObject.DestroyImmediate(Dash.SceneObject);
        Camera.SceneObject.Tag = "Untagged";
        Dash = SpawnHero(new Vector2(2f, 1.2f));
        Camera.SceneObject.Tag = Camera.MainCameraTag;
        LandAndSettle();
        var dashes = Record<bool>("PlayerDash");

        Fling(new Vector2(90f, 90f));

        Assert.Equal(0f, Dash.screenToWorldRatio);
        Assert.Empty(dashes);
    }

    /// <summary>
    /// Counts physics steps, which shows how often the simulation runs while time is slowed.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Count;

        protected override void OnFixedStep() => Count++;
    }
}
