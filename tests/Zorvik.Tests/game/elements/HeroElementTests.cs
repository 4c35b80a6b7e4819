/*
 * Drives level elements against a simulated hero, or a crate where the hero must be told apart
 * from other bodies, by stepping the engine and checking events, velocities and clock readings.
 * The hero, its Dash, the Block and the settling helpers are inherited. Tests start recording an
 * event before the steps that may raise it, then run a fixed number of frames or until a condition
 * holds within a limit. Trigger and Crate build the sensors and loose bodies placed in the scene.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Game;

namespace Zorvik.Tests.game.elements;

/// <summary>The elements that act on the five-segment hero of the hero fixture.</summary>
public sealed class HeroElementTests : HeroTest
{
    /// <summary>
    /// The box spans the hero's start, so several segments can enter it, yet a single Finish event
    /// is expected. The crate starts with its lower edge at 1.6, already inside the other line,
    /// whose top is at 2, and must leave that line untriggered.
    /// </summary>
    [Fact]
    public void AFinishLineFiresOnceForTheWholeHeroAndOnlyForThePlayer()
    {
        var finishes = Record<SceneObject>("Finish");
        var line = Trigger("FinishLine", HeroStart, new Vector2(6f, 3f)).AddComponent<FinishLine>();
        var crateLine = Trigger("CrateLine", new Vector2(30f, 0f), new Vector2(4f, 4f)).AddComponent<FinishLine>();
        Crate(new Vector2(30f, 2f));

        Engine.StepFrames(30);

        Assert.Equal([line.SceneObject], finishes);
        Assert.True(line.triggered);
        Assert.False(crateLine.triggered);
    }

    [Fact]
    public void ABumperLaunchesTheHeroAlongItsUpWithItsForceTimesTheSegments()
    {
        LandAndSettle();
        // A non-zero delta marks the hero as having been dragged. The next test leaves it alone
        // and expects no PlayerDash from the same kind of contact.
        Dash.delta = new Vector2(1f, 0f);
        var bumps = Record<SceneObject>("HitBumper");
        var bumper = ElementKit.Bumper(new SceneObject("Level"), "Bumper", Vector2.Zero, -30f, radius: 4f, force: 6f);
        // The bumper's parent is moved, not the bumper, and it lands on the hero's centre of mass.
        // With a radius of 4 the contact comes almost at once, so ten steps are enough.
        bumper.Transform.Parent!.Position = new Vector3(CentreOfMass(), 0f);

        Host.RunUntil(() => bumps.Count > 0, 10);

        var momentum = MeanVelocity() * SegmentCount;
        // Both sides are scaled by the segment count, so the tolerance of 1.5 over five segments
        // allows a mean velocity error of 0.3.
        var expected = Bumper.Along(-30f, 6f) * SegmentCount;
        Assert.InRange(Vector2.Distance(expected, momentum), 0f, 1.5f);
        Assert.False(Dash.isStuck);
        Assert.Equal(1f, Clock.Scale);
    }

    [Fact]
    public void ABumperBumpsACrateAndAHeroThatNeverDraggedWithoutLaunching()
    {
        LandAndSettle();
        var bumps = Record<SceneObject>("HitBumper");
        var dashes = Record<bool>("PlayerDash");
        var bumper = ElementKit.Bumper(new SceneObject("Level"), "Bumper", Vector2.Zero, 0f, radius: 4f);
        bumper.Transform.Parent!.Position = new Vector3(CentreOfMass(), 0f);
        // Six units above a bumper of radius 4, the crate starts out of reach and arrives during
        // the 40 frames below. If each segment bumps once, that makes five events, so a count
        // above SegmentCount needs a further contact.
        Crate(CentreOfMass() + new Vector2(0f, 6f));

        Host.RunUntil(() => bumps.Count > 0, 5);
        Engine.StepFrames(2);
        Assert.True(bumper.anim!.GetCurrentStateInfo(0).IsName("Bump"));
        Engine.StepFrames(40);

        Assert.True(bumps.Count > SegmentCount);
        Assert.All(bumps, b => Assert.Same(bumper.SceneObject, b));
        Assert.Empty(dashes);
        Assert.True(Dash.isStuck);
    }

    [Fact]
    public void AGlovePunchesHalfASecondOfGameTimeAfterATouchAndIgnoresTouchesForItsCycle()
    {
        var glove = Block.AddComponent<BoxeGlove>();
        var punches = new List<double>();
        // Listens directly because the test needs the game time of each punch, not the event's
        // value.
        Zorvik.Events.EventDispatcher.Listen<bool>(new Zorvik.Events.ListenerRef(), "PlayerDash", _ => punches.Add(Clock.GameTime));
        Host.RunUntil(() => glove.waitingLaunch, 120);
        var touched = Clock.GameTime;

        Host.RunUntil(() => punches.Count > 0, 60);
        // The touch is noticed only after a whole step, so the window round half a second leaves
        // room for about one frame. The cycle goes on for another quarter of a second after the
        // punch, until about 0.75.
        Assert.InRange(punches[0] - touched, 0.49, 0.52);
        Host.RunUntil(() => !glove.waitingLaunch, 30);
        Assert.InRange(Clock.GameTime - touched, 0.74, 0.77);

        Host.RunUntil(() => punches.Count > 1, 600);
        // Touches are ignored until the cycle ends, and a new touch then starts its own
        // half-second wait, so the second punch cannot follow within 0.5 seconds of the first.
        Assert.True(punches[1] - punches[0] >= 0.5);
    }

    /// <summary>
    /// The wait counts game time: 0.5 seconds at scale 0.1 lasts 5 real seconds. The hero's fall is
    /// slowed as well, hence the limit of 1200 steps where the normal-speed tests use 120. The
    /// punch has to restore the fixed step as well as the scale.
    /// </summary>
    [Fact]
    public void InSlowMotionTheGlovesWaitTakesTenTimesTheRealTimeAndItsPunchRestoresTime()
    {
        Time.SetTimeScale(0.1f, force: true);
        var glove = Block.AddComponent<BoxeGlove>();
        var dashes = Record<bool>("PlayerDash");
        Host.RunUntil(() => glove.waitingLaunch, 1200);
        var touched = Clock.RealTimeSinceStartup;

        Host.RunUntil(() => dashes.Count > 0, 600);

        Assert.InRange(Clock.RealTimeSinceStartup - touched, 4.95, 5.05);
        Assert.Equal(1f, Clock.Scale);
        Assert.Equal(TimeController.BaseFixedStep, Clock.FixedStep, 5);
    }

    [Fact]
    public void AGloveWhoseHeroWasReplacedDuringItsWaitSkipsTheLaunchAndEndsItsCycle()
    {
        var glove = Block.AddComponent<BoxeGlove>();
        Host.RunUntil(() => glove.waitingLaunch, 120);
        var dashes = Record<bool>("PlayerDash");
        // The hero goes after the touch but before the punch is due. Sixty frames outlast the
        // whole cycle of about 0.75 seconds, so the glove must finish it with no hero left to
        // launch.
        EngineObject.Destroy(Dash.SceneObject);

        Engine.StepFrames(60);

        Assert.Empty(dashes);
        Assert.False(glove.waitingLaunch);
    }

    [Fact]
    public void ARocketLitByAHeroSegmentFliesAlongItsUpGrowingFivePercentAFrameUntilPastItsTop()
    {
        var rocketObject = new SceneObject("Rocket") { Layer = GameLayers.Level };
        rocketObject.Transform.Position = new Vector3(20f, 0f, 0f);
        rocketObject.Transform.Rotation = -20f;
        var body = rocketObject.AddComponent<RigidBody>();
        // Without gravity, the velocity comes from the rocket's power alone, and the large mass
        // keeps contact with the hero from disturbing it much.
        body.GravityScale = 0f;
        body.Mass = 50f;
        rocketObject.AddComponent<BoxCollider>().Size = new Vector2(4f, 0.3f);
        var smoke = new SceneObject("Smoke").AddComponent<ParticleSystem>();
        smoke.Transform.SetParent(rocketObject.Transform, keepWorldPose: false);
        var rocket = rocketObject.AddComponent<Rocket>();
        rocket.smoke = smoke;
        SpawnHero(new Vector2(20f, 2.5f));
        Engine.StepFrame();
        Assert.False(smoke.SceneObject.ActiveSelf);

        Host.RunUntil(() => rocket.activated, 60);
        Assert.True(smoke.SceneObject.ActiveSelf);
        Assert.Equal(20f * 1.05f, rocket.power, 3);
        // The velocity matches a power of 20 although the field already reads 21, so each frame
        // applies the power first and grows it afterwards.
        Assert.InRange(Vector2.Distance(Bumper.Along(-20f, 20f), body.Velocity), 0f, 0.1f);
        Engine.StepFrame();
        Assert.Equal(20f * 1.05f * 1.05f, rocket.power, 3);

        Engine.StepFrames(60);
        // Growth stops at the first value past 200: 20 × 1.05^47 is about 198 and 20 × 1.05^48
        // about 208. Sixty frames are more than enough to get there, and five more must change
        // nothing.
        Assert.InRange(rocket.power, 200f, 210f);
        var top = rocket.power;
        Engine.StepFrames(5);
        Assert.Equal(top, rocket.power);
    }

    /// <summary>
    /// Both cases drop a body onto the same tile from the same height, so only the kind of body can
    /// explain the different outcome.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AKinematicBodyWakesOnlyForThePlayer(bool hero)
    {
        var tile = new SceneObject("Tile") { Layer = GameLayers.Level };
        tile.Transform.Position = new Vector3(20f, 0f, 0f);
        var body = tile.AddComponent<RigidBody>();
        body.Kind = RigidBodyKind.Kinematic;
        tile.AddComponent<BoxCollider>().Size = new Vector2(6f, 0.5f);
        tile.AddComponent<KinematicUntilCollision>();
        if (hero)
        {
            SpawnHero(new Vector2(20f, 1f));
        }
        else
        {
            Crate(new Vector2(20f, 1f));
        }

        Engine.StepFrames(60);

        Assert.Equal(hero ? RigidBodyKind.Dynamic : RigidBodyKind.Kinematic, body.Kind);
    }

    [Fact]
    public void TheNearestElementAboveTheTouchedColliderNamesTheLoss()
    {
        var losses = Record<string>("Loose");
        var desk = new SceneObject("Desk");
        desk.AddComponent<GameplayElement>();
        desk.Transform.Position = new Vector3(40f, 0f, 0f);
        // The touched block has no element of its own, so the search must climb to its parent, and
        // the loss is reported as "Desk" rather than "DeskTop". The world pose is kept so that the
        // block stays under the hero.
        var top = MakeBlock("DeskTop", new Vector2(40f, 0f), new Vector2(6f, 1f), element: false);
        top.Transform.SetParent(desk.Transform, keepWorldPose: true);
        var hero = SpawnHero(new Vector2(40f, 1.2f));
        Host.RunUntil(() => hero.isStuck, 120);
        Assert.Same(desk.GetComponent<GameplayElement>(), hero.stuckTo);

        // The zone reaches from -0.5 to 2.5 in height, so it already covers the stuck hero when it
        // appears.
        var zone = Trigger("KillZone", new Vector2(40f, 1f), new Vector2(6f, 3f));
        zone.Layer = GameLayers.KillZone;
        zone.AddComponent<GribbleKiller>();
        Host.RunUntil(() => losses.Count > 0, 10);

        Assert.All(losses, loss => Assert.Equal("Desk", loss));
    }

    private static SceneObject Trigger(string name, Vector2 centre, Vector2 size)
    {
        var trigger = new SceneObject(name) { Layer = GameLayers.Level };
        trigger.Transform.Position = new Vector3(centre, 0f);
        var box = trigger.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return trigger;
    }

    private static SceneObject Crate(Vector2 at)
    {
        var crate = new SceneObject("Crate") { Layer = GameLayers.Drops };
        crate.Transform.Position = new Vector3(at, 0f);
        crate.AddComponent<RigidBody>();
        crate.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
        return crate;
    }
}
