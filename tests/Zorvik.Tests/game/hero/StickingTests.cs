/*
 * Drives a hero's GribbleDash through landing, sticking, launching and letting go, and reads the
 * outcome from isStuck, stuckSegment, stuckTo, head and the segments' connections. Tests that need
 * a held hero call LandAndSettle first, then Fling it and run the host until it sticks again or a
 * step limit is hit. The rest step the engine from the start, or place segments by hand to test
 * FindHead alone.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Game;

namespace Zorvik.Tests.game.hero;

public sealed class StickingTests : HeroTest
{
    [Fact]
    public void AThrownHeroLandsAndSticksWithOneFixedJointAndMayLaunchAgain()
    {
        LandAndSettle();
        // Recording starts after the first landing, so the single PlayerConnect expected below is
        // the one made by the throw.
        var connects = Record<Collision>("PlayerConnect");
        Fling(new Vector2(0f, 45f));
        Assert.False(Dash.canDash);

        Host.RunUntil(() => Dash.isStuck, 240);

        Assert.True(Dash.canDash);
        Assert.True(Dash.canStick);
        var joint = Assert.Single(Dash.stuckSegment!.connections);
        Assert.Same(joint, Dash.stuckSegment.GetComponent<FixedJoint>());
        Assert.Null(joint.ConnectedBody);
        Assert.Same(Block.GetComponent<GameplayElement>(), Dash.stuckTo);
        Assert.Same(Block, Assert.Single(connects).OtherObject);
    }

    [Fact]
    public void InputInFlightLaunchesNothing()
    {
        LandAndSettle();
        var dashes = Record<bool>("PlayerDash");
        Fling(new Vector2(0f, 60f));

        // This second fling comes while the hero is in the air. The one PlayerDash recorded
        // belongs to the first fling, and the clock must still run at scale 1.
        Fling(new Vector2(-60f, 0f));

        Assert.Single(dashes);
        Assert.False(Dash.isStuck);
        Assert.Equal(1f, Clock.Scale);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1f)]
    [InlineData(true, 0.1f)]
    public void ASlideAlongTheElementJustLeftSticksOnlyOnceTheCooldownHasRunInGameTime(bool element, float timeScale)
    {
        if (!element)
        {
            // Removed before the hero lands, so it sticks to a plain surface and stuckTo is
            // expected to be null, yet the same cooldown must apply.
            EngineObject.DestroyImmediate(Block.GetComponent<GameplayElement>()!);
        }

        LandAndSettle();
        Fling(new Vector2(2f, 0f));
        Time.SetTimeScale(timeScale, force: true);
        var launched = Clock.GameTime;
        var realStart = Clock.RealTimeSinceStartup;

        Host.RunUntil(() => Dash.isStuck, 400);

        var gameSeconds = Clock.GameTime - launched;
        Assert.InRange(gameSeconds, 0.24, 0.3);
        // The wait is fixed in game time, so real time grows as the scale shrinks. At scale 0.1,
        // 0.24 to 0.3 game seconds become 2.4 to 3 real seconds, with 0.02 of slack at both ends.
        Assert.InRange(Clock.RealTimeSinceStartup - realStart, (0.24 / timeScale) - 0.02, (0.3 / timeScale) + 0.02);
        Assert.Equal(element ? Block.GetComponent<GameplayElement>() : null, Dash.stuckTo);
    }

    [Fact]
    public void ADifferentElementHoldsAtOnce()
    {
        var wall = MakeBlock("Wall", new Vector2(1.5f, 1.5f), new Vector2(1f, 2f));
        LandAndSettle();
        Fling(new Vector2(2f, 0f));
        var launched = Clock.GameTime;

        Host.RunUntil(() => Dash.isStuck, 60);

        // Below the 0.24 seconds that the element just left needs, so the hold can't come from a
        // cooldown that ran out.
        Assert.True(Clock.GameTime - launched < 0.2);
        Assert.Same(wall.GetComponent<GameplayElement>(), Dash.stuckTo);
    }

    [Fact]
    public void ANotStickySurfaceNeverHolds()
    {
        Block.Tag = GribbleDash.NotStickyTag;

        Engine.StepFrames(120);

        Assert.False(Dash.isStuck);
        Assert.All(Dash.segments, segment => Assert.Empty(segment.connections));
    }

    [Fact]
    public void AHeroWhoseDashIsDisabledNeverSticks()
    {
        Dash.Enabled = false;

        Engine.StepFrames(120);

        Assert.False(Dash.isStuck);
        Assert.All(Dash.segments, segment => Assert.Null(segment.GetComponent<FixedJoint>()));
    }

    [Fact]
    public void DisconnectDestroysEveryJointTheSegmentMade()
    {
        LandAndSettle();
        var segment = Dash.stuckSegment!;
        // Adds a second joint beside the one from landing, so Disconnect has more than one to
        // destroy.
        segment.Connect(Dash.segments.First(other => other != segment).rigidbody);
        // A copy, since Disconnect empties connections and the joints are examined after that.
        var joints = segment.connections.ToList();
        Assert.Equal(2, joints.Count);

        Dash.Disconnect();

        Assert.False(Dash.isStuck);
        Assert.Empty(segment.connections);
        Engine.StepFrame();
        Assert.All(joints, joint => Assert.False(joint.IsAlive()));
        // Letting go clears the joints but not stuckTo, so the element just left stays known.
        Assert.Same(Block.GetComponent<GameplayElement>(), Dash.stuckTo);
    }

    [Fact]
    public void AColliderWithoutASegmentCannotStickAndWarnsOnce()
    {
        var stray = new SceneObject("Stray") { Layer = GameLayers.Player };
        stray.Transform.SetParent(Dash.Transform, keepWorldPose: false);
        stray.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        stray.AddComponent<RigidBody>();
        stray.AddComponent<CircleCollider>().Radius = 0.2f;
        var collisions = new List<Collision>();
        stray.AddComponent<CollisionTap>().Seen = collisions;
        // Waits for three contacts so that the single warning is proved over repeated TryConnect
        // calls.
        Host.RunUntil(() => collisions.Count >= 3, 120);
        // Clears any hold the hero gained in the meantime, before the collected contacts are
        // offered.
        Dash.Disconnect();

        Assert.All(collisions, collision => Assert.False(Dash.TryConnect(collision)));
        Assert.Single(MessagesOf(LogType.Warning), message => message.Contains("Stray"));
    }

    [Fact]
    public void TheHeadIsTheSegmentFarthestFromTheContact()
    {
        LandAndSettle();

        var stuck = Dash.stuckSegment!.Transform.Position;
        var farthest = Dash.segments.MaxBy(segment => Vector2.Distance(new Vector2(stuck.X, stuck.Y),
            new Vector2(segment.Transform.Position.X, segment.Transform.Position.Y)))!;
        Assert.Same(farthest.rigidbody, Dash.head);
    }

    // Segments laid out along x at the given positions; the stuck one is given by index.
    [Theory]
    [InlineData(new[] { 0f, 1f, 2f, 3f, 4f }, 0, 4)]
    [InlineData(new[] { 0f, 1f, 2f, 3f, 4f }, 4, 0)]
    [InlineData(new[] { 0f, 1f, 2f, 3f, 4f }, 2, 0)]
    [InlineData(new[] { 0f, 1f, 2f, 3f, 1f }, 3, 0)]
    [InlineData(new[] { 5f, 5f, 5f, 5f, 5f }, 3, 1)]
    public void FindHeadKeepsTheFirstOfTheFarthestAndLeavesTheHeadWhenAllAreAtTheContact(float[] xs, int stuck, int expectedHead)
    {
        // A known starting head makes the last row meaningful: with all segments at 5 each
        // distance is 0, none is farther, and the head stays at index 1.
        Dash.head = Dash.segments[1].rigidbody;
        for (var i = 0; i < xs.Length; i++)
        {
            Dash.segments[i].Transform.Position = new Vector3(xs[i], 3f, 0f);
        }

        // With the contact at index 2 of 0 to 4, both ends are 2 away and the first, index 0,
        // wins.
        Dash.FindHead(Dash.segments[stuck]);

        Assert.Same(Dash.segments[expectedHead].rigidbody, Dash.head);
    }

    [Fact]
    public void AHeadOnlyLaunchPullsFromTheEndFarthestFromTheContact()
    {
        LandAndSettle();
        Dash.FindHead(Dash.segments[^1]);

        Dash.Dash(new Vector2(0f, 4f), ignoreState: true);

        Assert.Same(Dash.segments[0].rigidbody, Dash.head);
        // The head alone takes the push, multiplied by the number of segments, while the contact
        // end keeps zero velocity.
        Assert.Equal(4f * SegmentCount, Dash.segments[0].rigidbody!.Velocity.Y, 2);
        Assert.Equal(Vector2.Zero, Dash.segments[^1].rigidbody!.Velocity);
    }

    private sealed class CollisionTap : Component
    {
        public List<Collision> Seen = [];

        /// <summary>
        /// Entered and stayed contacts share one list, so a single lasting touch is enough to reach
        /// the count the test waits for.
        /// </summary>
        protected override void CollisionEntered(Collision collision) => Seen.Add(collision);

        protected override void CollisionStayed(Collision collision) => Seen.Add(collision);
    }
}
