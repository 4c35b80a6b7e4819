/*
 * Runs the ad service over the scripted provider and checks what callers and analytics see around
 * a display: the static started and closed events, the spam guard, the locks on the hub, the
 * timing of events without focus, and the stored display counts. Start must come first in a test,
 * because it ships the settings, starts the service and subscribes the recorders that fill
 * _raised. A test then queues an outcome, asks for an ad and steps frames until the answer
 * arrives. Held outcomes stop a display midway, so the state during it can be inspected.
 */
using System.Reflection;
using Zorvik.Ads;
using Zorvik.Analytics;
using Zorvik.TestSupport.Ads;

namespace Zorvik.Tests.ads.service;

public sealed class BannerEventsLockCountsTests : AdsTestBase
{
    private readonly List<string> _raised = [];

    private void Start()
    {
        ShipAdsConfig();
        // Must precede StartAds: with every ad unit off, nothing loads at start-up, so readiness
        // comes only from the two flags set by hand below and recorded load calls stay empty
        // unless a display causes one.
        NoStartLoads();
        Provider.AdReady[AD_TYPE.BANNER] = true;
        Provider.AdReady[AD_TYPE.INTERSTITIAL] = true;
        StartAds();
        AdsService.OnBannerStarted += location => _raised.Add("banner started");
        AdsService.OnBannerClosed += response => _raised.Add("banner closed " + response.status);
        AdsService.OnInterstitialStarted += location => _raised.Add("interstitial started " + location);
        AdsService.OnInterstitialClosed += (location, response) => _raised.Add("interstitial closed " + response.status);
    }

    [Fact]
    public void A_banner_starts_even_on_failure_closes_without_a_show_and_never_reloads()
    {
        Start();
        // Hiding with nothing shown still succeeds and raises closed, which is why "banner closed
        // SUCCESS" stands first in the expected list.
        Assert.Equal(AD_STATUS.SUCCESS, Finish(Ads.HideBanner()));
        Provider.QueueDisplay(AD_TYPE.BANNER, ScriptedAdOutcome.Answer(AD_STATUS.FAILURE_RETRYABLE, message: "no fill"));
        Assert.Equal(AD_STATUS.FAILURE_RETRYABLE, Finish(Ads.ShowBanner("", "", null)));
        StepSeconds(1);
        // Started is raised although the display failed, and the failure adds no closed event of
        // its own.
        Assert.Equal(["banner closed SUCCESS", "banner started"], _raised);
        Assert.Empty(FramesOf("LoadBanner"));
        Assert.True(Ads.IsAdReady(AD_TYPE.BANNER));
    }

    [Fact]
    public void A_banner_hidden_and_shown_again_within_two_seconds_is_shown_again()
    {
        Start();
        Assert.Equal(AD_STATUS.SUCCESS, Finish(Ads.ShowBanner("", "", null)));
        Assert.Equal(AD_STATUS.SUCCESS, Finish(Ads.HideBanner()));
        // The hide in between makes this a fresh display, so the provider is called a second time
        // with no wait. The next show has no hide before it: it still answers SUCCESS, but the
        // provider count stays at 2 and one spamming event is raised.
        Assert.Equal(AD_STATUS.SUCCESS, Finish(Ads.ShowBanner("", "", null)));
        Assert.Equal(2, FramesOf("DisplayBanner").Count);
        Assert.Empty(EventsNamed("spamming_display_banner"));
        Assert.Equal(AD_STATUS.SUCCESS, Finish(Ads.ShowBanner("", "", null)));
        Assert.Equal(2, FramesOf("DisplayBanner").Count);
        Assert.Single(EventsNamed("spamming_display_banner"));
    }

    /// <summary>
    /// The refused road passes false as the last argument and raises nothing, since the request
    /// ends before the provider. A faulted display raises started but no closed, so listeners
    /// cannot rely on the two coming in pairs.
    /// </summary>
    [Theory]
    [InlineData("shown", new[] { "interstitial started end game", "interstitial closed SUCCESS" })]
    [InlineData("refused", new string[0])]
    [InlineData("faulted", new[] { "interstitial started end game" })]
    public void An_interstitial_raises_started_and_closed_once_each_when_it_reaches_the_provider(string road, string[] raised)
    {
        Start();
        if (road == "faulted")
        {
            Provider.QueueDisplay(AD_TYPE.INTERSTITIAL, ScriptedAdOutcome.Faults("sdk crash"));
        }

        // Finish rethrows a faulted task, so passing here also shows that the service turns the
        // provider's exception into an ordinary answer.
        Finish(Ads.ShowInterstitial("end game", "", null, road != "refused"));
        Assert.Equal(raised, _raised);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Exactly_one_lock_is_held_during_each_provider_display(bool faulted)
    {
        Start();
        var held = ScriptedAdOutcome.HeldByTest();
        Provider.QueueDisplay(AD_TYPE.INTERSTITIAL, held);
        var answer = Ads.ShowInterstitial("end game", "", null, true);
        // The frames let the request reach the provider, where the held outcome stops it; only
        // then is the lock there to be counted.
        Host.StepFrames(2);
        Assert.Single(Locks);
        if (faulted)
        {
            held.Held.SetException(new InvalidOperationException("sdk crash"));
        }
        else
        {
            Provider.CompleteHeld(held, new AdResponse { status = AD_STATUS.SUCCESS });
        }

        Finish(answer);
        // The lock must be gone after a fault as well as after a success, otherwise the stuck
        // entry would remain on the hub.
        Assert.Empty(Locks);
    }

    [Fact]
    public void A_display_that_never_ends_keeps_its_funnel_and_lock_and_later_requests_start_their_own()
    {
        Start();
        // Outcomes are used in order: the first request gets the one that never ends, the second
        // gets SUCCESS.
        Provider.QueueDisplay(AD_TYPE.INTERSTITIAL, ScriptedAdOutcome.Never(), ScriptedAdOutcome.Answer(AD_STATUS.SUCCESS));
        var stuck = Ads.ShowInterstitial("end game", "", null, true);
        StepSeconds(2.5);
        Provider.AdReady[AD_TYPE.INTERSTITIAL] = true;
        Assert.Equal(AD_STATUS.SUCCESS, Finish(Ads.ShowInterstitial("end game", "", null, true)));
        Assert.False(stuck.IsCompleted);
        // The remaining lock belongs to the stuck request, since the second has finished and
        // released its own. The two distinct funnel ids show that the later request did not join
        // the first one's funnel.
        Assert.Single(Locks);
        Assert.Equal(2, EventsNamed("request_display_interstitial").Select(e => Param(e, "funnel_id")).Distinct().Count());
    }

    [Fact]
    public void With_focus_events_arrive_during_the_display_and_out_of_focus_only_after_it_and_the_return_of_focus()
    {
        Start();
        var paid = new AdResponse { revenue = 0.02, currency = "USD", mediationName = "Scripted", networkName = "net", placement = "p" };
        Provider.PaidDuringDisplay[AD_TYPE.INTERSTITIAL] = [paid];
        var adRevenue = new List<AdRevenueEvent>();
        Hub.OnAdRevenue += adRevenue.Add;
        var paidReports = new List<AD_TYPE>();
        AdsService.OnPaidDisplayEvent += (type, _) => paidReports.Add(type);

        // Focus reaches the hub through the session events, as the session tracker will raise them.
        Timer.OnFocusChanged += Zorvik.GameTimer.SessionEvents.TriggerFocusChanged;
        var held = ScriptedAdOutcome.HeldByTest();
        Provider.QueueDisplay(AD_TYPE.INTERSTITIAL, held);
        var first = Ads.ShowInterstitial("end game", "", null, true);
        Host.StepFrames(2);
        Assert.Contains("start_display_interstitial", EventNames);
        Assert.Contains("paid_display_interstitial", EventNames);
        Assert.Single(adRevenue);
        Assert.Equal([AD_TYPE.INTERSTITIAL], paidReports);
        Provider.CompleteHeld(held, new AdResponse { status = AD_STATUS.SUCCESS });
        Finish(first);

        StepSeconds(2.5);
        Provider.AdReady[AD_TYPE.INTERSTITIAL] = true;
        Host.SetFocus(false);
        Host.StepFrame();
        // Taken after focus is lost, this is the baseline for both checks below: the count must
        // not move while focus is away, nor when focus returns with the display still held. Events
        // flow again only once both conditions have cleared.
        var before = AdEventCount;
        var second = ScriptedAdOutcome.HeldByTest();
        Provider.QueueDisplay(AD_TYPE.INTERSTITIAL, second);
        var answer = Ads.ShowInterstitial("end game", "", null, true);
        Host.StepFrames(5);
        Assert.Equal(before, AdEventCount);
        Host.SetFocus(true);
        Host.StepFrames(5);
        Assert.Equal(before, AdEventCount);
        Provider.CompleteHeld(second, new AdResponse { status = AD_STATUS.SUCCESS });
        Finish(answer);
        Host.StepFrames(3);
        // Skip(before) works because this filter is the same as the one in AdEventCount; with a
        // different filter the number would cut the list at the wrong place.
        Assert.Contains("start_display_interstitial", Events.Where(e => Param(e, "ad_type") is not null).Skip(before).Select(e => e.Key));
        Assert.Equal(2, EventsNamed("paid_display_interstitial").Count);
    }

    [Fact]
    public void Shown_ads_are_counted_over_the_install_and_reported_as_a_property()
    {
        Start();
        UserProperties? properties = null;
        Hub.OnUserProperty += set => properties = set;
        for (var i = 0; i < 3; i++)
        {
            Finish(Ads.ShowBanner("", "", null));
            // Without this gap a repeated show would be reported as spamming, as in the test
            // above, and would not add to the count.
            StepSeconds(2.5);
        }

        Assert.Equal(["1", "2", "3"], EventsNamed("success_display_banner").Select(e => e.EventValue.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal("3", Param(properties!, "banner_count"));

        StepSeconds(1);
        EndRun();
        StartRun();
        // The base constructor subscribed before the restart, so the recorder is attached again
        // for the new run. Events still holds the first run's entries, which is why the check
        // below takes the last one: 3 stored displays plus 1 gives 4.
        Hub.OnEvent += Events.Add;
        StartAds();
        Finish(Ads.ShowBanner("", "", null));
        Assert.Equal(4f, EventsNamed("success_display_banner").Last().EventValue);
    }

    [Fact]
    public void A_corrupt_count_file_reads_as_no_counts()
    {
        // Written before the service starts, so the counts are read from the broken text; the
        // first display is then number 1 and start-up does not fail.
        Store.SetStringInFile(AdsAnalyticsController.CACHE_KEY, "{not json");
        Start();
        Finish(Ads.ShowBanner("", "", null));
        Assert.Equal(1f, EventsNamed("success_display_banner").Single().EventValue);
    }

    private int AdEventCount => Events.Count(e => Param(e, "ad_type") is not null);

    /// <summary>
    /// Returns the hub's own list, not a copy, so each read shows the locks at that moment. The
    /// field is found by name, so renaming _locks breaks these tests only at run time.
    /// </summary>
    private List<Task> Locks =>
        (List<Task>)typeof(AnalyticsService).GetField("_locks", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(Hub)!;
}
