/*
 * Covers the two screens shown around an ad: the loading screen, which appears after a delay, and
 * the reward-waiting screen with its delayed claim button and analytics events. The helpers build
 * both from templates in code, with the delays set inside the builder. A reward screen needs a
 * started ads service first, because Init takes its analytics controller. The last test runs the
 * screen within a real ShowRewarded call, where a claim has to end a display that never answers.
 */
using Zorvik.Ads;
using Zorvik.Engine;
using Zorvik.TestSupport.Ads;

namespace Zorvik.Tests.ads.service.screens;

public sealed class AdScreensTests : AdsTestBase
{
    /// <summary>
    /// The delay is set in the builder, so it is in place before Instantiate returns; the test
    /// without delay reads alpha with no frame in between.
    /// </summary>
    private static LoadingScreenScript LoadingScreen(float delay) => new Template("LoadingScreen", () =>
    {
        var root = new SceneObject("LoadingScreen");
        var screen = root.AddComponent<LoadingScreenScript>();
        screen.canvasGroup = root.AddComponent<CanvasGroup>();
        screen.timeBeforeRealDisplay = delay;
        return root;
    }).Instantiate().GetComponent<LoadingScreenScript>()!;

    private static Template RewardTemplate(float buttonDelay) => new("RewardWaitingScreen", () =>
    {
        var root = new SceneObject("RewardWaitingScreen");
        var button = new SceneObject("GetReward");
        button.Transform.SetParent(root.Transform);
        var screen = root.AddComponent<WaitingForRewardScreenScript>();
        screen.canvasGroup = root.AddComponent<CanvasGroup>();
        screen.getRewardButton = button;
        screen.timeBeforeGetRewardDisplay = buttonDelay;
        return root;
    });

    /// <summary>
    /// Services start first because Init needs the analytics controller. Init is called before any
    /// frame is stepped.
    /// </summary>
    private WaitingForRewardScreenScript StartedRewardScreen(float buttonDelay)
    {
        StartServices();
        var screen = RewardTemplate(buttonDelay).Instantiate().GetComponent<WaitingForRewardScreenScript>()!;
        screen.Init(Ads.AnalyticsController!, "skip classic", "funnel-1", null);
        return screen;
    }

    private void StartServices()
    {
        ShipAdsConfig();
        NoStartLoads();
        StartAds();
    }

    /// <summary>
    /// A scale of 0 pauses the game. The screen must still be hidden at 0.45 s and visible at 0.55
    /// s, so its delay cannot run on scaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_loading_screen_shows_after_its_delay_of_real_time_even_when_the_game_is_paused(float timeScale)
    {
        StartServices();
        Clock.Current.Scale = timeScale;
        var screen = LoadingScreen(0.5f);
        Host.StepFrame();
        StepSeconds(0.45);
        Assert.Equal(0f, screen.canvasGroup!.alpha);
        StepSeconds(0.1);
        Assert.Equal(1f, screen.canvasGroup.alpha);
    }

    [Fact]
    public void A_loading_screen_without_delay_shows_at_once_and_one_destroyed_early_is_never_shown()
    {
        StartServices();
        Assert.Equal(1f, LoadingScreen(0f).canvasGroup!.alpha);

        var early = LoadingScreen(0.5f);
        Host.StepFrame();
        // Held before the destroy, so that alpha can still be read once the screen is gone.
        var group = early.canvasGroup!;
        EngineObject.Destroy(early.SceneObject);
        StepSeconds(1);
        Assert.Equal(0f, group.alpha);
    }

    /// <summary>
    /// With a 2 s delay the button is hidden at 1.9 s, visible at 2.1 s, and its event is sent
    /// once. With no delay the button is active right after Init and the event is expected twice.
    /// </summary>
    [Theory]
    [InlineData(2f, 1)]
    [InlineData(0f, 2)]
    public void The_claim_button_shows_after_its_delay_and_its_event_is_sent_as_specified(float delay, int events)
    {
        var screen = StartedRewardScreen(delay);
        Assert.Equal(delay <= 0f, screen.getRewardButton!.ActiveSelf);
        Single("display_waiting_for_reward_popup_while_display_rewarded");
        if (delay > 0f)
        {
            StepSeconds(delay - 0.1);
            Assert.False(screen.getRewardButton.ActiveSelf);
            Assert.Empty(EventsNamed("display_claim_reward_button_while_display_rewarded"));
        }

        StepSeconds(0.2);
        Assert.True(screen.getRewardButton.ActiveSelf);
        Assert.Equal(events, EventsNamed("display_claim_reward_button_while_display_rewarded").Count);
    }

    [Fact]
    public void A_click_sends_its_event_before_the_screen_raises_the_claim_and_switching_it_off_sends_the_close()
    {
        var screen = StartedRewardScreen(0f);
        // Starts at -1 to tell the cases apart: -1 means the claim was never raised, 0 that it was
        // raised before the event was sent.
        var eventsAtClaim = -1;
        screen.OnGetRewardClicked += () => eventsAtClaim = EventsNamed("get_reward_button_click_while_display_rewarded").Count;
        screen.OnGetRewardClick();
        Assert.Equal(1, eventsAtClaim);
        Assert.Equal("funnel-1", Param(Single("get_reward_button_click_while_display_rewarded"), "funnel_id"));

        Assert.Empty(EventsNamed("close_waiting_reward_popup_for_display_rewarded"));
        // Disabling the component is enough to send the close event; the screen need not be
        // destroyed.
        screen.Enabled = false;
        Single("close_waiting_reward_popup_for_display_rewarded");
    }

    /// <summary>
    /// Without Init the screen has no analytics controller or funnel, so being destroyed must
    /// neither send an event nor fail.
    /// </summary>
    [Fact]
    public void A_screen_switched_off_before_its_init_sends_nothing()
    {
        StartServices();
        var screen = RewardTemplate(0f).Instantiate().GetComponent<WaitingForRewardScreenScript>()!;
        EngineObject.Destroy(screen.SceneObject);
        Host.StepFrames(2);
        Assert.DoesNotContain(EventNames, name => name.Contains("reward", StringComparison.Ordinal));
    }

    [Fact]
    public void A_claim_on_the_shipped_screen_ends_a_pending_rewarded_display_with_a_forced_reward()
    {
        // Registered under the path that the ads config names, so the rewarded mechanism creates
        // this screen itself.
        ShippedResources.Register(RewardTemplatePath, RewardTemplate(0f));
        ShipAdsConfig();
        NoStartLoads();
        Provider.AdReady[AD_TYPE.REWARDED] = true;
        StartAds();
        // The provider never answers, so only the claim can complete the display.
        Provider.QueueDisplay(AD_TYPE.REWARDED, ScriptedAdOutcome.Never());
        var answer = Ads.ShowRewarded("skip classic", null, "", null);
        // By now the mechanism must have put up its waiting screen, which the next line reads.
        StepSeconds(2.1);
        var screen = Ads.RewardedMechanism!.RewardWaitingScreenInstance!.GetComponent<WaitingForRewardScreenScript>()!;
        screen.OnGetRewardClick();
        Assert.Equal(AD_STATUS.SUCCESS_REWARD, Finish(answer));
        Single("forced_reward_for_display_rewarded");
        Single("get_reward_button_click_while_display_rewarded");
    }
}
