/*
 * Drives the main scene through starting, pausing, going home and skipping a level, and checks the
 * game state, the clock and the loaded scenes afterwards. Most tests boot the scene, use
 * StartAndLand to get into play, call a method on Game and step frames so that its effects can
 * show. GameController.state and the controllers' Instance members are static, so a reference
 * needed for comparison is taken before a reload replaces it. The two tests with a persistent
 * scene skip Boot and fill the build list themselves, because the way home depends on which scenes
 * are loaded and whether a ScenesService is registered.
 */
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Scenes;
using Zorvik.Services;

namespace Zorvik.Tests.game.flow;

/// <summary>Which states start, pause, resume and leave a game, and what time does meanwhile.</summary>
public sealed class StateTableTests : MainSceneTest
{
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    public void TheOnboardingHintFollowsTheStoredControls(int controls, bool classic, bool reversed)
    {
        Boot();
        SaveController.SetControls(controls);
        // The controls have to be stored before this load, since the hint checked below belongs to
        // the newly loaded scene: 0 shows the normal one, 1 the reversed one.
        LoadMainScene();
        var onboarding = Zorvik.Engine.Scenes.FindFirst<OnboardingController>()!;

        Assert.Equal((classic, reversed), (onboarding.normalOnboarding!.ActiveSelf, onboarding.reverseOnboarding!.ActiveSelf));
    }

    [Fact]
    public void StartGameIsIgnoredWhileTheShopIsShown()
    {
        Boot();
        var starts = Record<bool>("StartGame");
        // Only the flag is raised. The state stays HOME, so the refusal has to come from the flag.
        UIController.shopIsShown = true;
        var flash = CameraController.Instance!.flash!;

        Game.StartGame();
        // A frame passes before the checks so that a flash or a state change begun by the call
        // would be visible.
        Engine.StepFrame();

        Assert.Empty(starts);
        Assert.Equal(0f, flash.Color.A);
        Assert.Equal(GameController.GameState.HOME, GameController.state);
    }

    [Fact]
    public void PauseOnlyFromInGameResumeOnlyFromPausedAndTheWindowPausesToo()
    {
        Boot();
        // Pausing at HOME must change neither the state nor the menu, just as resuming while
        // already IN_GAME does nothing further down.
        Game.PauseGame();
        Assert.Equal(GameController.GameState.HOME, GameController.state);
        Assert.False(UIController.Instance!.pauseMenu!.ActiveSelf);

        StartAndLand();
        Game.ResumeGame();
        Assert.Equal(GameController.GameState.IN_GAME, GameController.state);

        Game.PauseGame();
        Assert.Equal(GameController.GameState.PAUSED, GameController.state);
        Assert.True(UIController.Instance.pauseMenu.ActiveSelf);
        Assert.False(UIController.Instance.inGame!.ActiveSelf);
        // A pause zeroes the physics step along with the scale; resuming must bring back both, 1
        // and 0.02.
        Assert.Equal((0f, 0f), (Clock.Current.Scale, Clock.Current.FixedStep));

        Game.ResumeGame();
        Assert.Equal(GameController.GameState.IN_GAME, GameController.state);
        Assert.True(UIController.Instance.inGame.ActiveSelf);
        Assert.Equal((1f, 0.02f), (Clock.Current.Scale, Clock.Current.FixedStep));

        // The window change takes effect on the next frame, hence the step after each call.
        // Restoring the window resumes the game without a call to ResumeGame.
        Host.SetMinimized(true);
        Engine.StepFrame();
        Assert.Equal(GameController.GameState.PAUSED, GameController.state);
        Host.SetMinimized(false);
        Engine.StepFrame();
        Assert.Equal(GameController.GameState.IN_GAME, GameController.state);
        Assert.Equal(1f, Clock.Current.Scale);
    }

    [Fact]
    public void GoHomeReloadsTheMainSceneWithFreshSingletonsAndNoDuplicate()
    {
        Boot();
        StartAndLand();
        var oldGame = Game;
        var oldUi = UIController.Instance;

        Game.GoHome();
        // The reload takes several frames, so the wait ends when Instance holds a different
        // controller. Checking for non-null alone would pass at once on the old one.
        Host.RunUntil(() => GameController.Instance is { } game && game != oldGame, 30);
        Engine.StepFrames(3);

        // The local references outlive the destroyed objects, so IsAlive is asked instead of
        // comparing with null.
        Assert.False(oldGame.IsAlive());
        Assert.False(oldUi.IsAlive());
        Assert.NotSame(oldUi, UIController.Instance);
        Assert.True(UIController.Instance!.home!.ActiveSelf);
        // A second controller alive beside the first would log this message, so its absence shows
        // that the old scene was gone before the new one woke.
        Assert.DoesNotContain(Messages, message => message.Contains("I'M DESTROYING CURRENT SINGLETON", StringComparison.Ordinal));
        Assert.Equal(1, SceneManager.SceneCount);
        // The static state outlives the scene: it still reads IN_GAME although the home screen is
        // active.
        Assert.Equal(GameController.GameState.IN_GAME, GameController.state);
    }

    [Fact]
    public void GoHomeNextToAPersistentSceneUnloadsThenLoadsTheMainSceneAgainAsTheActiveOne()
    {
        SceneManager.BuildList = new SceneBuildList().Add("1_Persistent", () => new SceneObject("Persistent"))
            .Add(MainScene.SceneName, MainScene.Build);
        // The persistent scene is loaded alone and the main scene added to it, so going home has
        // to replace one scene and leave the other loaded.
        SceneManager.LoadSceneAsync("1_Persistent", LoadSceneMode.Single);
        Engine.StepFrames(2);
        SceneManager.LoadSceneAsync(MainScene.SceneName, LoadSceneMode.Additive);
        Host.RunUntil(() => GameController.Instance is not null, 10);
        // An additive load leaves the persistent scene active, so the main scene is made active by
        // hand. The reload must then restore that by itself.
        SceneManager.SetActiveScene(SceneManager.GetSceneByName(MainScene.SceneName));
        Engine.StepFrames(3);
        var oldGame = Game;

        Game.GoHome();
        Host.RunUntil(() => GameController.Instance is { } game && game != oldGame, 30);
        Engine.StepFrames(2);

        // Two means the persistent scene and one main scene; three would mean the old main scene
        // was never unloaded.
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.Equal(MainScene.SceneName, SceneManager.GetActiveScene().Name);
        Assert.True(SceneManager.GetSceneByName("1_Persistent")!.IsLoaded);
        // No ScenesService is registered here. The reload still works, but the controller reports
        // the missing service as an error.
        Assert.Contains(MessagesOf(LogType.Error), message => message.Contains("No scenes service", StringComparison.Ordinal));
    }

    [Fact]
    public void GoHomeReloadsTheMainSceneThroughTheScenesServiceWhenItIsThere()
    {
        SceneManager.BuildList = new SceneBuildList().Add("1_Persistent", () => new SceneObject("Persistent"))
            .Add(MainScene.SceneName, MainScene.Build);
        SceneManager.LoadSceneAsync("1_Persistent", LoadSceneMode.Single);
        Engine.StepFrames(2);
        var scenes = new ScenesService();
        // The service must be initialised before it is registered and asked to load anything.
        Assert.Same(ServiceInitializationResponse.Success, ResultOf(scenes.AsyncInit()));
        Register(typeof(ScenesService), scenes);
        var load = scenes.LoadScene(MainScene.SceneName, additive: true, setAsActiveScene: true);
        // Both conditions are needed: the load task must be finished and the scene's controller
        // must have set its Instance.
        Host.RunUntil(() => load.IsCompleted && GameController.Instance is not null, 30);
        Engine.StepFrames(3);
        var oldGame = Game;
        var oldScene = SceneManager.GetActiveScene();

        Game.GoHome();
        Host.RunUntil(() => GameController.Instance is { } game && game != oldGame, 30);
        Engine.StepFrames(2);

        // The old handle turning invalid proves that the scene was unloaded and loaded anew, which
        // the equal name and count below could not show.
        Assert.False(oldScene.IsValid);
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.Equal(MainScene.SceneName, SceneManager.GetActiveScene().Name);
        // The service lists the main scene alone, because the persistent scene was loaded through
        // SceneManager directly.
        Assert.Equal([MainScene.SceneName], Assert.IsType<RegularScenesController>(scenes.Controller).LoadedSceneNames);
        Assert.DoesNotContain(Messages, message => message.Contains("No scenes service", StringComparison.Ordinal));
        Assert.DoesNotContain(Messages, message => message.StartsWith("Tried to", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ASkipHoldsTimeAtZeroUntilTheAdEndsAndAGrantedOneFinishes(bool granted, bool finishes)
    {
        // The ad is held open so that the time during it can be examined; ReleaseAll ends it later
        // with the result chosen by GrantRewards.
        Ads.HoldRewarded = true;
        Ads.GrantRewards = granted;
        Boot();
        var finished = Record<SceneObject>("Finish");
        StartAndLand();

        Game.SkipLevel();
        // Twenty frames with the ad still open show that nothing restarts time in the meantime.
        Engine.StepFrames(20);
        Assert.Equal((0f, 0f), (Clock.Current.Scale, Clock.Current.FixedStep));
        Assert.Contains("ShowRewarded \"skip classic\"", Ads.Calls);

        Ads.ReleaseAll();
        Engine.StepFrames(2);
        Assert.Equal(finishes ? 1 : 0, finished.Count);
        if (finishes)
        {
            Assert.Same(Game.SceneObject, finished[0]);
            // The fallback of -1 makes a missing key fail; a finished first level stores index 1.
            Assert.Equal(1, Store!.GetInt(SaveController.LEVEL_INDEX_KEY, -1));
        }
        else
        {
            // A refused reward returns the player to the same level at full speed, with no
            // "Finish" sent.
            Assert.Equal(1f, Clock.Current.Scale);
            Assert.Equal(GameController.GameState.IN_GAME, GameController.state);
        }
    }
}
