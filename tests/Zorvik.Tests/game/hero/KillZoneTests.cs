/*
 * Drops heroes and plain balls through a trigger zone and checks when GribbleKiller sends "Loose"
 * and with which text. The constructor builds the zone for each test, below and to the side of the
 * spawn points used here.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Game;

namespace Zorvik.Tests.game.hero;

public sealed class KillZoneTests : HeroTest
{
    private static readonly Vector2 ZoneCentre = new(20f, -5f);

    public KillZoneTests()
    {
        var zone = new SceneObject("KillZone") { Layer = GameLayers.KillZone };
        zone.Transform.Position = new Vector3(ZoneCentre, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector2(12f, 2f);
        // As a trigger the box detects bodies without stopping them, so tests can confirm that
        // something fell right through. It spans y from -6 to -4.
        box.IsTrigger = true;
        zone.AddComponent<GribbleKiller>();
    }

    [Theory]
    [InlineData(true, "Block")]
    [InlineData(false, "")]
    public void AHeroFallingInAnnouncesTheLossWithTheLastElementItStuckTo(bool stuckBefore, string expected)
    {
        var losses = Record<string>("Loose");
        var hero = SpawnHero(ZoneCentre + new Vector2(0f, 4f));
        if (stuckBefore)
        {
            // The contact is set by hand; the announced text is then that element's name, or empty
            // if there was none.
            hero.stuckTo = Block.GetComponent<GameplayElement>();
        }

        Host.RunUntil(() => losses.Count > 0, 120);

        // More than one loss may be announced during the fall, but every one must carry the same
        // name.
        Assert.All(losses, loss => Assert.Equal(expected, loss));
    }

    [Theory]
    [InlineData(GameController.GameState.HOME)]
    [InlineData(GameController.GameState.END_GAME)]
    [InlineData(GameController.GameState.PAUSED)]
    [InlineData(GameController.GameState.ADS_TIME)]
    public void OutsideThePlayNothingIsAnnounced(GameController.GameState state)
    {
        GameController.state = state;
        var losses = Record<string>("Loose");
        var hero = SpawnHero(ZoneCentre + new Vector2(0f, 4f));

        Engine.StepFrames(90);

        // Without this check, a hero that never reached the zone would also leave the list empty.
        Assert.True(hero.segments[0].Transform.Position.Y < ZoneCentre.Y);
        Assert.Empty(losses);
    }

    [Theory]
    [InlineData(GameLayers.Level, false)]
    [InlineData(0, false)]
    [InlineData(GameLayers.Player, true)]
    public void OnlyBodiesOnThePlayerLayerEnterTheZone(int layer, bool announced)
    {
        var losses = Record<string>("Loose");
        var ball = new SceneObject("Ball") { Layer = layer };
        ball.Transform.Position = new Vector3(ZoneCentre + new Vector2(0f, 3f), 0f);
        ball.AddComponent<RigidBody>();
        ball.AddComponent<CircleCollider>().Radius = 0.3f;

        Engine.StepFrames(90);

        Assert.True(ball.Transform.Position.Y < ZoneCentre.Y);
        // The ball is no hero and has stuck to nothing, so on the Player layer it gives exactly
        // one loss with an empty name.
        Assert.Equal(announced ? [""] : [], losses);
    }
}
