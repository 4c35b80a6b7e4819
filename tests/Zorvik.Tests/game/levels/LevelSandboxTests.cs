using Zorvik.Engine;
using Zorvik.Events;
using Zorvik.Game;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.game.levels;

/// <summary>The sandbox scaffolding over the shipped data: play, follow, respawn on a loss, next index on a finish.</summary>
public sealed class LevelSandboxTests : ZorvikTest
{
    [Fact]
    public void TheSandboxPlaysItsLevelRespawnsOnALossAndMovesOnAtAFinish()
    {
        ShippedResources.Root = Path.Combine(AppContext.BaseDirectory, "ShippedSettings");
        LevelSandbox.StartLevel = 2;
        LevelSandbox.Build();
        var flow = Scenes.FindFirst<LevelSandboxFlow>()!;
        var follow = Scenes.FindFirst<CameraFollow>()!;
        Host.RunUntil(() => Scenes.FindFirst<GribbleDash>() is not null, 10);

        Assert.Equal(GameController.GameState.IN_GAME, GameController.state);
        Assert.Equal(HeroTemplates.BasicName, ShopManager.Instance!.selected!.itemId);
        var first = Scenes.FindFirst<GribbleDash>()!;
        Assert.Same(first.cameraTarget, Assert.Single(follow.Targets).TargetTransform);
        var controller = LevelController.Instance!;
        var deck = controller.GetCurrentLevel();

        EventDispatcher.Trigger("Loose", "");
        EventDispatcher.Trigger("Loose", "");
        Host.RunUntil(() => !first.IsAlive() && Scenes.FindFirst<GribbleDash>() is not null, 10);

        Assert.Equal(1, flow.Respawns);
        Assert.Same(deck, controller.GetCurrentLevel());
        Assert.NotSame(first, Scenes.FindFirst<GribbleDash>());
        Assert.Single(follow.Targets);

        EventDispatcher.Trigger("Finish", flow.SceneObject);
        Engine.StepFrames(3);

        Assert.Equal(3, controller.levelIndex);
        Assert.Equal(1, flow.Finishes);
        Assert.NotSame(deck, controller.GetCurrentLevel());
    }
}
