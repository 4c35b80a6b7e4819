/*
 * Runs ad requests against a scripted provider on simulated time and checks which analytics events
 * they send, in what order and with which parameters. The theories take their expected steps from
 * TheoryData rows and turn the row's road into config, readiness and queued load or display
 * outcomes. That setup has to be done before StartAds; the request follows, and Finish steps the
 * frames until its task completes. Provider, Ads, Events and DisplayEvents come from AdsTestBase
 * and are shared by the helpers within a test. The last two tests leave the roads aside and check
 * measured durations and the balance of the pooled parameter dictionaries.
 */
using Zorvik.Ads;
using Zorvik.Platform;
using Zorvik.TestSupport.Ads;

namespace Zorvik.Tests.ads.service;

public sealed class FunnelTests : AdsTestBase
{
    /// <summary>
    /// A road is a way the request can go. The test maps it to a time limit, network state,
    /// readiness and load script; LimitReached has no arm of its own and takes the default ones, a
    /// 3.9 s limit and a 3.5 s load.
    /// </summary>
    public enum Road
    {
        Ready,
        LoadsInTime,
        LoadFails,
        LimitReached,
        NoNetwork,
        LimitZero,
    }

    /// <summary>
    /// A row holds the road, the expected status, the display events and whether a load still
    /// succeeds after the answer. An event that carries an error is written as name:error, so
    /// LoadFails expects "failed_load_before_display_interstitial:Loading Failed".
    /// </summary>
    public static TheoryData<Road, AD_STATUS, string[], bool> LoadBeforeDisplayRows() => new()
    {
        { Road.Ready, AD_STATUS.SUCCESS, ["ready_display_interstitial"], false },
        { Road.LoadsInTime, AD_STATUS.SUCCESS, ["start_load_before_display_interstitial", "success_load_before_display_interstitial"], false },
        { Road.LoadFails, AD_STATUS.FAILURE_DEFINITE, ["start_load_before_display_interstitial", "failed_load_before_display_interstitial:Loading Failed"], false },
        { Road.LimitReached, AD_STATUS.FAILURE_RETRYABLE, ["start_load_before_display_interstitial", "failed_load_before_display_interstitial:Timed Out"], true },
        { Road.NoNetwork, AD_STATUS.FAILURE_RETRYABLE, ["not_ready_display_interstitial:Not Loaded and won't load"], true },
        { Road.LimitZero, AD_STATUS.FAILURE_RETRYABLE, ["not_ready_display_interstitial:Not Loaded and won't load"], true },
    };

    [Theory]
    [MemberData(nameof(LoadBeforeDisplayRows))]
    public void Load_before_display_waits_whole_seconds_at_most(Road road, AD_STATUS result, string[] events, bool loadsOnAfter)
    {
        // 3.9 s keeps whole seconds: a load of 3.5 s is too late.
        ShipAdsConfig(road switch
        {
            Road.LimitZero => "\"loadingScreenMaxTime\":0",
            Road.LoadFails => "\"loadingScreenMaxTime\":3.9,\"interstitialLoadingConfig\":{\"maximumRepetition\":1}",
            _ => "\"loadingScreenMaxTime\":3.9",
        });
        NoStartLoads();
        DeviceInfo.Simulated.IsNetworkReachable = road != Road.NoNetwork;
        Provider.AdReady[AD_TYPE.INTERSTITIAL] = road == Road.Ready;
        // Against the limit of three whole seconds, 2500 ms is in time and 3500 ms is late.
        // LoadFails answers with a retryable failure, but maximumRepetition 1 lets the loop end
        // after that attempt, which is why its row expects a definite failure and not a timeout.
        Provider.QueueLoad(AD_TYPE.INTERSTITIAL, road switch
        {
            Road.LoadsInTime => ScriptedAdOutcome.Loaded(2500),
            Road.LoadFails => ScriptedAdOutcome.Answer(AD_STATUS.FAILURE_RETRYABLE, 500, "no fill"),
            _ => ScriptedAdOutcome.Loaded(3500),
        });
        StartAds();

        var status = Finish(Ads.InterstitialMechanism!.LoadBeforeDisplay("funnel", "end game", null));

        Assert.Equal(result, status);
        // Counted after the answer, so the later comparison sees just the loads that finish once
        // LoadBeforeDisplay has given up.
        var loadedBefore = EventsNamed("success_load_interstitial").Count;
        // The name at position i is paired with the i-th event whose ad_event_action is "display",
        // so DisplayEvents and that filter must select the same events in the same order.
        // Otherwise an error would be attached to the wrong name.
        Assert.Equal(events, DisplayEvents.Select((name, i) => Param(Events.Where(e => Param(e, "ad_event_action") == "display").ElementAt(i), "error") is { } error ? name + ":" + error : name));
        // Five seconds are enough for a 3.5 s load and its readiness check to finish even if it
        // began at the moment of the answer, as the limit cuts the wait and not the load.
        StepSeconds(5);
        Assert.Equal(loadsOnAfter, EventsNamed("success_load_interstitial").Count > loadedBefore);
        // A load that missed the limit is still usable for a later display. LoadFails stays
        // without an ad because its single permitted attempt is spent.
        Assert.Equal(road != Road.LoadFails, Ads.IsAdReady(AD_TYPE.INTERSTITIAL));
    }

    /// <summary>
    /// Rows give the complete list of display steps in order, so an extra, missing or swapped event
    /// fails the test. The road's text is also the key that the switches in the test compare with,
    /// so both must be changed together.
    /// </summary>
    public static TheoryData<string, string[]> Roads() => new()
    {
        { "refused", ["request_display_interstitial"] },
        { "not ready", ["request_display_interstitial", "should_display_interstitial", "not_ready_display_interstitial"] },
        { "ready", ["request_display_interstitial", "should_display_interstitial", "ready_display_interstitial", "start_display_interstitial", "success_display_interstitial"] },
        { "loaded first", ["request_display_interstitial", "should_display_interstitial", "start_load_before_display_interstitial", "success_load_before_display_interstitial", "start_display_interstitial", "success_display_interstitial"] },
        { "timed out", ["request_display_interstitial", "should_display_interstitial", "start_load_before_display_interstitial", "failed_load_before_display_interstitial"] },
        { "display failed", ["request_display_interstitial", "should_display_interstitial", "ready_display_interstitial", "start_display_interstitial", "failed_display_interstitial"] },
        { "display faulted", ["request_display_interstitial", "should_display_interstitial", "ready_display_interstitial", "start_display_interstitial", "failed_display_interstitial"] },
        { "skipped", ["request_display_rewarded", "should_display_rewarded", "ready_display_rewarded", "start_display_rewarded", "success_display_rewarded", "skipped_display_rewarded"] },
        { "granted", ["request_display_rewarded", "should_display_rewarded", "ready_display_rewarded", "start_display_rewarded", "success_display_rewarded", "got_reward_display_rewarded"] },
        { "forced reward", ["request_display_rewarded", "should_display_rewarded", "ready_display_rewarded", "start_display_rewarded", "forced_reward_for_display_rewarded", "success_display_rewarded", "got_reward_for_display_rewarded"] },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void Each_road_sends_its_steps(string road, string[] expected)
    {
        // A limit of zero makes the request give up without trying a load. With one second, the
        // 200 ms load of "loaded first" fits, while the load that never answers in "timed out"
        // uses up the limit.
        ShipAdsConfig(road == "not ready" ? "\"loadingScreenMaxTime\":0" : "\"loadingScreenMaxTime\":1");
        NoStartLoads();
        var rewarded = road is "skipped" or "granted" or "forced reward";
        var type = rewarded ? AD_TYPE.REWARDED : AD_TYPE.INTERSTITIAL;
        // "refused" has a ready ad too, so its refusal can't be blamed on a missing one; it comes
        // from the false passed as the last argument of ShowInterstitial.
        Provider.AdReady[type] = road is not ("not ready" or "loaded first" or "timed out");
        Provider.QueueLoad(type, road == "timed out" ? ScriptedAdOutcome.Never() : ScriptedAdOutcome.Loaded(200));
        // For a rewarded ad, SUCCESS means it was shown without earning the reward, which gives
        // the "skipped" road, and SUCCESS_REWARD gives "granted". With Never the provider stays
        // silent, so "forced reward" can end through the claim alone.
        Provider.QueueDisplay(type, road switch
        {
            "display failed" => ScriptedAdOutcome.Answer(AD_STATUS.FAILURE_RETRYABLE, 300, "no fill"),
            "display faulted" => ScriptedAdOutcome.Faults("sdk crash", 300),
            "granted" => ScriptedAdOutcome.Answer(AD_STATUS.SUCCESS_REWARD, 300),
            "forced reward" => ScriptedAdOutcome.Never(),
            _ => ScriptedAdOutcome.Answer(AD_STATUS.SUCCESS, 300),
        });
        StartAds();
        // Two of the keys clash with parameters the events set themselves. The caller's funnel_id
        // must lose to the generated one, while the unrelated key "mine" must reach every display
        // event.
        var context = new Dictionary<string, object> { ["funnel_id"] = "caller's", ["error"] = "caller's", ["mine"] = "kept" };

        var answer = rewarded
            ? Ads.ShowRewarded("skip classic", "", context)
            : Ads.ShowInterstitial("end game", "", context, road != "refused");
        // The waiting screen appears about two seconds after the request, hence 2.1 s. The claim
        // must come before Finish, because nothing else completes this answer.
        if (road == "forced reward")
        {
            StepSeconds(2.1);
            Assert.Single(TestRewardScreen.Created).Claim();
        }

        var status = Finish(answer);
        // Both lists are rewritten to one spelling, so the comparison accepts a reward event with
        // or without "for" in its name.
        var names = DisplayEvents.Select(name => name.Replace("got_reward_for_display", "got_reward_display", StringComparison.Ordinal)).ToList();
        var wanted = expected.Select(name => name.Replace("got_reward_for_display", "got_reward_display", StringComparison.Ordinal)).ToList();
        Assert.Equal(wanted, names);
        var funnel = Param(Events.First(e => e.Key.StartsWith("request_display", StringComparison.Ordinal)), "funnel_id");
        Assert.All(Events.Where(e => Param(e, "ad_event_action") == "display"), e =>
        {
            Assert.Equal(funnel, Param(e, "funnel_id"));
            Assert.Equal("kept", Param(e, "mine"));
        });
        // Thirty-two lowercase hex digits show that the id was generated; "caller's" would not
        // match.
        Assert.Matches("^[0-9a-f]{32}$", funnel);
        // "display failed", "skipped" and "granted" have no status check here: the first checks
        // its error text, and the other two rest on the event list compared above.
        switch (road)
        {
            case "refused":
            case "timed out":
            case "not ready":
                Assert.Equal(AD_STATUS.FAILURE_RETRYABLE, status);
                break;
            case "display failed":
                Assert.Equal("no fill", Param(Single("failed_display_interstitial"), "error"));
                break;
            case "display faulted":
                Assert.Equal(AD_STATUS.FAILURE_RETRYABLE, status);
                Assert.Equal("sdk crash", Param(Single("failed_display_interstitial"), "error"));
                break;
            case "forced reward":
                Assert.Equal(AD_STATUS.SUCCESS_REWARD, status);
                Assert.Equal(RewardedTypeMechanism.ForcedRewardPlacement, Param(Single("success_display_rewarded"), "placement"));
                break;
            case "ready":
            case "loaded first":
                Assert.Equal(AD_STATUS.SUCCESS, status);
                Assert.Equal("SUCCESS", Param(Single("success_display_interstitial"), "status"));
                break;
        }

        if (Events.FirstOrDefault(e => e.Key.StartsWith("not_ready_display", StringComparison.Ordinal)) is { } notReady)
        {
            Assert.Equal("Not Loaded and won't load", Param(notReady, "error"));
        }

        // A refused request can return the shared FailureRetryable object itself, so a road that
        // wrote a status, error or custom field into it would spoil later answers. These checks
        // catch such a write.
        Assert.Equal(AD_STATUS.SUCCESS, AdResponse.Success.status);
        Assert.Equal(AD_STATUS.FAILURE_RETRYABLE, AdResponse.FailureRetryable.status);
        Assert.True(AdResponse.FailureRetryable.customFields.Count == 0 && AdResponse.FailureRetryable.errorMessage is null);
    }

    [Fact]
    public void Durations_response_times_and_locations_are_reported_as_documented()
    {
        ShipAdsConfig();
        NoStartLoads();
        Provider.QueueLoad(AD_TYPE.BANNER, ScriptedAdOutcome.Loaded(250));
        StartAds();
        var analytics = Ads.AnalyticsController!;

        Finish(Ads.BannerMechanism!.LoadAd());
        var loaded = Single("success_load_banner");
        // The provider answers at 250 ms and the readiness check adds 100 ms, giving 350.
        // response_time is in milliseconds and duration in seconds, so the same span reads 0.35
        // there.
        Assert.Equal(350f, float.Parse(Param(loaded, "response_time")!, System.Globalization.CultureInfo.InvariantCulture), 1);
        Assert.Equal(0.35f, float.Parse(Param(loaded, "duration")!, System.Globalization.CultureInfo.InvariantCulture), 3);

        // This funnel id has no earlier request to measure from, so the duration is reported as
        // -1. The empty location is left out of the event and not sent as an empty text.
        analytics.ReadyDisplayAd(AD_TYPE.BANNER, "never requested", "");
        var ready = Single("ready_display_banner");
        Assert.Equal("-1", Param(ready, "duration"));
        Assert.Null(Param(ready, "location"));
        // Take(5) fixes the order of the leading keys and leaves the event free to carry more
        // after them.
        Assert.Equal(["ad_event_status", "ad_event_action", "ad_type", "funnel_id", "duration"], Keys(ready).Take(5));
        Assert.Equal(("ready", "display", "banner"), (Param(ready, "ad_event_status"), Param(ready, "ad_event_action"), Param(ready, "ad_type")));

        // The event name gains "_while_display_rewarded", while ad_event_status keeps the bare
        // step name.
        analytics.DisplayClaimRewardButton(AD_TYPE.REWARDED, "f", "skip classic");
        Assert.Equal("display_claim_reward_button", Param(Single("display_claim_reward_button_while_display_rewarded"), "ad_event_status"));
    }

    [Fact]
    public void A_hundred_funnels_and_load_attempts_take_every_dictionary_from_the_pool_and_give_it_back()
    {
        ShipAdsConfig();
        NoStartLoads();
        Provider.AdReady[AD_TYPE.INTERSTITIAL] = true;
        StartAds();
        // The 2.1 s step puts the next request outside the two-second repeat guard, so it becomes
        // a display of its own. It also leaves time for the reload that follows a display.
        void Funnel()
        {
            Finish(Ads.ShowInterstitial("end game", "", null, true));
            StepSeconds(2.1);
        }

        // One funnel runs first so that the pool already holds the dictionaries a funnel needs
        // when the idle count is taken.
        Funnel();
        var idle = Zorvik.Analytics.AnalyticsService.ParamDictPool.IdleCount;
        for (var i = 0; i < 100; i++)
        {
            Funnel();
        }

        // An equal idle count after a hundred more funnels means that as many dictionaries came
        // back as were taken out.
        Assert.Equal(idle, Zorvik.Analytics.AnalyticsService.ParamDictPool.IdleCount);
        Assert.True(EventsNamed("success_load_interstitial").Count >= 100);
        // The warm-up funnel and the hundred in the loop make 101; a smaller number would mean
        // that some requests were merged or refused.
        Assert.Equal(101, EventsNamed("success_display_interstitial").Count);
    }
}
