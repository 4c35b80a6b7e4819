/*
 * Plays level 0 to its finish with a throw supplied by the class fixture, then follows the game
 * through saving, the interstitial and the spawn of level 1. Recorded events give the order of the
 * steps, while the store, the ads fake and the controllers show their effects. At the end the
 * engine is restarted on the same data folder, and the main scene must start from the saved level.
 */
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Services;

namespace Zorvik.Tests.game.flow;

/// <summary>A whole level played through the main scene: finish (the hint hidden meanwhile), save, interstitial, next level, and a restart.</summary>
public sealed class GameFlowTests(LevelZeroThrow levelZero) : MainSceneTest, IClassFixture<LevelZeroThrow>
{
    [Fact]
    public void FinishingLevelZeroSavesTheIndexShowsTheInterstitialAndSpawnsLevelOneThenARestartReadsIt()
    {
        var drag = levelZero.Drag;
        Boot();
        // The recorders are attached before Play is clicked, so the spawn of level 0 is heard as
        // well.
        var finishes = Record<SceneObject>("Finish");
        var nextLevels = Record<bool>("NextLevel");
        var spawns = Record<int>("SpawnLevel");
        var label = UIController.Instance!.levelText!;
        Assert.EndsWith("1 / 10", label.Text);

        var dash = StartAndLand();
        Assert.Equal(GameController.GameState.IN_GAME, GameController.state);
        Assert.Equal([0], spawns);
        // A copy, so the check after the next spawn still refers to level 0's patterns.
        var level0 = LevelController.Instance!.currentLevel.ToList();
        Throw(dash, drag);
        Host.RunUntil(() => finishes.Count > 0, 20 * 60);

        Assert.Single(finishes);
        Assert.Equal(GameController.GameState.END_GAME, GameController.state);
        // The index is stored at the finish, before the interstitial and the next spawn. The
        // default of -1 would show that nothing was written.
        Assert.Equal(1, Store!.GetInt(SaveController.LEVEL_INDEX_KEY, -1));
        Assert.True(UIController.Instance!.endGame!.ActiveSelf);
        var finishedAt = Clock.Current.RealTimeSinceStartup;
        // The launch hint would run into the level-complete panel.
        var hint = global::Zorvik.Engine.Scenes.FindFirst<OnboardingController>()!.normalOnboarding!;
        Engine.StepFrame();
        Assert.False(hint.ActiveSelf);
        Host.RunUntil(() => nextLevels.Count > 0, 4 * 60);
        // Measured on the real-time clock, because the finish slows the game clock.
        Assert.InRange(Clock.Current.RealTimeSinceStartup - finishedAt, 2.45, 2.6);
        Assert.Equal(["ShowInterstitial \"end game\""], Ads.Calls.Where(call => call.StartsWith("ShowInterstitial", StringComparison.Ordinal)));
        // NextLevel is heard before the new level exists; the spawn follows within two frames.
        Assert.Equal([0], spawns);

        Engine.StepFrames(2);
        Assert.Equal([0, 1], spawns);
        Assert.All(level0, pattern => Assert.False(pattern.IsAlive()));
        Assert.Equal(GameController.GameState.IN_GAME, GameController.state);
        Assert.Contains(("progression.level", 1), Inventory.Sets);
        Assert.Empty(Rating.Requests);
        Assert.Single(finishes);
        Assert.EndsWith("2 / 10", label.Text);
        Engine.StepFrame();
        Assert.True(hint.ActiveSelf);

        RestartOnTheSameFolder();
        // Loading the scene raises SaveLoaded, so the listener has to be in place first.
        var loaded = Record<int>("SaveLoaded");
        LoadMainScene();
        Assert.Equal([1], loaded);
        Assert.EndsWith("2 / 10", UIController.Instance!.levelText!.Text);
    }

    // The process ends without quitting: the engine goes, the statics are forgotten, the data folder stays.
    private void RestartOnTheSameFolder()
    {
        var dataFolder = Engine.DataFolder;
        RestartEngine();
        Assert.Equal(dataFolder, Engine.DataFolder);
        // Repeats the set-up the restart wiped out: resource root, pointer and scene list. The
        // store is opened on the kept folder and registered before the caller loads the scene.
        ShippedResources.Root = ShippedSettings;
        Input.Source = Pointer;
        StartStore();
        SceneManager.BuildList = new SceneBuildList().Add(MainScene.SceneName, MainScene.Build);
    }
}
