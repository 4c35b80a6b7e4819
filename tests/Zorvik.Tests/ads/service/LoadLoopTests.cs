/*
 * Tests the retry loop behind LoadAd of the interstitial mechanism: its waits, its timeout, its
 * end and how it judges an attempt. Start ships the config and starts the service, a test then
 * queues provider outcomes, and LoadAd runs while frames are stepped. FramesOf gives the frame
 * numbers of the provider's load calls, from which the tests work out times at 60 frames a second.
 * Once the queued outcomes are used up, a load succeeds, so the number queued decides how long a
 * loop keeps failing.
 */
using Zorvik.Ads;
using Zorvik.TestSupport.Ads;

namespace Zorvik.Tests.ads.service;

public sealed class LoadLoopTests : AdsTestBase
{
    private const int FramesPerSecond = 60;

    private AdTypeMechanism Interstitials => Ads.InterstitialMechanism!;

    /// <summary>
    /// Takes the inside of the interstitialLoadingConfig object, such as "maximumRepetition":3, and
    /// adds the braces. An empty text leaves the whole section out, so the defaults apply.
    /// </summary>
    private void Start(string loadingConfig = "")
    {
        ShipAdsConfig(loadingConfig.Length == 0 ? "" : $"\"interstitialLoadingConfig\":{{{loadingConfig}}}");
        NoStartLoads();
        StartAds();
    }

    /// <summary>
    /// Queues retryable failures, which let the loop try again. Queue at least as many as the
    /// attempts a test watches, or a later attempt will load and end the loop.
    /// </summary>
    private void FailLoads(int count) =>
        Provider.QueueLoad(AD_TYPE.INTERSTITIAL, Enumerable.Range(0, count).Select(_ => ScriptedAdOutcome.Answer(AD_STATUS.FAILURE_RETRYABLE, message: "no fill")).ToArray());

    [Fact]
    public void The_waits_double_from_half_a_second_to_a_minute()
    {
        Start();
        FailLoads(10);
        _ = Interstitials.LoadAd();
        // The nine waits sum to 183.5 s and the checks add 0.9 s, so the tenth call comes at about
        // 184.4 s, within the 200 s allowed.
        Host.RunUntil(() => FramesOf("LoadInterstitial").Count == 10, 200 * FramesPerSecond);

        var frames = FramesOf("LoadInterstitial");
        // Each gap is the 100 ms readiness check plus the wait.
        var waits = frames.Zip(frames.Skip(1), (a, b) => (int)Math.Round((b - a) * 1000.0 / FramesPerSecond) - 100).ToList();
        // Doubling 32 s would give 64 s; the cap makes it 60 s, and the wait after it stays there.
        Assert.Equal([500, 1000, 2000, 4000, 8000, 16000, 32000, 60000, 60000], waits);
        Assert.All(EventsNamed("failed_load_interstitial"), e => Assert.Equal("no fill", Param(e, "error")));
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), EventsNamed("retry_load_interstitial").Take(9).Select(e => Param(e, "index")));
        // The start event belongs to the loop and not to the attempt; ten attempts still send one.
        Assert.Single(EventsNamed("start_load_interstitial"));
    }

    [Fact]
    public void A_load_that_never_answers_gives_way_at_ten_seconds_and_its_late_answer_still_counts()
    {
        Start();
        var held = ScriptedAdOutcome.HeldByTest();
        Provider.QueueLoad(AD_TYPE.INTERSTITIAL, held);
        FailLoads(5);
        var loop = Interstitials.LoadAd();
        Host.RunUntil(() => FramesOf("LoadInterstitial").Count == 2, 20 * FramesPerSecond);
        var frames = FramesOf("LoadInterstitial");
        // The attempt is dropped after 10,000 ms and the first wait of 500 ms follows. A timed-out
        // attempt has no 100 ms readiness check in this gap.
        Assert.Equal(10500, (int)Math.Round((frames[1] - frames[0]) * 1000.0 / FramesPerSecond));
        StepSeconds(0.2);
        Assert.False(Interstitials.IsAdLoaded());

        // Readiness is set before the held answer is released because the check made about 100 ms
        // after an answer looks at it. The 0.15 s step covers that check.
        Provider.AdReady[AD_TYPE.INTERSTITIAL] = true;
        Provider.CompleteHeld(held, new AdResponse { status = AD_STATUS.SUCCESS });
        StepSeconds(0.15);

        var late = Single("success_load_interstitial");
        // Retry 0 ties the late success to the first attempt although the second has already run.
        Assert.Equal(("True", "0"), (Param(late, "timed_out"), Param(late, "retry")));
        Assert.True(Interstitials.IsAdLoaded());
        Assert.False(loop.IsCompleted);
    }

    [Fact]
    public void Readiness_not_the_response_decides_and_a_mismatch_is_reported()
    {
        Start();
        // The first outcome claims success without a ready ad and counts as failed; the second
        // reports failure but makes the ad ready and counts as a success. Both events carry the
        // discrepancy mark.
        Provider.QueueLoad(AD_TYPE.INTERSTITIAL, ScriptedAdOutcome.Answer(AD_STATUS.SUCCESS), ScriptedAdOutcome.Answer(AD_STATUS.FAILURE_RETRYABLE, makesReady: true));
        var loop = Interstitials.LoadAd();
        Assert.Equal(AD_STATUS.SUCCESS, Finish(loop));
        Assert.Equal("True", Param(Single("failed_load_interstitial"), "load_status_discrepancy"));
        Assert.Equal("True", Param(Single("success_load_interstitial"), "load_status_discrepancy"));
        Assert.True(Interstitials.IsAdReady());
    }

    [Fact]
    public void A_repetition_limit_ends_the_loop_for_good()
    {
        Start("\"maximumRepetition\":3");
        FailLoads(5);
        // Five failures are queued but three calls are made, so it is the limit that ends the
        // loop, and with a definite failure where a single attempt would be retryable.
        Assert.Equal(AD_STATUS.FAILURE_DEFINITE, Finish(Interstitials.LoadAd(), 20 * FramesPerSecond));
        Assert.Equal(3, FramesOf("LoadInterstitial").Count);
    }

    [Fact]
    public void A_new_loop_ends_the_old_one()
    {
        Start();
        FailLoads(20);
        var old = Interstitials.LoadAd();
        // After ten frames the old loop has made its first call and is still short of its second,
        // due at about 0.6 s. The new loop must stop that one, which leaves one old call and four
        // new ones in the count of five.
        Host.StepFrames(10);
        var current = Interstitials.LoadAd();
        Assert.Equal(AD_STATUS.FAILURE_DEFINITE, Finish(old, 5 * FramesPerSecond));
        StepSeconds(4);
        // The new loop alone goes on: 0, 0.6, 1.7 and 3.8 s after its start.
        Assert.Equal(5, FramesOf("LoadInterstitial").Count);
        Assert.Equal(2, EventsNamed("start_load_interstitial").Select(e => Param(e, "funnel_id")).Distinct().Count());
        Assert.False(current.IsCompleted);
    }

    [Fact]
    public void A_throwing_load_is_a_failed_attempt_and_the_loop_goes_on()
    {
        Start();
        // Throws fails inside the call itself and Faults through the returned task. Both must turn
        // into failed attempts, and the third load then succeeds.
        Provider.QueueLoad(AD_TYPE.INTERSTITIAL, ScriptedAdOutcome.Throws("sdk bug"), ScriptedAdOutcome.Faults("sdk fault"));
        Assert.Equal(AD_STATUS.SUCCESS, Finish(Interstitials.LoadAd(), 10 * FramesPerSecond));
        Assert.Equal(["sdk bug", "sdk fault"], EventsNamed("failed_load_interstitial").Select(e => Param(e, "error")));
        // Two matching log entries for two failures: neither error is swallowed or logged twice.
        Assert.Equal(2, Log.Entries.Count(entry => entry.Type == Zorvik.Engine.LogType.Exception || entry.Message.Contains("sdk ", StringComparison.Ordinal)));
        Assert.True(Interstitials.IsAdReady());
    }
}
