/*
 * Tests the interstitial, rewarded and banner mechanisms against a scripted ad SDK under simulated
 * time. A test usually loads an ad, steps the clock until the SDK has answered, displays it, and
 * then compares the returned task's AdResponse with the analytics events and the SDK's call
 * counts. Callbacks arrive only while time or frames are stepped, so results are read after a step
 * unless an immediate answer is the point. The task and the events are checked apart because they
 * can carry different statuses and fields.
 */
using System.Globalization;
using Zorvik.Ads;
using Zorvik.Ads.Mediation;
using Zorvik.Analytics;
using Zorvik.Platform.AdMediation;

namespace Zorvik.Tests.Ads.Mediation;

public sealed class AdMechanismTests : MediationTest
{
    private readonly SdkAdsAnalyticsController _analytics;

    public AdMechanismTests()
    {
        Boot();
        // Boot has to come first, because the analytics service is taken from the booted services.
        _analytics = new SdkAdsAnalyticsController(ApplovinProvider.ProviderName, Service<AnalyticsService>());
    }

    /// <summary>
    /// Takes the most recent event of that name and throws if none was sent, so a missing event
    /// fails the test here.
    /// </summary>
    private UserEvent Last(string name) => Events.Last(record => record.Key == name);

    [Fact]
    public void Two_loads_share_one_sdk_request_and_an_expired_ad_is_asked_for_again()
    {
        using var inter = new InterstitialMechanism(Sdk, _analytics, InterId);
        var first = inter.Load();
        var second = inter.Load();
        Seconds(0.5);

        // The second caller gets the very task of the first, so one answer from the SDK completes
        // both.
        Assert.Same(first, second);
        Assert.Equal(AD_STATUS.SUCCESS, ResultOf(first).status);
        Assert.Equal("TestNet", ResultOf(first).networkName);
        // With an ad ready, Load answers with the shared Success response and the SDK's call count
        // stays at one.
        Assert.Same(AdResponse.Success, ResultOf(inter.Load()));
        Assert.Equal(1, Sdk.CallCount("LoadInterstitial"));

        // Expiry makes the held ad unusable, so the next Load has to start a new task and a second
        // SDK request.
        Sdk.Expire(InterId);
        var reload = inter.Load();
        Assert.NotSame(first, reload);
        Assert.Equal(2, Sdk.CallCount("LoadInterstitial"));
        Seconds(0.5);
        Assert.True(inter.IsReady);
    }

    [Fact]
    public void A_display_while_one_is_pending_shares_it_without_a_second_show()
    {
        using var inter = new InterstitialMechanism(Sdk, _analytics, InterId);
        inter.Load();
        Seconds(0.5);

        var display = inter.Display();
        // A second Display returns the pending task. Another show call would put two shows behind
        // one ad.
        Assert.Same(display, inter.Display());
        Seconds(1);
        Sdk.CloseFullscreenAd();
        Host.StepFrames(2);

        Assert.Equal(1, Sdk.CallCount("ShowInterstitial"));
        var result = ResultOf(display);
        Assert.Equal((AD_STATUS.SUCCESS, "AppLovin", "USD", InterId), (result.status, result.mediationName, result.currency, result.adUnitIdentifier));
        // The success event comes last, once the ad was closed; being started and paid is not
        // enough.
        Assert.Equal(["sdk_load_triggered", "sdk_load_success", "sdk_display_triggered", "sdk_display_started", "sdk_display_paid", "sdk_display_success"], SdkEvents);
    }

    [Fact]
    public void An_empty_id_or_an_ad_not_ready_answers_at_once_without_asking_the_sdk()
    {
        using var none = new RewardedMechanism(Sdk, _analytics, "", 3f);
        using var rewarded = new RewardedMechanism(Sdk, _analytics, RewardId, 3f);

        // A missing id can never succeed, so the failure is definite. An ad that is merely not
        // loaded yet gives a retryable one. Neither may reach the SDK.
        Assert.Equal((AD_STATUS.FAILURE_DEFINITE, "Ad Id is null"), Outcome(none.Load()));
        Assert.Equal((AD_STATUS.FAILURE_DEFINITE, "Ad Id is null"), Outcome(none.Display()));
        Assert.Equal((AD_STATUS.FAILURE_RETRYABLE, "Ad is not ready"), Outcome(rewarded.Display()));
        Assert.Empty(Sdk.Calls);
        Assert.False(none.IsSetup);
    }

    private static (AD_STATUS, string?) Outcome(Task<AdResponse> task) => (ResultOf(task).status, ResultOf(task).errorMessage);

    [Fact]
    public void A_display_failure_merges_the_error_with_the_ads_own_fields()
    {
        using var inter = new InterstitialMechanism(Sdk, _analytics, InterId);
        inter.Load();
        Seconds(0.5);
        // Set after the load has succeeded, so only the display goes wrong.
        Sdk.Script(InterId).FailDisplay = true;

        var display = inter.Display();
        Host.StepFrames(3);

        var result = ResultOf(display);
        Assert.Equal((AD_STATUS.FAILURE_RETRYABLE, -4205, "AdDisplayFailed"), (result.status, result.errorCode, result.errorCodeName));
        // The response describes the error alone and names no network. The event merges in the
        // loaded ad's details, so it reports TestNet beside error code -4205.
        Assert.Null(result.networkName);
        var failed = Last("sdk_display_failed");
        Assert.Equal("-4205", Param(failed, "error_code"));
        Assert.Equal("FAILURE_RETRYABLE", Param(failed, "status"));
        Assert.Equal("TestNet", Param(failed, "network_name"));
        Assert.Equal(InterId, Param(failed, "ad_unit_identifier"));
        Assert.Contains(Messages, message => message.Contains(InterId + " => ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last row uses a number that the enum does not define, so its name is the number itself.
    /// It also has no waterfall, for which the response holds an empty name and latency 0 instead
    /// of leaving the fields out.
    /// </summary>
    public static TheoryData<int, string, string, long> ErrorCodes => new()
    {
        { 204, "NoFill", "Fill waterfall", 250 },
        { -24, "FullscreenAdNotReady", "Fill waterfall", 250 },
        { -777, "-777", "", 0 },
    };

    [Theory]
    [MemberData(nameof(ErrorCodes))]
    public void An_error_record_converts_to_a_retryable_failure_with_its_code_name_and_waterfall(int code, string name, string waterfall, long latency)
    {
        // An empty waterfall name in the row stands for an error that carries no waterfall record.
        var info = new MaxErrorInfo((MaxErrorCode)code, "went wrong", waterfall.Length == 0 ? null : new MaxWaterfallInfo(waterfall, "Test", latency));

        var response = AdMechanism.ConvertFromErrorInfo(info);

        Assert.Equal((AD_STATUS.FAILURE_RETRYABLE, "AppLovin", code, name, "went wrong"),
            (response.status, response.mediationName, response.errorCode, response.errorCodeName, response.errorMessage));
        Assert.Equal(waterfall, response.customFields["waterfall_info_name"]);
        Assert.Equal(latency, response.customFields["waterfall_info_latency_millis"]);
    }

    [Fact]
    public void A_banner_display_completes_after_the_show_call_and_every_expansion_counts_as_a_start()
    {
        using var banner = new BannerMechanism(Sdk, _analytics, BannerId, BannerPosition.TOP);
        var starts = 0;
        banner.Started += () => starts++;
        // The first load reports no fill, yet the banner has been created by then. The next Load
        // therefore answers Success at once, and CreateBanner stays at one call.
        Sdk.Script(BannerId).Then(MaxLoadOutcome.Fail(MaxErrorCode.NoFill));
        var load = banner.Load();
        Seconds(0.5);
        Assert.Equal(AD_STATUS.FAILURE_RETRYABLE, ResultOf(load).status);
        Assert.Same(AdResponse.Success, ResultOf(banner.Load()));
        Assert.Equal(1, Sdk.CallCount("CreateBanner"));

        var display = banner.Display();
        // A banner has no closing to wait for, so the task completes as soon as the show call is
        // made.
        Assert.Equal(AD_STATUS.SUCCESS, ResultOf(display).status);
        Assert.Same(display, banner.Display());
        Assert.Equal(1, Sdk.CallCount("ShowBanner"));
        Seconds(30.5);
        // Each round opens and closes the page behind the banner. Two rounds give two starts and
        // two successes, so the show itself and the 30.5 seconds on screen add none.
        for (var click = 0; click < 2; click++)
        {
            Sdk.ClickBanner(BannerId);
            Host.StepFrames(2);
            Sdk.CloseBannerLanding();
            Host.StepFrames(2);
        }

        Assert.Equal(2, starts);
        Assert.Equal(2, EventNames.Count(name => name == "sdk_display_started"));
        Assert.Equal(2, EventNames.Count(name => name == "sdk_display_success"));
    }

    [Fact]
    public void A_banner_hide_completes_after_the_hide_call_and_at_once_without_an_id()
    {
        using var banner = new BannerMechanism(Sdk, _analytics, BannerId, BannerPosition.BOTTOM);
        using var idless = new BannerMechanism(Sdk, _analytics, "", BannerPosition.BOTTOM);
        banner.Load();
        Seconds(0.5);
        banner.Display();

        var hide = banner.Hide();
        Assert.Equal(AD_STATUS.SUCCESS, ResultOf(hide).status);
        // A real hide returns a response of its own, while a banner without an id, which has
        // nothing to hide, returns the shared Success.
        Assert.NotSame(AdResponse.Success, ResultOf(hide));
        Assert.Same(hide, banner.Hide());
        Assert.False(Sdk.IsBannerVisible(BannerId));
        Assert.Same(AdResponse.Success, ResultOf(idless.Hide()));

        // Displaying again ends the finished hide, so the show call is made a second time and the
        // next Hide starts a new task.
        var again = banner.Display();
        Assert.Equal(2, Sdk.CallCount("ShowBanner"));
        Assert.NotSame(hide, banner.Hide());
        Assert.True(again.IsCompleted);
    }

    /// <summary>
    /// The mechanism waits up to 3 s after the hide for a reward. Hidden at 30 s, the ad counts as
    /// rewarded at once, being past 25 s. Hidden at 10 s with the reward a second later, it
    /// completes at 11 s. With no reward it waits until 13 s and ends as plain SUCCESS. A reward at
    /// 5 s is known by the hide, so it completes at 10 s.
    /// </summary>
    public static TheoryData<double, string, AD_STATUS, double, bool> Dismissals => new()
    {
        // hidden after (s), reward timing, result, completion after the show (s), hidden response with its fields
        { 30, "never", AD_STATUS.SUCCESS_REWARD, 30, true },
        { 10, "1 s after the hide", AD_STATUS.SUCCESS_REWARD, 11, false },
        { 10, "never", AD_STATUS.SUCCESS, 13, true },
        { 10, "at 5 s", AD_STATUS.SUCCESS_REWARD, 10, false },
    };

    [Theory]
    [MemberData(nameof(Dismissals))]
    public void A_rewarded_dismissal_follows_the_25_s_rule_and_the_reward_callback(double hideAfter, string timing, AD_STATUS status, double completedAfter, bool hiddenResponse)
    {
        using var rewarded = new RewardedMechanism(Sdk, _analytics, RewardId, 3f);
        var script = Sdk.Script(RewardId);
        script.AutoHideAfter = TimeSpan.FromSeconds(hideAfter);
        script.Reward = timing switch
        {
            "never" => MaxRewardTiming.Never,
            "at 5 s" => MaxRewardTiming.AtDisplay(TimeSpan.FromSeconds(5)),
            _ => MaxRewardTiming.AfterHide(TimeSpan.FromSeconds(1)),
        };
        rewarded.Load();
        Seconds(0.5);

        var shownAt = Zorvik.Engine.Clock.Current.RealTimeSinceStartup;
        var display = rewarded.Display();
        Host.RunUntil(() => display.IsCompleted, 60 * 40);

        var result = ResultOf(display);
        Assert.Equal(status, result.status);
        // The tenth of a second leaves room for callbacks that land on the next frame.
        Assert.InRange(Zorvik.Engine.Clock.Current.RealTimeSinceStartup - shownAt, completedAfter, completedAfter + 0.1);
        // When the reward callback decides the outcome, the response lacks the hide's fields. They
        // appear only when the 25 s rule or the end of the wait decides.
        Assert.Equal(hiddenResponse, result.customFields.ContainsKey("elapsed_time"));
        if (hiddenResponse)
        {
            var elapsed = float.Parse((string)result.customFields["elapsed_time"], CultureInfo.InvariantCulture);
            Assert.InRange(elapsed, hideAfter, hideAfter + 0.1);
            Assert.Equal(("True", "False"), (result.customFields["has_reward_task"], result.customFields["got_reward_callback"]));
        }

        Host.StepFrames(3);
        var success = Last("sdk_display_success");
        // The event's status follows the time on screen alone. An ad hidden at 10 s is reported as
        // SUCCESS even when the reward callback turned the caller's result into SUCCESS_REWARD.
        Assert.Equal(hideAfter >= 25 ? "SUCCESS_REWARD" : "SUCCESS", Param(success, "status"));
        Assert.NotNull(Param(success, "elapsed_time"));
    }

    [Fact]
    public void A_reward_after_its_record_was_dropped_only_sends_its_event()
    {
        // With a wait of 0 s the display completes at the hide, 2 s in, before the reward due at 3
        // s. The late reward must still send its event but cannot change the finished result.
        using var rewarded = new RewardedMechanism(Sdk, _analytics, RewardId, 0f);
        var script = Sdk.Script(RewardId);
        script.AutoHideAfter = TimeSpan.FromSeconds(2);
        script.Reward = MaxRewardTiming.AfterHide(TimeSpan.FromSeconds(1));
        rewarded.Load();
        Seconds(0.5);

        var display = rewarded.Display();
        Seconds(2.2);
        Assert.Equal(AD_STATUS.SUCCESS, ResultOf(display).status);
        Seconds(1.5);

        Assert.Single(EventNames, name => name == "sdk_display_rewarded");
        Assert.Equal(AD_STATUS.SUCCESS, ResultOf(display).status);
    }
}
