using Zorvik.Ads;
using Zorvik.Analytics;
using Zorvik.App.Scenes;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Platform.AdMediation;
using Zorvik.Platform.Android;
using Zorvik.Platform.Desktop;
using Zorvik.Services;

namespace Zorvik.App.Tests.Ads;

/// <summary>The shipped game, services and settings over the ad-mediation stand-in, with the pacing cut to 0 s.</summary>
public sealed class MediationAdsTests : AppTest
{
    private const string Interstitial = "desktop-interstitial";
    private const string Banner = "desktop-banner";

    /// <summary>
    /// Filled in arrival order from the moment the services are initialized; the tests depend on
    /// that order.
    /// </summary>
    private readonly List<(string Name, float Value)> _events = [];
    private readonly List<(string Name, string? Mediation, double Revenue, string? Currency, string? Network, string? AdUnit)> _revenue = [];

    private MaxSdkStandIn Sdk => (MaxSdkStandIn)MaxSdk.Current;

    private void Boot()
    {
        SynchronizationContext.SetSynchronizationContext(Engine.Engine.MainThread);
        DesktopStandIns.Install(DesktopOptions.LoadShipped());
        AdsTemplates.Register();
        Zorvik.GDPR.GdprInternalResources.Register();
        // The config and the analytics service are fetched inside the handler, as they can be had
        // only once the services are up.
        ServicesManagerEvents.OnServicesInitialized += () =>
        {
            var config = ServicesManager.Instance.GetService<AdsService>()!.Config!;
            config.TimeBeforeFirstAd = 0;
            config.TimeBetweenAds = 0;
            var analytics = ServicesManager.Instance.GetService<AnalyticsService>()!;
            analytics.OnEvent += record => _events.Add((record.Key, record.EventValue));
            analytics.OnAdRevenue += paid => _revenue.Add((paid.Key, paid.MediationName, paid.Revenue, paid.Currency, paid.NetworkName, paid.AdUnitIdentifier));
        };
        GameBoot.Start();
        // A first launch: the ad SDK starts only once the consent popup is answered.
        Host.RunUntil(() => ButtonLabelled("Accept all") is not null, 3000);
        // Checked before the click, to prove that the SDK waits for the answer.
        Assert.False(Sdk.IsInitialized);
        ButtonLabelled("Accept all")!.onClick.Invoke();
        // Waiting for either outcome lets a failed start show up in the status assert below
        // instead of as a timeout.
        Host.RunUntil(() => ServicesManager.Instance.Status is ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED, 3000);
        Assert.Equal(ServicesLocatorStatus.INITIALIZED, ServicesManager.Instance.Status);
        Host.RunUntil(() => GameController.Instance is not null && Sdk.IsBannerVisible(Banner), 1200);
    }

    /// <summary>
    /// Gives null while no button has exactly this label, so it can serve as a polling condition.
    /// </summary>
    private static Button? ButtonLabelled(string text) =>
        Zorvik.Engine.Scenes.FindAll<Button>().Find(button => button.GetComponentInChildren<TextLabel>()?.Text == text);

    private List<string> Names => _events.Select(e => e.Name).ToList();

    [Fact]
    public void A_finished_level_plays_the_interstitial_and_the_skip_plays_a_rewarded_ad_that_grants_it()
    {
        Boot();
        var game = GameController.Instance!;
        game.StartGame();
        Host.StepFrames(60);
        Zorvik.Events.EventDispatcher.Trigger("Finish", game.SceneObject);
        Host.RunUntil(() => Sdk.IsFullscreenAdShowing, 600);
        Host.StepFrames(30);
        Sdk.CloseFullscreenAd();
        // Index 1 shows that closing the ad moved the game on from the first level, and the state
        // check that play has resumed.
        Host.RunUntil(() => GameController.Instance!.currentLevelIndex == 1 && !Sdk.IsFullscreenAdShowing && GameController.state == GameController.GameState.IN_GAME, 900);

        // Drops everything recorded before the interstitial was requested, such as events of the
        // banner already on screen.
        var funnel = Names.SkipWhile(name => name != "request_display_interstitial").ToList();
        // Each SDK callback does its work (here the funnel's paid and success reports) before its own "sdk_" event.
        string[] inOrder =
        [
            "request_display_interstitial", "start_display_interstitial", "sdk_display_triggered", "sdk_display_started",
            "paid_display_interstitial", "sdk_display_paid", "success_display_interstitial", "sdk_display_success",
        ];
        // Other events may come in between; only the first eight that carry a listed name are
        // compared, so a name that is early or repeated within them fails the test.
        Assert.Equal(inOrder, funnel.Where(inOrder.Contains).Take(inOrder.Length));
        var paid = Assert.Single(_revenue);
        Assert.Equal(("ad_paid", "AppLovin", 0.0015, "USD", "DesktopTestNetwork", Interstitial), paid);
        // The event value is a float while the revenue record holds a double, hence the f suffix.
        Assert.Equal(0.0015f, _events.Single(e => e.Name == "paid_display_interstitial").Value);

        // The skip needs a loaded rewarded ad, so the test waits until one is ready.
        Host.RunUntil(() => GameController.Instance!.currentLevelIndex == 1 && Sdk.IsRewardedAdReady("desktop-rewarded"), 900);
        GameController.Instance!.SkipLevel();
        Host.RunUntil(() => Sdk.IsFullscreenAdShowing, 600);
        // The ad stays open for 10.5 s before it is closed; the last assert expects the reward to
        // have been granted.
        Host.StepFor(TimeSpan.FromSeconds(10.5));
        Sdk.CloseFullscreenAd();
        Host.RunUntil(() => GameController.Instance!.currentLevelIndex == 2, 900);
        Assert.Contains("got_reward_for_display_rewarded", Names);
    }

    [Fact]
    public void A_banner_refresh_reports_only_the_sdk_paid_event()
    {
        Boot();
        Host.StepFrames(10);
        // Marks the end of the boot events, so that only those of the next 31 s are examined.
        var before = _events.Count;

        Host.StepFor(TimeSpan.FromSeconds(31));

        var after = _events.Skip(before).Select(e => e.Name).ToList();
        Assert.Contains("sdk_display_paid", after);
        // The prefix does not match "sdk_display_paid", which the line above requires.
        Assert.DoesNotContain(after, name => name.StartsWith("paid_display", StringComparison.Ordinal));
        // Covers the whole run, boot included: the banner has added no revenue record at all.
        Assert.Empty(_revenue);
    }
}
