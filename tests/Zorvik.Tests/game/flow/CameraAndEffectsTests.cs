/*
 * Drives the main scene through events and controller singletons, then reads camera size and
 * position, flash alpha, outline colour, particle counts and the bar's fill. The tests boot the
 * scene first, so the controllers' Instance properties are set before use. Where a hero is needed,
 * StartAndLand clicks Play and returns once that hero is stuck and able to dash. Effects are then
 * started by triggering an event or by respawning, and frames or seconds are stepped before the
 * result is read.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Events;
using Zorvik.Game;

namespace Zorvik.Tests.game.flow;

/// <summary>The follow camera across respawns, zooms and flashes in real time, the outline flash, particles and the bar.</summary>
public sealed class CameraAndEffectsTests : MainSceneTest
{
    [Fact]
    public void EveryHeroResetsTheCameraToTheFirstStartAndTwentyRespawnsLeaveOneTarget()
    {
        Boot();
        var dash = StartAndLand();
        var cameras = CameraController.Instance!;
        var start = cameras.startPosition;
        Assert.NotEqual(Vector3.Zero, start);

        // A follow target left behind by any of these respawns would make the Assert.Single on the
        // target list fail.
        for (var i = 0; i < 20; i++)
        {
            LevelController.Instance!.RespawnLevel();
            Engine.StepFrames(2);
        }

        // Recording starts after the loop, so heroes[0] is the hero of the next respawn. The run
        // stops as soon as that spawn is heard, which lets the position be compared with the reset
        // point before the camera has followed the hero for long.
        var heroes = Record<SceneObject>("SpawnPlayer");
        LevelController.Instance!.RespawnLevel();
        Host.RunUntil(() => heroes.Count > 0, 10);
        var camera = cameras.camera!;
        var expected = new Vector2(start.X, start.Y) + cameras.cameraOffset;
        Assert.Equal(expected.X, camera.Transform.Position.X, 2);
        Assert.Equal(expected.Y, camera.Transform.Position.Y, 2);
        Engine.StepFrames(3);
        var target = Assert.Single(cameras.cameraFollow!.Targets);
        Assert.Same(heroes[0].GetComponent<GribbleDash>()!.cameraTarget, target.TargetTransform);
        Assert.False(dash.IsAlive());

        // The orthographic size is read after 2.1 seconds, when the zoom has had time to settle at
        // 16.
        Host.StepFor(TimeSpan.FromSeconds(2.1));
        Assert.Equal(16f, camera.OrthographicSize, 2);
    }

    [Fact]
    public void InTheFinishSlowMotionTheZoomAndFlashKeepRealTime()
    {
        Boot();
        StartAndLand();
        var cameras = CameraController.Instance!;

        EventDispatcher.Trigger("Finish", Game.SceneObject);
        // Half a second in, an alpha near 0.5 fits a fade of about one second in real time. At the
        // time scale of 0.05 asserted below, the same wait would be 0.025 scaled seconds and the
        // flash would still be almost opaque.
        Host.StepFor(TimeSpan.FromSeconds(0.5));
        Assert.InRange(cameras.flash!.Color.A, 0.4f, 0.6f);
        Host.StepFor(TimeSpan.FromSeconds(0.55));
        Assert.Equal(0f, cameras.flash.Color.A, 2);
        // At 1.05 seconds the flash is gone but the zoom is still above 10; it ends within the
        // next second.
        Assert.True(cameras.camera!.OrthographicSize > 10.05f);
        Host.StepFor(TimeSpan.FromSeconds(1f));
        Assert.Equal(10f, cameras.camera.OrthographicSize, 2);
        // The slow motion must still be on here, otherwise the timings above would not show that
        // the effects ignore it.
        Assert.Equal(0.05f, Clock.Current.Scale, 3);
        Assert.Equal(0.001f, Clock.Current.FixedStep, 4);
    }

    [Fact]
    public void AFlashOfNoLengthClearsAtOnce()
    {
        Boot();
        var cameras = CameraController.Instance!;
        // The one-second flash gives the second call something to clear. No frame is stepped
        // between the calls and the check, so the clearing has to happen inside Flash itself.
        cameras.Flash(1f);
        cameras.Flash(0f);
        Assert.Equal(0f, cameras.flash!.Color.A);
    }

    [Fact]
    public void AStickFlashesTheOutlineForAQuarterSecondAndPuffsAtTheContactPoint()
    {
        Boot();
        var dash = StartAndLand();
        var fx = FXController.Instance!;
        var outline = fx.playerOutlineMaterial!;
        var authored = fx.playerOutlineColor;
        var contacts = Record<Collision>("PlayerConnect");
        LevelController.Instance!.RespawnLevel();
        // The wait accepts the first hero it finds stuck and able to dash, so a frame passes first
        // to keep the outgoing hero from satisfying it.
        Engine.StepFrame();
        WaitUntilLaunchable();
        Assert.NotEmpty(contacts);
        // Several contacts may be recorded, and the particles stay where the latest one put them,
        // so the last entry is compared.
        var point = contacts[^1].GetContact(0);
        Assert.Equal(point.X, fx.contactParticles!.Transform.Position.X, 3);
        Assert.Equal(point.Y, fx.contactParticles.Transform.Position.Y, 3);

        // The landing's own flash may have faded during the wait, so the same contact is sent
        // again to start a new one at a known moment.
        EventDispatcher.Trigger("PlayerConnect", contacts[^1]);
        Engine.StepFrame();
        Assert.True(outline.GetColor(FXController.OUTLINE_COLOR).R > authored.R + 0.5f, $"{outline.GetColor(FXController.OUTLINE_COLOR)} {authored}");
        // A quarter second plus a margin of 0.05, after which red, green and blue must match the
        // authored colour to four decimals.
        Host.StepFor(TimeSpan.FromSeconds(0.3));
        var back = outline.GetColor(FXController.OUTLINE_COLOR);
        Assert.Equal((authored.R, authored.G, authored.B), (MathF.Round(back.R, 4), MathF.Round(back.G, 4), MathF.Round(back.B, 4)));
        Assert.False(dash.IsAlive());
    }

    [Fact]
    public void AContactWithoutPointsPuffsNothingButStillFlashesTheOutline()
    {
        Boot();
        var dash = StartAndLand();
        var fx = FXController.Instance!;
        var puff = fx.contactParticles!.ps!;
        // The landing may already have emitted particles; clearing them makes the count below
        // depend on the event fired here.
        puff.Clear();
        var own = dash.segments[0].GetComponent<Collider>()!;
        var other = LevelController.Instance!.currentLevel[0].GetComponentInChildren<BoxCollider>()!;

        EventDispatcher.Trigger("PlayerConnect", new Collision(own, other, Vector2.UnitY, 0, Vector2.Zero, Vector2.Zero));
        Engine.StepFrame();

        Assert.Equal(0, puff.ParticleCount);
        Assert.True(fx.playerOutlineMaterial!.GetColor(FXController.OUTLINE_COLOR).R > fx.playerOutlineColor.R + 0.5f);
    }

    [Fact]
    public void ConfettiPlaysAtTheFinishAndIsClearedWhenTheNextLevelSpawns()
    {
        Boot();
        StartAndLand();
        var confetti = FXController.Instance!.confettisParticles!.ps!;

        EventDispatcher.Trigger("Finish", Game.SceneObject);
        Engine.StepFrames(2);
        Assert.True(confetti.ParticleCount > 0);

        var spawns = Record<int>("SpawnLevel");
        Host.RunUntil(() => spawns.Count > 0, 4 * 60);
        Assert.Equal(0, confetti.ParticleCount);
    }

    [Fact]
    public void TheProgressBarNeverMovesBackCapsAtOneAndRestartsAfterARespawn()
    {
        Boot();
        StartAndLand();
        var bar = UIController.Instance!.progressBar!;
        // With a distance of 100 from 0 and a bare object in place of the hero, the fill is simply
        // x / 100, so x = 40 gives 0.4.
        bar.endDistance = 100f;
        bar.curDistance = 0f;
        var centre = new SceneObject("Walker").Transform;
        bar.player = centre;

        centre.Position = new Vector3(40f, 0f, 0f);
        Engine.StepFrame();
        var reached = bar.fill!.fillAmount;
        Assert.Equal(0.4f, reached, 3);
        // Going back to x = 10 would give 0.1, yet the fill must keep the 0.4 already reached.
        centre.Position = new Vector3(10f, 0f, 0f);
        Engine.StepFrame();
        Assert.Equal(reached, bar.fill.fillAmount);
        // Here 400 / 100 is 4, which must be cut to 1.
        centre.Position = new Vector3(400f, 0f, 0f);
        Engine.StepFrame();
        Assert.Equal(1f, bar.fill.fillAmount);

        LevelController.Instance!.RespawnLevel();
        Engine.StepFrame();
        WaitUntilLaunchable();
        Assert.NotSame(centre, bar.player);
        Assert.True(bar.curDistance < 10f);
    }
}
