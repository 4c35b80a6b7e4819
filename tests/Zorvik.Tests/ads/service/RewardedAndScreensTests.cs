/*
 * Covers rewarded displays, with their reward action and closed event, and the two screens shown
 * around ads. Start makes one ad type ready, starts the service and records OnRewardedClosed in
 * _closed; the tests then queue provider outcomes and step frames. Many checks are about order to
 * the frame: results come first, while actions and screen removal follow a pass later. The waiting
 * screen can also supply the reward itself through a claim, so some tests leave the provider
 * without an answer. The last test checks the reload after an interstitial.
 */
using Zorvik.Ads;
using Zorvik.Engine;
using Zorvik.TestSupport.Ads;

namespace Zorvik.Tests.ads.service;

public sealed class RewardedAndScreensTests : AdsTestBase
{
    /// <summary>
    /// Filled by the handler that Start attaches. The tests compare the whole list or its length,
    /// so a display that closed twice would fail.
    /// </summary>
    private readonly List<(string Location, AD_STATUS Status)> _closed = [];

    /// <summary>
    /// The ready parameter names the one type that has an ad at the start. Passing another type is
    /// how a test gets an interstitial that must still be loaded.
    /// </summary>
    private void Start(AD_TYPE ready = AD_TYPE.REWARDED, string config = "")
    {
        ShipAdsConfig(config);
        NoStartLoads();
        Provider.AdReady[ready] = true;
        StartAds();
        AdsService.OnRewardedClosed += (location, response) => _closed.Add((location, response.status));
    }

    [Theory]
    [InlineData(AD_STATUS.SUCCESS_REWARD, 1)]
    [InlineData(AD_STATUS.SUCCESS, 0)]
    [InlineData(AD_STATUS.FAILURE_RETRYABLE, 0)]
    public void The_action_runs_once_a_pass_later_and_only_for_a_granted_reward(AD_STATUS display, int runs)
    {
        Start();
        Provider.QueueDisplay(AD_TYPE.REWARDED, ScriptedAdOutcome.Answer(display, 500));
        // The action stores the frame it runs in. The list must still be empty when the result is
        // complete and then hold the next frame's number, so callers see the status before the
        // reward.
        var ranAt = new List<long>();
        var mechanism = Ads.RewardedMechanism!;
        var result = mechanism.SafelyDisplayAd("", "skip classic", () => ranAt.Add(Clock.Current.FrameCount), null);
        Host.RunUntil(() => result.IsCompleted, 120);
        var answeredAt = Clock.Current.FrameCount;
        Assert.Empty(ranAt);
        // Three seconds give a wrongly started or repeated action time to show up, which matters
        // for the rows that expect none.
        StepSeconds(3);
        Assert.Equal(runs, ranAt.Count);
        if (runs == 1)
        {
            Assert.Equal(answeredAt + 1, ranAt[0]);
        }

        // The closed event is sent once for all three outcomes, including the failure that grants
        // nothing.
        Assert.Equal([("skip classic", display)], _closed);
    }

    [Fact]
    public void A_faulted_display_still_closes_once_as_an_internal_error()
    {
        Start();
        Provider.QueueDisplay(AD_TYPE.REWARDED, ScriptedAdOutcome.Faults("sdk crash", 100));
        var result = Finish(Ads.RewardedMechanism!.SafelyDisplayAd("", "unlock skin shop", null, false));
        // The fault does not reach the caller as an exception. It becomes a retryable result that
        // carries the exception's message.
        Assert.Equal((AD_STATUS.FAILURE_RETRYABLE, "sdk crash", "INTERNAL ERROR"), (result.status, result.errorMessage, result.errorCodeName));
        Assert.Single(_closed);
    }

    [Fact]
    public void A_claim_on_the_waiting_screen_before_the_provider_answers_grants_the_reward()
    {
        Start();
        Provider.QueueDisplay(AD_TYPE.REWARDED, ScriptedAdOutcome.Never());
        var rewarded = 0;
        var answer = Ads.ShowRewarded("unlock skin shop", () => rewarded++, "", null);
        // The screen is due at two seconds, and the provider never answers, so the claim is what
        // completes the request.
        StepSeconds(2.1);
        var screen = Assert.Single(TestRewardScreen.Created);
        Assert.Equal("unlock skin shop", screen.InitLocation);
        screen.Claim();
        Assert.Equal(AD_STATUS.SUCCESS_REWARD, Finish(answer));
        // The reward action runs a pass after the answer, so frames are stepped before it is
        // counted.
        Host.StepFrames(2);
        Assert.Equal(1, rewarded);
        Assert.Single(EventsNamed("forced_reward_for_display_rewarded"));
        Assert.Equal([("unlock skin shop", AD_STATUS.SUCCESS_REWARD)], _closed);
        Assert.Null(Ads.RewardedMechanism!.RewardWaitingScreenInstance);
        // The screen has already left the mechanism, and a second claim on the kept reference must
        // not pay again.
        screen.Claim();
        Host.StepFrames(2);
        Assert.Equal(1, rewarded);
    }

    [Fact]
    public void A_repeated_rewarded_request_shares_the_display_but_not_the_reward()
    {
        Start();
        Provider.QueueDisplay(AD_TYPE.REWARDED, ScriptedAdOutcome.Answer(AD_STATUS.SUCCESS_REWARD, 1000));
        var unlocked = new List<string>();
        var first = Ads.ShowRewarded("unlock skin shop", () => unlocked.Add("first skin"), "", null);
        // Thirty frames are half a second: inside the two-second guard and before the provider's
        // answer at one second, so the second request joins a running display.
        Host.StepFrames(30);
        var second = Ads.ShowRewarded("unlock skin shop", () => unlocked.Add("second skin"), "", null);
        Assert.Equal(AD_STATUS.SUCCESS_REWARD, Finish(first));
        // The repeat gets plain SUCCESS where the first got SUCCESS_REWARD. That keeps its action
        // from running, or one ad would unlock two skins.
        Assert.Equal(AD_STATUS.SUCCESS, Finish(second));
        StepSeconds(1);
        Assert.Equal(["first skin"], unlocked);
        Assert.Single(EventsNamed("spamming_display_rewarded"));
        Assert.Single(FramesOf("DisplayRewarded"));
        // Lowering the repeat's status must not be done by writing to the shared Success object.
        Assert.Equal(AD_STATUS.SUCCESS, AdResponse.Success.status);
    }

    [Fact]
    public void The_loading_screen_lives_from_the_pass_after_its_request_to_the_pass_after_the_load()
    {
        // The banner is made ready so that the interstitial is not, and the one-second load fits
        // into the two-second limit.
        Start(ready: AD_TYPE.BANNER, config: "\"loadingScreenMaxTime\":2");
        Provider.QueueLoad(AD_TYPE.INTERSTITIAL, ScriptedAdOutcome.Loaded(1000));
        var mechanism = Ads.InterstitialMechanism!;
        var load = mechanism.LoadBeforeDisplay("f", "end game", null);
        Assert.Null(mechanism.LoadingScreenInstance);
        Host.StepFrame();
        // The reference is kept so that the object can be checked for destruction after the
        // mechanism has dropped it.
        var screen = mechanism.LoadingScreenInstance;
        Assert.NotNull(screen);
        Host.RunUntil(() => load.IsCompleted, 120);
        // When the load completes the screen is still up; its removal follows in the next frames.
        Assert.NotNull(mechanism.LoadingScreenInstance);
        Host.StepFrames(2);
        Assert.Null(mechanism.LoadingScreenInstance);
        Assert.False(screen.IsAlive());

        // An ad already loaded still shows the screen for about a frame.
        Provider.AdReady[AD_TYPE.INTERSTITIAL] = true;
        var ready = mechanism.LoadBeforeDisplay("g", "end game", null);
        // The answer is there at once, although the screen has yet to be created.
        Assert.Equal(AD_STATUS.SUCCESS, ResultOf(ready));
        Host.StepFrame();
        Assert.NotNull(mechanism.LoadingScreenInstance);
        Host.StepFrames(2);
        Assert.Null(mechanism.LoadingScreenInstance);
    }

    [Fact]
    public void A_missing_or_throwing_template_creates_nothing()
    {
        Start();
        var mechanism = Ads.InterstitialMechanism!;
        // Saved so that the working template can be put back before the rewarded part of the test.
        var template = Ads.Config!.loadingScreenTemplate;
        Ads.Config.loadingScreenTemplate = null;
        var missing = mechanism.ShowLoadingScreen();
        Host.StepFrame();
        Assert.False(ResultOf(missing));

        Ads.Config.loadingScreenTemplate = new Template("Broken", () => throw new InvalidOperationException("no canvas"));
        var broken = mechanism.ShowLoadingScreen();
        Host.StepFrame();
        // An exception from the template is caught and logged once, and the caller gets false, the
        // same answer as for a missing template.
        Assert.False(ResultOf(broken));
        Assert.Single(Errors, error => error.Contains("no canvas", StringComparison.Ordinal));
        Assert.Null(mechanism.LoadingScreenInstance);
        Ads.Config.loadingScreenTemplate = template;

        // This template creates an object without an IRewardWaitingScreen. The three-second
        // display outlasts the moment the screen is due, so the attempt happens before Finish
        // returns; the object is not kept and the logged error names the interface.
        Ads.Config.rewardWaitingScreenTemplate = new Template("Plain", () => new SceneObject("Plain"));
        Provider.QueueDisplay(AD_TYPE.REWARDED, ScriptedAdOutcome.Answer(AD_STATUS.SUCCESS, 3000));
        Finish(Ads.ShowRewarded("skip classic", "", null), 300);
        Assert.Null(Ads.RewardedMechanism!.RewardWaitingScreenInstance);
        Assert.Contains(Errors, error => error.Contains(nameof(IRewardWaitingScreen), StringComparison.Ordinal));
    }

    [Fact]
    public void The_waiting_screen_comes_at_two_seconds_even_after_a_short_ad_and_goes_a_pass_later()
    {
        Start();
        Provider.QueueDisplay(AD_TYPE.REWARDED, ScriptedAdOutcome.Answer(AD_STATUS.SUCCESS, 500));
        var start = Clock.Current.FrameCount;
        var answer = Ads.ShowRewarded("skip classic", "", null);
        // Forty frames are about 667 ms, past the 500 ms answer but well before the screen is due.
        // The screen's timer therefore runs on after the ad has ended.
        Host.StepFrames(40);
        Assert.True(answer.IsCompleted);
        Assert.Empty(TestRewardScreen.Created);
        Host.RunUntil(() => TestRewardScreen.Created.Count == 1, 200);
        // Frames are converted to milliseconds at 60 a second; the range allows the screen to come
        // up to two frames after the two seconds.
        Assert.InRange((TestRewardScreen.Created[0].CreatedFrame - start) * 1000.0 / 60, 2000, 2034);
        Assert.NotNull(Ads.RewardedMechanism!.RewardWaitingScreenInstance);
        Host.StepFrames(2);
        Assert.Null(Ads.RewardedMechanism.RewardWaitingScreenInstance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reload_starts_a_tenth_of_a_second_after_every_full_screen_display(bool forced)
    {
        Start(AD_TYPE.INTERSTITIAL);
        var answer = Ads.InterstitialMechanism!.SafelyDisplayAd("", "end game", null, forced);
        Host.RunUntil(() => answer.IsCompleted, 60);
        var endedAt = Clock.Current.FrameCount;
        // The ad no longer counts as loaded as soon as the answer is complete, before the reload
        // has begun.
        Assert.False(Ads.InterstitialMechanism.IsAdLoaded());
        StepSeconds(0.3);
        // A tenth of a second is six frames at 60 a second. Assert.Single also rules out a second
        // reload within the 0.3 s.
        Assert.Equal(endedAt + 6, Assert.Single(FramesOf("LoadInterstitial")));
    }
}
