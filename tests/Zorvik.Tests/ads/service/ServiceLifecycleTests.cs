/*
 * Follows the ads service through provider installation, reset, running without a provider, and
 * use through the AdsController component. The tests ship a config, script the provider's answers
 * and then start the service; the scripts come before the load or display that uses them. Time
 * moves only as the host steps frames, so waits can be checked as exact frame counts.
 */
using Zorvik.Ads;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.TestSupport.Ads;

namespace Zorvik.Tests.ads.service;

public sealed class ServiceLifecycleTests : AdsTestBase
{
    /// <summary>
    /// Loads of 5000 ms are cut off by the 2 s timeout at frame 120, which is 60 frames per second.
    /// Loads of 500 ms end the wait at frame 36, fewer than the 60 frames two such loads would need
    /// one after the other. A zero or negative timeout does not wait.
    /// </summary>
    [Theory]
    [InlineData(2f, 500, 36)]
    [InlineData(2f, 5000, 120)]
    [InlineData(0f, 500, 0)]
    [InlineData(-1f, 500, 0)]
    public void The_first_loads_hold_the_provider_for_the_splash_time_out_at_most(float timeout, int latencyMs, int frames)
    {
        ShipAdsConfig($"\"splashScreenAdsLoadingTimeout\":{timeout.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        Provider.IdSetup[AD_TYPE.BANNER] = false;
        Provider.QueueLoad(AD_TYPE.INTERSTITIAL, ScriptedAdOutcome.Loaded(latencyMs));
        Provider.QueueLoad(AD_TYPE.REWARDED, ScriptedAdOutcome.Loaded(latencyMs));
        StartAds(install: false, endStartup: false);
        var start = Clock.Current.FrameCount;

        var installed = Ads.DefineAdProvider(Provider);
        // When no frames are expected, none are stepped, so the installation must already be
        // complete when the call returns.
        if (frames > 0)
        {
            Host.RunUntil(() => installed.IsCompleted, 600);
        }

        Assert.True(installed.IsCompleted);
        Assert.Equal(frames, Clock.Current.FrameCount - start);
        // Both loads are started even when the timeout allows no waiting.
        Assert.Equal(["LoadInterstitial", "LoadRewarded"], Provider.CallNames.Where(call => call.StartsWith("Load", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_reset_forgets_the_provider_and_keeps_the_mechanisms_until_one_installs_again()
    {
        ShipAdsConfig();
        NoStartLoads();
        Provider.AdReady[AD_TYPE.INTERSTITIAL] = true;
        StartAds();
        var mechanism = Ads.InterstitialMechanism;
        Ads.ResetService();
        // The scripted provider still has an interstitial ready, so this failure comes from the
        // reset alone.
        Assert.Equal(AD_STATUS.FAILURE_DEFINITE, ResultOf(Ads.ShowInterstitial("end game", "", null, true)));
        Assert.False(Ads.IsAdReady(AD_TYPE.INTERSTITIAL));
        Assert.Same(mechanism, Ads.InterstitialMechanism);
        Assert.NotNull(Ads.AnalyticsController);

        Ads.DefineAdProvider(Provider);
        Assert.Equal(AD_STATUS.SUCCESS, Finish(Ads.ShowInterstitial("end game", "", null, true)));
    }

    [Fact]
    public void Without_a_provider_the_game_still_goes_on_to_the_next_level()
    {
        ShipAdsConfig();
        StartAds(install: false);
        var adapter = new SceneObject("Ads").AddComponent<AdsController>();
        Host.StepFrame();
        Assert.Equal(AD_STATUS.FAILURE_DEFINITE, ResultOf(adapter.DisplayEndGameInterstitial()));
        // The reward callback fails the test if it runs, since no ad was shown.
        Assert.Equal(AD_STATUS.FAILURE_DEFINITE, ResultOf(adapter.DisplayRewarded("skip classic", () => Assert.Fail("no reward without an ad"))));
        Assert.False(adapter.IsRewardedReady());
    }

    [Fact]
    public void The_game_adapter_gets_the_served_answers_and_its_reward()
    {
        ShipAdsConfig();
        NoStartLoads();
        Provider.AdReady[AD_TYPE.REWARDED] = true;
        Provider.QueueDisplay(AD_TYPE.REWARDED, ScriptedAdOutcome.Answer(AD_STATUS.SUCCESS_REWARD, 200));
        StartAds();
        var adapter = new SceneObject("Ads").AddComponent<AdsController>();
        Host.StepFrame();
        // Readiness is the mechanism's, known once a load attempt found the ad.
        Assert.False(adapter.IsRewardedReady());
        Finish(Ads.RewardedMechanism!.LoadAd());
        Assert.True(adapter.IsRewardedReady());
        var skipped = false;
        Assert.Equal(AD_STATUS.SUCCESS_REWARD, Finish(adapter.DisplayRewarded("skip classic", () => skipped = true)));
        // The reward callback is checked one frame after the answer, so it need not have run when
        // the answer completes.
        Host.StepFrame();
        Assert.True(skipped);
        Assert.Single(FramesOf("DisplayBanner"));
    }
}
