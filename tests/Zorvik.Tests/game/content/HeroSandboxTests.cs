/*
 * Plays the hero in a small built course: landing, throwing, the bouncy wall, losing, falling and
 * the shop copy. The constructor sets the scripted pointer and then lets HeroSandbox.Build set up
 * the scene. Most tests step frames until the enabled hero is stuck and act on it by a drag, a
 * direct Dash or an event. After a loss or a fall the hero is a new object, so it has to be
 * fetched again.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.game.content;

public sealed class HeroSandboxTests : ZorvikTest
{
    private static readonly Vector2 Press = new(270f, 480f);
    private readonly ScriptedInputSource _pointer = new();
    private readonly Zorvik.Events.ListenerRef _listener = new();

    public HeroSandboxTests()
    {
        Input.Source = _pointer;
        HeroSandbox.Build();
    }

    /// <summary>
    /// Single throws unless exactly one GribbleDash is enabled; the copy on the pedestal is
    /// disabled and so left out.
    /// </summary>
    private GribbleDash Hero => Zorvik.Engine.Scenes.FindAll<GribbleDash>().Single(dash => dash.Enabled);

    [Fact]
    public void TheHeroDropsOntoTheStartPlatformAndSticks()
    {
        Host.RunUntil(() => Zorvik.Engine.Scenes.FindAll<GribbleDash>().Any(dash => dash is { isStuck: true, Enabled: true }), 120);

        Assert.Equal(GameController.GameState.IN_GAME, GameController.state);
        Assert.Equal("StartPlatform", Hero.stuckTo!.Name);
        Assert.Equal(HeroSandbox.SpawnerScale, Hero.Transform.WorldScale.X, 4);
        Assert.Equal(16f, Camera.Main!.OrthographicSize);
    }

    [Theory]
    [InlineData(50f, "Block1")]
    [InlineData(100f, "Block2")]
    public void ThrowsAtFortyFiveDegreesReachTheFirstAndTheSecondBlock(float pixels, string block)
    {
        // Gives the hero time to land, since the throw starts from the platform.
        Engine.StepFrames(120);
        // The division keeps the drag at its stated length: 50 pixels at 45 degrees is about 35.4
        // on each axis.
        _pointer.Drag(Press, Press + (new Vector2(pixels, pixels) / MathF.Sqrt(2f)), 8);

        // The start platform is ruled out because the hero is still stuck there until the throw
        // takes hold.
        Host.RunUntil(() => Hero is { isStuck: true, canDash: true } hero && hero.stuckTo?.Name != "StartPlatform", 300);

        Assert.Equal(block, Hero.stuckTo!.Name);
    }

    [Fact]
    public void TheWallDoesNotHoldTheHero()
    {
        var hero = StuckHero();
        var wall = Zorvik.Engine.Scenes.FindObject("BouncyWall")!;
        hero.Dash(new Vector2(12f, 12f), ignoreState: true);
        var touched = false;
        for (var frame = 0; frame < 120; frame++)
        {
            Engine.StepFrame();
            // Coming within 1.2 of the wall counts as touching. Without this check the test would
            // pass for a throw that falls short.
            touched |= hero.segments.Any(segment => segment.Transform.Position.X > wall.Transform.Position.X - 1.2f);
            Assert.NotEqual("BouncyWall", hero.stuckTo?.Name);
        }

        Assert.True(touched);
    }

    [Fact]
    public void ALossRespawnsTheCourseThroughTheGameFlow()
    {
        var first = StuckHero();
        var course = Zorvik.Engine.Scenes.FindObject(HeroSandbox.CourseName)!;
        var spawned = new List<SceneObject>();
        Zorvik.Events.EventDispatcher.Listen<SceneObject>(_listener, "SpawnPlayer", spawned.Add);

        // The loss must replace both the hero and the course within two frames, yet only one
        // SpawnPlayer may be heard.
        Zorvik.Events.EventDispatcher.Trigger("Loose", "Block1");
        Engine.StepFrames(2);

        Assert.False(first.IsAlive());
        Assert.False(course.IsAlive());
        Assert.Single(spawned);
        Assert.Equal(GameController.GameState.IN_GAME, GameController.state);
        Assert.Same(LevelController.Instance!.currentLevelDeck, LevelController.Instance.designedLevels[0]);
    }

    [Fact]
    public void FallingIntoTheKillZoneBringsANewHeroToTheStart()
    {
        var hero = StuckHero();
        hero.Dash(new Vector2(-6f, 5f), ignoreState: true);

        Host.RunUntil(() => !hero.IsAlive(), 300);
        var newHero = StuckHero();

        Assert.NotSame(hero, newHero);
        Assert.Equal("StartPlatform", newHero.stuckTo!.Name);
    }

    [Fact]
    public void TheShopCopyOnThePedestalNeitherLaunchesNorSticks()
    {
        var copy = Zorvik.Engine.Scenes.FindObject("PedestalHero")!.GetComponent<GribbleDash>()!;
        Assert.NotNull(copy.GetComponent<GribbleImpulse>());

        // A copy that dropped off its pedestal during these frames would fail the height check of
        // 12.
        Engine.StepFrames(600);

        Assert.False(copy.Enabled);
        Assert.False(copy.isStuck);
        Assert.True(copy.segments[0].Transform.Position.Y > 12f);
    }

    private GribbleDash StuckHero()
    {
        Host.RunUntil(() => Zorvik.Engine.Scenes.FindAll<GribbleDash>().Any(dash => dash is { isStuck: true, Enabled: true }), 120);
        return Hero;
    }
}
