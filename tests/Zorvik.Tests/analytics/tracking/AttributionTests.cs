/*
 * Checks how AttributionManager turns lifetime revenue into a conversion value and hands it to the
 * platform's attribution. At launch the manager reads the remote "conversion_value" section and
 * picks a controller, which maps the ad and second lifetime values to a number through bins. The
 * manager limits that number to 1 to 63, passes it to the scripted platform, then stores and
 * reports the answer. A test must therefore serve its section and set _native before launching. A
 * launch with a controller already makes one request, so expected request lists begin with the
 * value 1.
 */
using System.Globalization;
using Zorvik.Analytics;
using Zorvik.Attribution;
using Zorvik.DataCache;
using Zorvik.Services;
using Zorvik.TestSupport.Attribution;

namespace Zorvik.Tests.analytics.tracking;

public sealed class AttributionTests : TrackerTest
{
    /// <summary>
    /// Null keeps the desktop's attribution in place. The field remains set after a launch, so a
    /// relaunch within the same test can use the same script and its recorded requests.
    /// </summary>
    private ScriptedNativeAttribution? _native;

    protected override Type[] ExtraServices => [typeof(AttributionManager)];

    private static AttributionManager Manager => ServicesManager.Instance.GetService<AttributionManager>(skipInitializedCheck: true)!;

    private ScriptedNativeAttribution Native => _native!;

    private List<UserEvent> Updates => Sent(AttributionManager.UPDATE_EVENT);

    /// <summary>
    /// The invariant culture keeps the decimal point; a culture with decimal commas would split the
    /// numbers and break the JSON array.
    /// </summary>
    private static string Bins(int count, Func<int, double> bin) =>
        "[" + string.Join(",", Enumerable.Range(0, count).Select(i => bin(i).ToString(CultureInfo.InvariantCulture))) + "]";

    /// <summary>
    /// Holds 14 thresholds, the length the ad computation insists on.
    /// </summary>
    private const string DefaultAdBins = "[0,0.015,0.02,0.03,0.05,0.08,0.11,0.17,0.22,0.29,0.38,0.49,0.63,0.82]";

    /// <summary>
    /// Holds the required 61 thresholds, from 0.1 up to 6.1 in steps of 0.1.
    /// </summary>
    private static readonly string LtvBins = Bins(61, i => (i + 1) * 0.1);

    /// <summary>The remote "conversion_value" section of the next launches.</summary>
    private void ServeConversionValue(string section) =>
        Backend.RemoteFiles.Put(BaselinePath, $$"""{"shop":{"name":"skins","price":3},"conversion_value":{{section}}}""");

    /// <summary>Launches with the scripted attribution in place of the desktop's.</summary>
    private void LaunchAffected(int? answer = null)
    {
        _native = new ScriptedNativeAttribution { Answer = answer };
        Launch();
    }

    protected override void BeforeBoot()
    {
        if (_native is { } native)
        {
            NativeAttributionFactory.Create = () => native;
        }
    }

    /// <summary>
    /// Without native attribution there is no controller, so even ad revenue of 5 is not added to
    /// the stored lifetime value, and events carry "-1".
    /// </summary>
    [Fact]
    public void On_the_desktop_every_event_carries_minus_one_and_no_update_is_sent()
    {
        Launch();
        Service<AnalyticsService>().SendAdEvent("m", 5, "USD", "n", "u", "p");
        Service<AnalyticsService>().SendEvent("probe");
        Settle();

        Assert.All(Events, e => Assert.Equal("-1", Param(e, AttributionManager.CONVERSION_VALUE_KEY)));
        Assert.Contains(Events, e => e.Key == "probe");
        Assert.Empty(Updates);
        Assert.Null(Manager.Controller);
        Assert.Equal(0f, Service<DataCacheLocal>().GetFloat(AttributionManager.LTV_AD_KEY, 0f));
    }

    /// <summary>
    /// For ad bins, 0.016 passes 0 and 0.015 and gives 3, one more than the bins passed; a value
    /// equal to a threshold counts as passed. The row with 0 and 3 gives 32, and 1.0 with 5 gives
    /// 47, which is that 32 plus 15 for all 14 ad bins. For ltv_bins the result is the bins passed
    /// plus 2: 0.05 gives 2, 1.1 gives 13 and 6.2 gives 63. The coarse class turns from Medium to
    /// High between 13 and 14.
    /// </summary>
    public static TheoryData<string, float, float, int, CoarseConversionValue> BinCases => new()
    {
        // method, ad lifetime value, second lifetime value, value requested, coarse value
        { "ad_iap_bins", 0.016f, 0, 3, CoarseConversionValue.Medium },
        { "ad_iap_bins", 1.0f, 5, 47, CoarseConversionValue.High },
        { "ad_iap_bins", 0.015f, 0, 3, CoarseConversionValue.Medium },
        { "ad_iap_bins", 0, 3, 32, CoarseConversionValue.High },
        { "ltv_bins", 0.1f, 0, 3, CoarseConversionValue.Medium },
        { "ltv_bins", 0.05f, 0, 2, CoarseConversionValue.Medium },
        { "ltv_bins", 6.2f, 0, 63, CoarseConversionValue.High },
        { "ltv_bins", 1.1f, 0, 13, CoarseConversionValue.Medium },
        { "ltv_bins", 1.2f, 0, 14, CoarseConversionValue.High },
    };

    [Theory]
    [MemberData(nameof(BinCases))]
    public void The_bins_give_the_value_and_its_coarse_class(string method, float adLtv, float iapLtv, int value, CoarseConversionValue coarse)
    {
        // Both parameter sets are valid in each row; a broken one could trigger the fallback and
        // hide which method was asked for.
        ServeConversionValue("{\"method_chosen\":\"" + method + "\",\"ad_iap_bins_parameters\":{\"version\":4,\"ad_bins\":" + DefaultAdBins
            + ",\"iap_bins\":[0,3,20]},\"ltv_bins_parameters\":{\"version\":9,\"bins\":" + LtvBins + "}}");
        LaunchAffected();
        Manager.TriggerConversionValue(adLtv, iapLtv);
        Settle();

        // The last request is taken because the launch has already made one of its own.
        Assert.Equal((value, coarse), Native.Requests[^1]);
        Assert.Equal(method, Manager.Controller!.Formula);
    }

    /// <summary>
    /// The first request comes from the start, the second from the revenue of 0.016. The version
    /// "-1" is what the built-in bins report, as no remote section is served here.
    /// </summary>
    [Fact]
    public void An_applied_value_is_stored_reported_and_put_on_every_event()
    {
        LaunchAffected();
        Service<AnalyticsService>().SendAdEvent("m", 0.016, "USD", "n", "u", "p");
        Settle();

        Assert.Equal([(1, CoarseConversionValue.Low), (3, CoarseConversionValue.Medium)], Native.Requests);
        Assert.Equal(3, Manager.GetConversionValue());
        Assert.Equal(3, Service<DataCacheLocal>().GetInt(AttributionManager.LAST_VALUE_KEY));
        var update = Updates[^1];
        Assert.Equal(["3", "ad_iap_bins", "-1", "Medium"], new[] { "conversion_value", "formula", "version", "coarse" }.Select(k => Param(update, k)));
        Service<AnalyticsService>().SendEvent("probe");
        Settle();
        Assert.Equal("3", Param(Sent("probe")[0], AttributionManager.CONVERSION_VALUE_KEY));
    }

    /// <summary>
    /// In the second row 70 is clamped to 63. The following 63 is not higher than the kept value
    /// and is dropped, but 80 is compared before clamping, so it is handed over as 63 again and,
    /// changing nothing, is not reported. In the third row the platform refuses with -1, so the
    /// kept value stays at -1 and 5 still counts as higher.
    /// </summary>
    public static TheoryData<int?, int[], int, int[], int[]> Requests => new()
    {
        // platform's answer (requested value when none), values requested after the initial 0, value kept,
        // values handed to the platform, values reported
        { null, [], 1, [1], [1] },
        { null, [70, 63, 80], 63, [1, 63, 63], [1, 63] },
        { -1, [5], -1, [1, 5], [] },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void The_value_only_rises_clamped_to_one_to_sixty_three_and_a_refusal_is_retried_higher(int? answer, int[] requested, int kept, int[] handed, int[] reported)
    {
        LaunchAffected(answer);
        foreach (var value in requested)
        {
            // Each request is awaited so that the next one is compared with a settled value;
            // overlapping requests behave differently.
            Await(Manager.SetConversionValue(value, CoarseConversionValue.High));
        }

        Assert.Equal(kept, Manager.GetConversionValue());
        Assert.Equal(handed, Native.Requests.Select(r => r.Value));
        Assert.Equal(reported, Updates.Select(u => int.Parse(Param(u, "conversion_value")!, CultureInfo.InvariantCulture)));
        Assert.Equal(kept, Service<DataCacheLocal>().GetInt(AttributionManager.LAST_VALUE_KEY, -1));
    }

    /// <summary>
    /// An empty section uses the default ad bins. Chosen ltv_bins with an empty list cannot be
    /// used, so the ad bins take over. An unknown method has no fallback and leaves the manager
    /// without a controller, hence with no request to the platform.
    /// </summary>
    public static TheoryData<string, string?> Routes => new()
    {
        // remote section, formula of the controller (none: no controller)
        { "{}", "ad_iap_bins" },
        { """{"method_chosen":"ltv_bins","ltv_bins_parameters":{"version":1,"bins":[]},"ad_iap_bins_parameters":{"version":2,"ad_bins":[0,1,2,3,4,5,6,7,8,9,10,11,12,13],"iap_bins":[0,1,2]}}""", "ad_iap_bins" },
        { """{"method_chosen":"something else"}""", null },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_router_picks_the_named_computation_falling_back_to_the_ad_bins(string section, string? formula)
    {
        ServeConversionValue(section);
        LaunchAffected();

        Assert.Equal(formula, Manager.Controller?.Formula);
        Assert.Equal(formula is null ? 0 : 1, Native.Requests.Count);
    }

    /// <summary>
    /// The list has 15 entries instead of 14. The fallback is the same ad computation with the same
    /// parameters, so it fails too and the service ends in FAILURE with the reason in its details.
    /// </summary>
    [Fact]
    public void Ad_bins_of_the_wrong_length_fail_the_start_up_after_the_fallback_fails_too()
    {
        ServeConversionValue("""{"method_chosen":"ad_iap_bins","ad_iap_bins_parameters":{"version":2,"ad_bins":[0,1,2,3,4,5,6,7,8,9,10,11,12,13,14],"iap_bins":[0,1,2]}}""");
        LaunchAffected();

        var wrapper = ServicesManager.Instance.GetServiceWrapper(typeof(AttributionManager))!;
        Assert.Equal(ServiceStatus.FAILURE, wrapper.status);
        Assert.Contains("ad_bins' length should be 14", wrapper.initResponse.Details);
        Assert.Contains(Messages, m => m.Contains("ad_bins' length should be 14", StringComparison.Ordinal));
    }

    /// <summary>
    /// Here the fallback has valid ad bins, so the error is logged but the manager still gets a
    /// controller.
    /// </summary>
    [Fact]
    public void Ltv_bins_of_the_wrong_length_name_the_expected_length()
    {
        ServeConversionValue("""{"method_chosen":"ltv_bins","ltv_bins_parameters":{"version":1,"bins":[1,2]},"ad_iap_bins_parameters":{"version":2,"ad_bins":[0,1,2,3,4,5,6,7,8,9,10,11,12,13],"iap_bins":[0,1,2]}}""");
        LaunchAffected();

        Assert.Contains(Messages, m => m.Contains("bins' length should be 61", StringComparison.Ordinal));
        Assert.Equal("ad_iap_bins", Manager.Controller!.Formula);
    }

    /// <summary>
    /// The starts fall ten minutes before and ten minutes after the 24-hour mark, and both clocks
    /// move together so that device and backend agree.
    /// </summary>
    [Theory]
    [InlineData(-10, true)]
    [InlineData(10, false)]
    public void A_controller_exists_only_from_a_start_within_the_first_day(int minutesAroundTheDay, bool computes)
    {
        LaunchAffected();
        var later = TimeSpan.FromDays(1) + TimeSpan.FromMinutes(minutesAroundTheDay);
        Host.FakeTime!.Advance(later);
        BackendTime.Advance(later);
        KillAndLaunch();

        Assert.Equal(computes, Manager.Controller is not null);
        if (computes)
        {
            // The age limit applies when a controller is created, not to later events: two days
            // on, the running one still computes. Revenue of 0.5 passes 12 ad bins, which gives
            // 13.
            Host.FakeTime.Advance(TimeSpan.FromDays(2));
            Service<AnalyticsService>().SendAdEvent("m", 0.5, "USD", "n", "u", "p");
            Settle();
            Assert.Equal(13, Manager.GetConversionValue());
        }
    }

    [Fact]
    public void Overlapping_updates_share_the_pending_answer_and_store_once()
    {
        _native = new ScriptedNativeAttribution { HoldAnswers = true };
        Launch();
        // Not awaited yet, because the platform holds its answers until Release and the wait could
        // not end.
        var second = Manager.SetConversionValue(5, CoarseConversionValue.Medium);
        Native.Release();
        Settle();
        Await(second);

        Assert.Equal([(1, CoarseConversionValue.Low), (5, CoarseConversionValue.Medium)], Native.Requests);
        // The platform was handed 5 as well, but the second call takes the pending answer to the
        // first request, so 1 is kept and a single update is sent.
        Assert.Equal(1, Manager.GetConversionValue());
        Assert.Single(Updates);
    }

    /// <summary>
    /// The script answers 9, which differs from the requested 1, so a stored 9 can only come from
    /// the late answer. The store is fetched without the initialised check because the services
    /// have been reset.
    /// </summary>
    [Fact]
    public void An_answer_after_a_reset_is_still_stored()
    {
        _native = new ScriptedNativeAttribution { HoldAnswers = true, Answer = 9 };
        Launch();
        ServicesInitializer.Instance!.ResetAllServices();
        Native.Release();
        Settle();

        Assert.Equal(9, Manager.GetConversionValue());
        Assert.Equal(9, ServicesManager.Instance.GetService<DataCacheLocal>(skipInitializedCheck: true)!.GetInt(AttributionManager.LAST_VALUE_KEY));
        Assert.Empty(Updates);
    }

    /// <summary>
    /// The sum 0.75 passes 13 ad bins and gives 14, whereas the second session's 0.5 alone would
    /// give 13. These amounts are exact in binary, so the float comparison needs no tolerance.
    /// </summary>
    [Fact]
    public void The_ad_lifetime_value_adds_up_across_restarts()
    {
        LaunchAffected();
        Service<AnalyticsService>().SendAdEvent("m", 0.25, "USD", "n", "u", "p");
        Settle();
        KillAndLaunch();
        Service<AnalyticsService>().SendAdEvent("m", 0.5, "USD", "n", "u", "p");
        Settle();

        Assert.Equal(0.75f, Service<DataCacheLocal>().GetFloat(AttributionManager.LTV_AD_KEY, 0f));
        Assert.Equal(14, Manager.GetConversionValue());
    }

    /// <summary>
    /// The method is an array where a string is expected, so reading the section fails. The log may
    /// state its length but not its content, and the built-in ad bins with version "-1" take over.
    /// </summary>
    [Fact]
    public void An_unreadable_remote_section_logs_its_length_only_and_the_defaults_serve()
    {
        const string section = """{"method_chosen":["secret-text"]}""";
        ServeConversionValue(section);
        LaunchAffected();

        var error = Assert.Single(Messages, m => m.Contains("remote conversion_value section", StringComparison.Ordinal));
        Assert.Contains($"({section.Length} characters)", error);
        Assert.DoesNotContain("secret-text", string.Join("\n", Messages));
        Assert.Equal(("ad_iap_bins", "-1"), (Manager.Controller!.Formula, Manager.Controller.Version));
    }
}
