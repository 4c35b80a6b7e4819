/*
 * Tests the two rules that hold back displays: the guard that joins quick repeats to a running
 * request, and the pacing between ads. The guard counts real time, including time out of focus,
 * while pacing counts play time without it. Most tests step the host's simulated time and compare
 * the returned tasks by reference to see whether a request was shared. The last one passes a
 * ManualAdsClock to StartAds, so that play time can be set exactly at the edge of the interval.
 */
using Zorvik.Ads;
using Zorvik.TestSupport.Ads;

namespace Zorvik.Tests.ads.service;

public sealed class RepeatGuardAndPacingTests : AdsTestBase
{
    [Fact]
    public void Requests_within_two_seconds_of_real_time_share_the_first_display()
    {
        ShipAdsConfig();
        NoStartLoads();
        Provider.AdReady[AD_TYPE.INTERSTITIAL] = true;
        // Holding the display open keeps the first task unfinished during all four requests, so a
        // new task can come only from the end of the guard's window.
        var held = ScriptedAdOutcome.HeldByTest();
        Provider.QueueDisplay(AD_TYPE.INTERSTITIAL, held);
        StartAds();
        var mechanism = Ads.InterstitialMechanism!;

        var first = mechanism.SafelyDisplayAd("", "end game", null, true);
        // The requests fall at 0, 1.5, 2.0 and 2.1 s. The one at 2.0 s is still shared, and the
        // one at 2.1 s is not, though it comes 0.1 s after a repeat: the window runs from the
        // first request and repeats don't extend it.
        StepSeconds(1.5);
        var second = mechanism.SafelyDisplayAd("", "end game", null, true);
        StepSeconds(0.5);
        var third = mechanism.SafelyDisplayAd("", "end game", null, true);
        StepSeconds(0.1);
        var fourth = mechanism.SafelyDisplayAd("", "end game", null, true);

        Assert.Same(first, second);
        Assert.Same(first, third);
        Assert.NotSame(first, fourth);
        var spams = EventsNamed("spamming_display_interstitial");
        Assert.Equal(["1", "2"], spams.Select(e => Param(e, "nb_spams")));
        var requests = EventsNamed("request_display_interstitial").Select(e => Param(e, "funnel_id")).ToList();
        Assert.Equal(2, requests.Count);
        var ids = requests.Concat(spams.Select(e => Param(e, "funnel_id"))).ToList();
        // Two real requests and two repeats give four different ids, so a repeat is reported under
        // its own funnel even though it shares the display.
        Assert.Equal(4, ids.Distinct().Count());
        Assert.All(ids, id => Assert.Matches("^[0-9a-f]{32}$", id));
    }

    [Fact]
    public void Time_out_of_focus_counts_toward_the_two_seconds()
    {
        ShipAdsConfig();
        NoStartLoads();
        StartAds();
        var mechanism = Ads.InterstitialMechanism!;
        var first = mechanism.SafelyDisplayAd("", "end game", null, false);
        // Losing focus stops play time but not real time. If the guard used play time, the second
        // request would get the first task back.
        Host.SetFocus(false);
        StepSeconds(2.1);
        Host.SetFocus(true);
        Host.StepFrame();
        Assert.NotSame(first, mechanism.SafelyDisplayAd("", "end game", null, false));
    }

    [Fact]
    public void A_refused_result_is_shared_by_its_repeats_and_a_repeated_game_result_still_counts()
    {
        ShipAdsConfig();
        NoStartLoads();
        StartAds();
        var mechanism = Ads.InterstitialMechanism!;
        var refused = mechanism.DisplayAdAfterLostGame("", "end game", null);
        Host.StepFrame();
        Assert.Same(AdResponse.FailureRetryable, ResultOf(refused));
        var repeat = mechanism.DisplayAdAfterLostGame("", "end game", null);
        // The repeat returns the very same task, but LostGamesCount has gone to 2: the game is
        // counted before the guard answers.
        Assert.Same(refused, repeat);
        Assert.Equal(2, Ads.LostGamesCount);
        // The refused answer is the shared FailureRetryable object, so the repeat must not have
        // written to it.
        Assert.Equal(AD_STATUS.FAILURE_RETRYABLE, AdResponse.FailureRetryable.status);
        Assert.Empty(AdResponse.FailureRetryable.customFields);
    }

    [Fact]
    public void Play_time_leaves_out_time_out_of_focus()
    {
        var clock = new EngineAdsClock(Timer);
        var start = clock.PlaytimeSinceStartup;
        StepSeconds(10);
        Host.SetFocus(false);
        StepSeconds(15);
        Host.SetFocus(true);
        StepSeconds(15);
        // 10 s before and 15 s after the absence make 25; the 15 s out of focus are missing.
        // Subtracting the first reading removes whatever play time had passed before.
        Assert.Equal(25f, clock.PlaytimeSinceStartup - start, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_of_start_up_restarts_the_pacing_only_with_a_ready_provider(bool ready)
    {
        ShipAdsConfig();
        NoStartLoads();
        Provider.Ready = ready;
        // Start-up is left open until OpenGate, so the three seconds in between tell a pacing
        // restart at the end of start-up, near 3, from one at its beginning, near 0.
        StartAds(endStartup: false);
        StepSeconds(3);
        OpenGate();
        if (ready)
        {
            Assert.InRange(Ads.LastTimeAdsSeen, 2.9f, 3.2f);
        }
        else
        {
            // -1 is the value before an ad has been seen or the pacing restarted; without a ready
            // provider it stays.
            Assert.Equal(-1f, Ads.LastTimeAdsSeen);
            Assert.Contains(Errors, error => error.Contains("AdsService is not ready yet", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_rewarded_success_holds_interstitials_for_the_time_between_ads()
    {
        var clock = new ManualAdsClock { PlaytimeSinceStartup = 0f };
        ShipAdsConfig();
        NoStartLoads();
        Provider.AdReady[AD_TYPE.REWARDED] = true;
        StartAds(clock);
        // The rewarded ad is seen at 100, and interstitials return at 130 but not at 129.9, so the
        // interval is 30 s and its end is included. Stepping frames in Finish does not move this
        // clock.
        clock.PlaytimeSinceStartup = 100f;
        Assert.True(Ads.CanDisplay(AD_TYPE.INTERSTITIAL));
        Assert.Equal(AD_STATUS.SUCCESS, Finish(Ads.ShowRewarded("skip classic", "", null)));
        Assert.Equal(100f, Ads.LastTimeAdsSeen);
        clock.PlaytimeSinceStartup = 129.9f;
        Assert.False(Ads.CanDisplay(AD_TYPE.INTERSTITIAL));
        clock.PlaytimeSinceStartup = 130f;
        Assert.True(Ads.CanDisplay(AD_TYPE.INTERSTITIAL));
    }
}
