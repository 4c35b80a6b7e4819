/*
 * Runs the shipped game with the fake ad provider and checks the card it shows for an
 * interstitial. Boot applies the provider option, starts the game, accepts the consent popup if
 * one appears and waits for the fake banner. One test follows a finished level through the card to
 * the next level and its stored ad count; the other checks that Escape does not pause the game
 * while the card is up.
 */
using Zorvik.Ads;
using Zorvik.Analytics;
using Zorvik.App.Hosting;
using Zorvik.App.Scenes;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Platform.Android;
using Zorvik.Platform.Desktop;
using Zorvik.Services;

namespace Zorvik.App.Tests.Ads;

/// <summary>The shipped ad set-up with the fake provider in place of the mediation one, as --ad-provider fake runs it.</summary>
public sealed class ShippedAdsTests : AppTest
{
    private readonly List<string> _events = [];
    /// <summary>
    /// Holds the latest set only, since each report replaces the one before; null until the first
    /// arrives.
    /// </summary>
    private UserProperties? _userProperties;

    /// <summary>
    /// The flags are applied first because the provider choice has to stand before GameBoot.Start
    /// builds the services.
    /// </summary>
    private void Boot()
    {
        // As the App's host does before it builds the game, with the fake provider in the list.
        AdFlags.Apply(AppOptions.Parse(["--ad-provider", "fake"], out _)!);
        SynchronizationContext.SetSynchronizationContext(Engine.Engine.MainThread);
        DesktopStandIns.Install(DesktopOptions.LoadShipped());
        AdsTemplates.Register();
        // Subscribed before the start so that the event is not missed. Zero pacing lets an
        // interstitial show right away, where the shipped waits could hold it back.
        ServicesManagerEvents.OnServicesInitialized += () =>
        {
            var config = ServicesManager.Instance.GetService<AdsService>()!.Config!;
            config.TimeBeforeFirstAd = 0;
            config.TimeBetweenAds = 0;
            var analytics = ServicesManager.Instance.GetService<AnalyticsService>()!;
            analytics.OnEvent += record => _events.Add(record.Key);
            analytics.OnUserProperty += set => _userProperties = set;
        };
        GameBoot.Start();
        Host.RunUntil(() => ServicesManager.Instance.Status is ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED, 3000);
        Assert.Equal(ServicesLocatorStatus.INITIALIZED, ServicesManager.Instance.Status);
        // Either the popup or the game may come first, so the wait accepts both and the click
        // below is skipped when there is no button.
        Host.RunUntil(() => ButtonLabelled("Accept all") is not null || GameController.Instance is not null, 600);
        ButtonLabelled("Accept all")?.onClick.Invoke();
        Host.RunUntil(() => GameController.Instance is not null && Zorvik.Engine.Scenes.FindFirst<FakeBannerAutoPosition>() is not null, 1200);
    }

    private static Button? ButtonLabelled(string text) =>
        Zorvik.Engine.Scenes.FindAll<Button>().Find(button => button.GetComponentInChildren<TextLabel>()?.Text == text);

    [Fact]
    public void A_finished_level_shows_the_fake_interstitial_and_its_close_spawns_the_next_level()
    {
        Boot();
        var game = GameController.Instance!;
        game.StartGame();
        Host.StepFrames(60);
        Zorvik.Events.EventDispatcher.Trigger("Finish", game.SceneObject);
        Host.RunUntil(() => Zorvik.Engine.Scenes.FindFirst<FakeAdsDisplayer>() is not null, 600);
        var card = Zorvik.Engine.Scenes.FindFirst<FakeAdsDisplayer>()!;
        Assert.Equal("An Interstitial", card.displayText!.Text);
        // The close button is hidden at first; the test waits for it as a player would have to.
        Host.RunUntil(() => card.closeButton!.ActiveSelf, 400);
        card.CloseAd();
        Host.RunUntil(() => GameController.Instance!.currentLevelIndex == 1 && Zorvik.Engine.Scenes.FindFirst<FakeAdsDisplayer>() is null, 600);

        Assert.Contains("request_display_interstitial", _events);
        Assert.Contains("success_display_interstitial", _events);
        var store = ServicesManager.Instance.GetService<DataCacheLocal>()!;
        // The user property carries the count as text, while the cache below holds the same count
        // as a number under the ad type.
        Assert.Equal("1", _userProperties?.Parameters.Find(attribute => attribute.Key == "interstitial_count")?.Value);
        Assert.Equal(1, store.GetDictionary<AD_TYPE, int>(AdsAnalyticsController.CACHE_KEY, null, true)![AD_TYPE.INTERSTITIAL]);
    }

    [Fact]
    public void Escape_while_the_card_is_shown_pauses_nothing_though_it_pauses_the_game_without_one()
    {
        Boot();
        var game = GameController.Instance!;
        game.StartGame();
        Host.StepFrames(60);
        // Escape can prove something only from a running game, so the starting state is pinned
        // here.
        Assert.Equal(GameController.GameState.IN_GAME, GameController.state);
        var script = new ScriptedInputSource();
        Input.Source = script;
        // Read before the card opens, so the comparison below would catch any change that the card
        // or Escape makes to it.
        var timeScale = Clock.Current.Scale;

        // Kept and not awaited: the ad ends only after frames are stepped and the card is closed,
        // which this same method does further down.
        var display = ServicesManager.Instance.GetService<AdsService>()!.ShowInterstitial("test", "", null, true);
        Host.RunUntil(() => Zorvik.Engine.Scenes.FindFirst<FakeAdsDisplayer>() is not null, 600);
        script.Tap(KeyCode.Escape);
        // A few frames give the key press time to reach whatever listens for it before the state
        // is checked.
        Host.StepFrames(5);
        Assert.Equal(GameController.GameState.IN_GAME, GameController.state);
        Assert.Equal(timeScale, Clock.Current.Scale);

        var card = Zorvik.Engine.Scenes.FindFirst<FakeAdsDisplayer>()!;
        Host.RunUntil(() => card.closeButton!.ActiveSelf, 400);
        card.CloseAd();
        // Waits for the input capture to end as well as for the display, or the second Escape
        // could still be swallowed.
        Host.RunUntil(() => display.IsCompleted && !Input.IsGameCaptured, 600);
        script.Tap(KeyCode.Escape);
        Host.StepFrames(5);
        // The control case: the same key now pauses, so the earlier result was due to the card and
        // not to a dead input script.
        Assert.Equal(GameController.GameState.PAUSED, GameController.state);
    }
}
