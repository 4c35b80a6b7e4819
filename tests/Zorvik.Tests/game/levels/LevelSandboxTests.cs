/*
 * Runs one level from spawn through a loss and a finish to the next level, driven by dispatcher
 * events and stepped frames. The recorded SpawnLevel events, the game state and the identity of
 * the hero and the deck show which step was reached.
 */
using Zorvik.Engine;
using Zorvik.Events;
using Zorvik.Game;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.game.levels;

/// <summary>The level sandbox over the shipped data, played by the game controller's flow: loss, finish, next index.</summary>
public sealed class LevelSandboxTests : ZorvikTest
{
    [Fact]
    public void TheSandboxPlaysItsLevelThroughTheGameFlow()
    {
        // The resource root and the start level are static settings and must be in place before
        // Build. The listener can follow it, because the first spawn event comes only while frames
        // run.
        ShippedResources.Root = Path.Combine(AppContext.BaseDirectory, "ShippedSettings");
        LevelSandbox.StartLevel = 2;
        LevelSandbox.Build();
        var listener = new ListenerRef();
        var spawns = new List<int>();
        EventDispatcher.Listen<int>(listener, "SpawnLevel", spawns.Add);
        var follow = Zorvik.Engine.Scenes.FindFirst<CameraFollow>()!;
        Host.RunUntil(() => Zorvik.Engine.Scenes.FindFirst<GribbleDash>() is not null, 10);

        Assert.Equal([2], spawns);
        Assert.Equal(GameController.GameState.IN_GAME, GameController.state);
        Assert.Equal(HeroTemplates.BasicName, ShopManager.Instance!.selected!.itemId);
        var first = Zorvik.Engine.Scenes.FindFirst<GribbleDash>()!;
        Assert.Same(first.cameraTarget, Assert.Single(follow.Targets).TargetTransform);
        var controller = LevelController.Instance!;
        var deck = controller.GetCurrentLevel();

        EventDispatcher.Trigger("Loose", "");
        // Both conditions are needed: until the old hero is dead, the search could simply return
        // it again.
        Host.RunUntil(() => !first.IsAlive() && Zorvik.Engine.Scenes.FindFirst<GribbleDash>() is not null, 10);

        // A loss replays the same deck instance; only a finish moves on to another.
        Assert.Same(deck, controller.GetCurrentLevel());
        Assert.NotSame(first, Zorvik.Engine.Scenes.FindFirst<GribbleDash>());
        Assert.Single(follow.Targets);
        Assert.Equal(GameController.GameState.IN_GAME, GameController.state);

        EventDispatcher.Trigger("Finish", controller.SceneObject);
        Assert.Equal(GameController.GameState.END_GAME, GameController.state);
        // END_GAME is set within the trigger call, while the next level's spawn needs frames to
        // pass.
        Host.RunUntil(() => spawns.Count > 1, 4 * 60);

        Assert.Equal([2, 3], spawns);
        Assert.Equal(3, controller.levelIndex);
        Assert.NotSame(deck, controller.GetCurrentLevel());
        Assert.Equal(GameController.GameState.IN_GAME, GameController.state);
        listener.Dispose();
    }
}
