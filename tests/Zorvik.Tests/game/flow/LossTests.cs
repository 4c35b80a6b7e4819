/*
 * Lets the hero fall into the kill zone of the first pattern and checks what follows: one loss,
 * one respawn of the same level and the game state around the interstitial. DropIntoKillZone moves
 * the hero's segments there and steps a few frames, and the recorded events are then counted. One
 * test holds the ads fake's answer to look at the waiting state, the other lets it answer at once
 * or leaves the ads service out.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Game;

namespace Zorvik.Tests.game.flow;

/// <summary>A fall into the kill zone: one loss, the same level again, and the interstitial in between.</summary>
public sealed class LossTests : MainSceneTest
{
    [Fact]
    public void AFallRespawnsTheSameDeckAndHoldsAdsTimeWhileTheInterstitialRuns()
    {
        // Keeps the interstitial unanswered until ReleaseAll, so the waiting state can be
        // observed.
        Ads.HoldInterstitials = true;
        Boot();
        var losses = Record<string>("Loose");
        var respawns = Record<int>("RespawnLevel");
        var dash = StartAndLand();
        var deck = LevelController.Instance!.currentLevelDeck;
        // ToList matters because Select is lazy: without it the names would be read after the
        // respawn and compared with themselves.
        var patterns = LevelController.Instance.currentLevel.Select(pattern => pattern.Name).ToList();

        DropIntoKillZone(dash);

        Assert.Single(losses);
        Assert.Equal("StartPlatform", losses[0]);
        Assert.Equal([0], respawns);
        Assert.Same(deck, LevelController.Instance.currentLevelDeck);
        Assert.Equal(patterns, LevelController.Instance.currentLevel.Select(pattern => pattern.Name));
        Assert.Equal(GameController.GameState.ADS_TIME, GameController.state);
        // Thirty frames without an answer show that the state does not end by itself after a short
        // while.
        Engine.StepFrames(30);
        Assert.Equal(GameController.GameState.ADS_TIME, GameController.state);

        Ads.ReleaseAll();
        Engine.StepFrames(2);
        Assert.Equal(GameController.GameState.IN_GAME, GameController.state);
        // The default comes back, so the loss has stored no level index.
        Assert.Equal(-1, Store!.GetInt(SaveController.LEVEL_INDEX_KEY, -1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OneFallGivesOneLossOneRespawnAndAtMostOneRequestWhenTheInterstitialAnswersAtOnce(bool adsPresent)
    {
        Boot(ads: adsPresent);
        var losses = Record<string>("Loose");
        var respawns = Record<int>("RespawnLevel");
        var dash = StartAndLand();

        DropIntoKillZone(dash);
        Engine.StepFrames(60);

        Assert.Single(losses);
        Assert.Single(respawns);
        // Zero calls are allowed, because without the ads service no request reaches the fake.
        Assert.True(Ads.Calls.Count(call => call.StartsWith("ShowInterstitial", StringComparison.Ordinal)) <= 1);
        Assert.Equal(GameController.GameState.IN_GAME, GameController.state);
        Assert.True(WaitUntilLaunchable().IsAlive());
    }

    // Every segment enters the kill zone in the same physics step.
    private void DropIntoKillZone(GribbleDash dash)
    {
        var zone = LevelController.Instance!.currentLevel[0].GetComponentInChildren<GribbleKiller>()!;
        var at = new Vector2(zone.Transform.Position.X, zone.Transform.Position.Y);
        // The segments are moved between frames and their velocity is cleared, so they don't carry
        // their old motion out of the zone before the next physics step.
        foreach (var segment in dash.segments)
        {
            segment.Transform.Position = new Vector3(at, 0f);
            segment.rigidbody!.Velocity = Vector2.Zero;
        }

        Engine.StepFrames(3);
    }
}
