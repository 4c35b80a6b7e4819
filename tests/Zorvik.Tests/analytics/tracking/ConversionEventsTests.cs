/*
 * Runs the conversion service inside a launched set of services and checks which conversions come
 * out of level, day, ad and custom counters. Settings are JSON: the constructor ships a default
 * set, and a test that needs other thresholds ships them before it calls Launch. OnLaunched then
 * subscribes to the analytics hub and copies the dispatched records into Received. A test raises a
 * counter or an ad event, calls Settle so that the hub can dispatch, and compares the names and
 * tokens. The counters are read back from DataCacheLocal under the service's own keys, which shows
 * what would survive a restart.
 */
using Zorvik.Ads;
using Zorvik.Analytics;
using Zorvik.Attribution;
using Zorvik.ConversionEvents;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.Tests.analytics.tracking;

public sealed class ConversionEventsTests : TrackerTest
{
    public ConversionEventsTests()
    {
        // The two template paths must match the names that BeforeBoot registers.
        Ship("ZorvikServices/Ads/AdsService",
            """{"hasBanner":false,"hasInterstitials":false,"hasRewarded":false,"loadingScreenTemplate":"Tests/AdsLoading","rewardWaitingScreenTemplate":"Tests/AdsReward"}""");
        ShipConfig();
    }

    protected override Type[] ExtraServices => [typeof(MainThreadExecutor), typeof(AdsService), typeof(ConversionEventsService), typeof(AttributionManager)];

    private ConversionEventsService Conversions => Service<ConversionEventsService>();

    private List<ConversionEvent> Received { get; } = [];

    /// <summary>The conversions the hub dispatched, as "name token".</summary>
    private List<string> Conversions_sent => Received.Select(e => e.EventName + " " + e.AdjustEventToken).ToList();

    // The ad service needs its two screens, which an engine restart forgets.
    protected override void BeforeBoot()
    {
        ShippedResources.Register("Tests/AdsLoading", new Template("AdsLoading", () => new SceneObject("AdsLoading")));
        ShippedResources.Register("Tests/AdsReward", new Template("AdsReward", () => new SceneObject("AdsReward")));
    }

    /// <summary>
    /// Emptying the list first means that after a relaunch it holds only what the new launch
    /// dispatched.
    /// </summary>
    protected override void OnLaunched()
    {
        Received.Clear();
        Service<AnalyticsService>().OnConversionEvent += e => Received.Add(Snapshot(e));
    }

    // The hub returns its records to their pool after dispatch: keep a copy.
    private static ConversionEvent Snapshot(ConversionEvent record)
    {
        var copy = new ConversionEvent();
        copy.Initialize(record.AdjustEventToken, record.EventName, null);
        foreach (var parameter in record.Parameters)
        {
            // The parameter is rebuilt from its key and value, so the copy doesn't hold the
            // record's own attribute object.
            copy.Parameters.Add(AnalyticsAttribute.GetOne(parameter.Key, parameter.Value));
        }

        return copy;
    }

    /// <summary>
    /// Builds a JSON list by hand: (1, "", "lv0001") becomes
    /// {"EventName":"","Threshold":1,"AndroidKey":"lv0001"}, and no entries give "[]". Names and
    /// keys go in unescaped, so they must not contain quotes or backslashes.
    /// </summary>
    private static string Thresholds(params (int Threshold, string Name, string Key)[] entries) =>
        "[" + string.Join(",", entries.Select(e => $"{{\"EventName\":\"{e.Name}\",\"Threshold\":{e.Threshold},\"AndroidKey\":\"{e.Key}\"}}")) + "]";

    /// <summary>
    /// The arguments are raw JSON, so "[]" ships an empty list and "null" a missing one. The ad
    /// thresholds are fixed: interstitials convert at 1 and 2, rewarded videos at 1.
    /// </summary>
    private void ShipConfig(string levels = "[]", string days = "[]", string custom = "[]", string customThresholds = "[]")
    {
        var interstitials = Thresholds((1, "", "fs0001"), (2, "", "fs0002"));
        var rewarded = Thresholds((1, "", "rv0001"));
        // With two dollar signs a single brace is JSON text and a double brace inserts a value; in
        // the closing run of three, the last one ends the object.
        Ship("ZorvikServices/Analytics/ConversionEvents",
            $$"""{"LevelsReached":{{levels}},"DaysReached":{{days}},"InterstitialsSeen":{{interstitials}},"RewardedVideosSeen":{{rewarded}},"CustomEvents":{{custom}},"CustomThresholdEvents":{{customThresholds}}}""");
    }

    /// <summary>
    /// Raises holds the new totals passed one after the other, not increments. A null Levels ships
    /// a JSON null in place of the list.
    /// </summary>
    public sealed record CounterCase(string Name, int Stored, int[] Raises, string? Levels, string[] Events, int StoredAfter)
    {
        /// <summary>
        /// Gives the case a readable name in the test results instead of the record's full member
        /// dump.
        /// </summary>
        public override string ToString() => Name;
    }

    private static readonly string OneTwoThree = Thresholds((1, "", "lv0001"), (2, "", "lv0002"), (3, "", "lv0003"));

    /// <summary>
    /// A threshold fires when it lies above the stored value and not above the new one. From 2, a
    /// raise to 5 passes only 3, because 1 and 2 were already reached; the raise to 3 that follows
    /// is below the stored 5, so it sends nothing and leaves 5 in place. Thresholds 0 and -1 can't
    /// lie above a counter that starts at 0. An entry with an empty key sends nothing, yet the
    /// counter moves past it, so the next raise doesn't come back to it.
    /// </summary>
    public static TheoryData<CounterCase> Counters => new()
    {
        new("0 to 0 sends nothing", 0, [0], OneTwoThree, [], 0),
        new("0 to 3 sends every threshold passed in rising order", 0, [3], OneTwoThree, ["level reached_1 lv0001", "level reached_2 lv0002", "level reached_3 lv0003"], 3),
        new("2 to 5, then 5 to 3", 2, [5, 3], OneTwoThree, ["level reached_3 lv0003"], 5),
        new("thresholds 0 and -1 never fire", 0, [4], Thresholds((0, "", "lv0000"), (-1, "", "lvneg1"), (4, "", "lv0004")), ["level reached_4 lv0004"], 4),
        new("a repeated threshold fires its first entry only", 0, [2], Thresholds((2, "second", "lvsec2"), (1, "", "lv0001"), (2, "again", "lvaga2")),
            ["level reached_1 lv0001", "second lvsec2"], 2),
        new("an empty name is built from the context", 4, [5], Thresholds((5, "", "lv0005")), ["level reached_5 lv0005"], 5),
        new("an empty key passes its threshold for good", 0, [1, 2], Thresholds((1, "", ""), (2, "", "lv0002")), ["level reached_2 lv0002"], 2),
        new("a missing list still moves the counter", 0, [3], null, [], 3),
        new("the largest jump walks only the list", 0, [int.MaxValue], Thresholds((7, "", "lv0007"), (int.MaxValue, "", "lvmax0")),
            ["level reached_7 lv0007", "level reached_2147483647 lvmax0"], int.MaxValue),
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void Counters_rise_store_first_and_send_each_passed_threshold_once(CounterCase counter)
    {
        ShipConfig(levels: counter.Levels ?? "null");
        Launch();
        // Set after the launch and before the first raise, so that the raise is measured against
        // this value.
        Service<DataCacheLocal>().SetInt(ConversionEventsService.LEVEL_REACHED_KEY, counter.Stored);
        foreach (var raise in counter.Raises)
        {
            Conversions.TriggerLevelReached(raise);
        }

        Settle();
        Assert.Equal(counter.Events, Conversions_sent);
        Assert.Equal(counter.StoredAfter, Service<DataCacheLocal>().GetInt(ConversionEventsService.LEVEL_REACHED_KEY));
    }

    /// <summary>
    /// The step from 0 to the largest int has to cost as much as the list is long; counting value
    /// by value would take over two billion rounds.
    /// </summary>
    [Fact]
    public void A_jump_to_the_largest_value_ends_quickly()
    {
        var thresholds = Enumerable.Range(1, 8).Select(t => new ThresholdConversionEvent { Threshold = t, AndroidKey = "abc12" + t }).ToList();
        List<ThresholdConversionEvent>? passed = null;
        // Runs on its own thread so that a step that doesn't end fails the timed Join below
        // instead of hanging the test.
        var worker = new Thread(() => passed = ConversionCounter.Passed(0, int.MaxValue, thresholds));
        worker.Start();

        Assert.True(worker.Join(TimeSpan.FromSeconds(30)), "the counter step did not end");
        // Join has returned true here, so the worker's write to passed is complete and visible.
        Assert.Equal(Enumerable.Range(1, 8), passed!.Select(p => p.Threshold));
    }

    /// <summary>
    /// Midnight decides, not 24 hours: 30 minutes after 23:00 is still the install day, while 62
    /// minutes later it is 00:02 and day 1 counts. Three days away pass three thresholds in a
    /// single launch.
    /// </summary>
    public static TheoryData<int, int, string[]> Days => new()
    {
        // days later, minutes after that (the install is at 23:00 local), the events of the next launch
        { 0, 30, [] },
        { 0, 62, ["Days retention_1 dy0001"] },
        { 3, 0, ["Days retention_1 dy0001", "Days retention_2 dy0002", "Days retention_3 dy0003"] },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void Days_since_install_count_local_calendar_days_at_each_start(int days, int minutes, string[] events)
    {
        ShipConfig(days: Thresholds((1, "", "dy0001"), (2, "", "dy0002"), (3, "", "dy0003")));
        Launch();
        Assert.Empty(Conversions_sent);

        var later = TimeSpan.FromDays(days) + TimeSpan.FromMinutes(minutes);
        // The device clock and the backend clock move by the same amount, so the two still agree
        // at the next launch.
        Host.FakeTime!.Advance(later);
        BackendTime.Advance(later);
        KillAndLaunch();

        Assert.Equal(events, Conversions_sent);
        // The thresholds are 1, 2 and 3, so the number of events equals the day reached.
        Assert.Equal(events.Length, Service<DataCacheLocal>().GetInt(ConversionEventsService.DAY_REACHED_KEY));
    }

    public static TheoryData<AD_STATUS, int, int> AdStatuses => new()
    {
        // status, interstitials counted, rewarded counted
        { AD_STATUS.SUCCESS, 1, 0 },
        { AD_STATUS.SUCCESS_REWARD, 1, 1 },
        { AD_STATUS.FAILURE_RETRYABLE, 0, 0 },
        { AD_STATUS.FAILURE_DEFINITE, 0, 0 },
    };

    /// <summary>
    /// Raises both closing events with the same status. A plain SUCCESS is enough for the
    /// interstitial but not for the rewarded ad, while SUCCESS_REWARD counts for both.
    /// </summary>
    [Theory]
    [MemberData(nameof(AdStatuses))]
    public void Interstitials_count_on_success_and_rewarded_ads_only_with_the_reward(AD_STATUS status, int interstitials, int rewarded)
    {
        Launch();
        AdsEvents.Current.RaiseInterstitialClosed("anywhere", new AdResponse { status = status });
        AdsEvents.Current.RaiseRewardedClosed("anywhere", new AdResponse { status = status });
        Settle();

        var store = Service<DataCacheLocal>();
        Assert.Equal((interstitials, rewarded), (store.GetInt(ConversionEventsService.INTERSTITIAL_SEEN_KEY), store.GetInt(ConversionEventsService.REWARDED_SEEN_KEY)));
        // A count of 1 passes only the first threshold, so fs0002 must not appear; the
        // interstitial comes first because it was raised first.
        Assert.Equal(
            (interstitials == 1 ? new[] { "FS seen_1 fs0001" } : []).Concat(rewarded == 1 ? ["RV seen_1 rv0001"] : []),
            Conversions_sent);
    }

    /// <summary>
    /// Duplicates resolve in opposite ways: of two custom events with the same name the first entry
    /// wins, of two threshold lists with the same context the last one does. That is why 50,000,000
    /// coins send only coins_5 and not coins_10. "Bought" differs in case and matches nothing.
    /// </summary>
    [Fact]
    public void Custom_conversions_go_by_exact_name_every_time_and_custom_counters_by_context()
    {
        ShipConfig(
            custom: """[{"Name":"bought","AndroidKey":"cus001"},{"Name":"bought","AndroidKey":"cus002"}]""",
            customThresholds: $$"""[{"_context":"coins","_events":{{Thresholds((10, "", "coi010"))}}},{"_context":"coins","_events":{{Thresholds((5, "", "coi005"))}}}]""");
        Launch();
        Conversions.TriggerCustomByName("bought");
        Conversions.TriggerCustomByName("Bought");
        Conversions.TriggerCustomByName("bought");
        Conversions.TriggerCustomerThresholdEvent("coins", 50_000_000);
        Conversions.TriggerCustomerThresholdEvent("gems", 3);
        Settle();

        Assert.Equal(["bought cus001", "bought cus001", "coins_5 coi005"], Conversions_sent);
        Assert.Equal(50_000_000, Service<DataCacheLocal>().GetInt("ConversionEvents.coins"));
        Assert.Contains("Tried to trigger a custom threshold event with context gems but it was not found in the config", string.Join("\n", Messages));
        // An unknown context is logged and leaves no counter behind.
        Assert.Equal(0, Service<DataCacheLocal>().GetInt("ConversionEvents.gems"));
    }

    [Fact]
    public void A_reset_stops_the_ad_counts_until_the_next_start_and_counters_outlive_restarts()
    {
        Launch();
        AdsEvents.Current.RaiseInterstitialClosed("x", AdResponse.Success);
        ServicesInitializer.Instance!.ResetAllServices();
        // Raised while the services are down, so it must be missing from the count read after the
        // restart.
        AdsEvents.Current.RaiseInterstitialClosed("x", AdResponse.Success);
        StartAgain();
        Assert.Equal(1, Service<DataCacheLocal>().GetInt(ConversionEventsService.INTERSTITIAL_SEEN_KEY));
        AdsEvents.Current.RaiseInterstitialClosed("x", AdResponse.Success);
        // Read without Settle, because the count is stored during the raise itself. A second
        // subscription left over from before the reset would make this 3.
        Assert.Equal(2, Service<DataCacheLocal>().GetInt(ConversionEventsService.INTERSTITIAL_SEEN_KEY));
        KillAndLaunch();
        Assert.Equal(2, Service<DataCacheLocal>().GetInt(ConversionEventsService.INTERSTITIAL_SEEN_KEY));
        AdsEvents.Current.RaiseInterstitialClosed("x", AdResponse.Success);

        Assert.Equal(3, Service<DataCacheLocal>().GetInt(ConversionEventsService.INTERSTITIAL_SEEN_KEY));
    }

    [Fact]
    public void The_hub_hands_sinks_a_conversion_with_its_token_name_and_parameters_and_pools_its_dictionaries()
    {
        Launch();
        AdsEvents.Current.RaiseInterstitialClosed("x", AdResponse.Success);
        Settle();
        // The first dispatch may have to create dictionaries; from here on the second must manage
        // with those returned to the pool.
        var made = AnalyticsService.ParamDictPool.CreatedCount;
        AdsEvents.Current.RaiseInterstitialClosed("x", AdResponse.Success);
        Settle();

        // Only the first two parameters are compared, since others such as the conversion value
        // may follow them.
        Assert.Equal(
            ["sent_conversion_event 1 fs0001 FS seen_1 event_name=FS seen_1,adjust_event_token=fs0001",
             "sent_conversion_event 1 fs0002 FS seen_2 event_name=FS seen_2,adjust_event_token=fs0002"],
            Received.Select(e => $"{e.Key} {e.EventValue} {e.AdjustEventToken} {e.EventName} {string.Join(",", e.Parameters.Take(2).Select(p => p.Key + "=" + p.Value))}"));
        Assert.Equal(made, AnalyticsService.ParamDictPool.CreatedCount);
        Assert.Equal("-1", Param(Received[0], AttributionManager.CONVERSION_VALUE_KEY));
    }

    [Fact]
    public void Without_settings_the_service_fails_with_a_clear_reason()
    {
        // The file exists but holds a JSON null, so there are no settings to read. Launch still
        // returns, and the failure is read from the service's wrapper.
        Ship("ZorvikServices/Analytics/ConversionEvents", "null");
        Launch();

        var wrapper = ServicesManager.Instance.GetServiceWrapper(typeof(ConversionEventsService))!;
        Assert.Equal((ServiceStatus.FAILURE, ConversionEventsService.MissingSettings), (wrapper.status, wrapper.initResponse.Details));
    }
}
