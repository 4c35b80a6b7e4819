using Zorvik.Engine;
using Zorvik.Events;
using Zorvik.Game;

namespace Zorvik.Tests.game.flow;

/// <summary>
/// The flow's moments that set time back to 1: each one stops a slow-down still in progress, and the physics step
/// follows. The pause and skip moments that set 0 are in the state table.
/// </summary>
public sealed class TimeTableTests : MainSceneTest
{
    private const float SlowScale = 0.3f;

    public enum Moment
    {
        Respawn,
        Resume,
        Home,
        RefusedSkip,
        GrantedSkip,
    }

    [Theory]
    [InlineData(Moment.Respawn)]
    [InlineData(Moment.Resume)]
    [InlineData(Moment.Home)]
    [InlineData(Moment.RefusedSkip)]
    [InlineData(Moment.GrantedSkip)]
    public void EachMomentRestoresFullTimeAndCancelsASlowDownInProgress(Moment moment)
    {
        Ads.GrantRewards = moment == Moment.GrantedSkip;
        Boot();
        StartAndLand();
        SlowDown();

        switch (moment)
        {
            case Moment.Respawn:
                LevelController.Instance!.RespawnLevel();
                break;
            case Moment.Resume:
                Game.PauseGame();
                Game.ResumeGame();
                break;
            case Moment.Home:
                Game.GoHome();
                break;
            case Moment.RefusedSkip:
            case Moment.GrantedSkip:
                Game.SkipLevel();
                break;
        }

        Assert.Equal((1f, 0.02f), (Clock.Current.Scale, Clock.Current.FixedStep));
        Engine.StepFrames(30);
        if (moment == Moment.GrantedSkip)
        {
            // The reward's finish arrives on the main thread after the ad's own reset, and slows time as a finish does.
            Assert.Equal(GameController.GameState.END_GAME, GameController.state);
            Assert.InRange(Clock.Current.Scale, 0.05f, 0.99f);
            Assert.Equal(0.02f * Clock.Current.Scale, Clock.Current.FixedStep, 5);
        }
        else
        {
            Assert.Equal((1f, 0.02f), (Clock.Current.Scale, Clock.Current.FixedStep));
        }
    }

    [Theory]
    [InlineData(2, 1f)]
    [InlineData(0, SlowScale)]
    public void ASkinWonAtASpawnRestoresFullTimeAfterTheLevelsOwnReset(int level, float expected)
    {
        Boot();
        Store!.SetInt(SaveController.LEVEL_INDEX_KEY, level);
        LoadMainScene();
        // Registered after the game controller's own "LevelSpawned" reset, so only the skin step can undo it.
        EventDispatcher.Listen<List<SceneObject>>(new ListenerRef(), "LevelSpawned", _ => TimeController.Instance!.LerpTimeScale(SlowScale, 0.01f));

        StartAndLand();

        Assert.Equal(expected, Clock.Current.Scale, 3);
        Assert.Equal(0.02f * expected, Clock.Current.FixedStep, 4);
    }

    // A slow-down still running when the moment comes: a quarter of the way to 0.3 over 5 s of real time.
    private void SlowDown()
    {
        TimeController.Instance!.LerpTimeScale(SlowScale, 5f);
        Engine.StepFrames(20);
        Assert.InRange(Clock.Current.Scale, SlowScale + 0.01f, 0.99f);
    }
}
