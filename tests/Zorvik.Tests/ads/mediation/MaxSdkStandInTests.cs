using Zorvik.Engine;
using Zorvik.Platform.AdMediation;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Ads.Mediation;

public sealed class MaxSdkStandInTests : ZorvikTest
{
    private const string Inter = "inter-1";
    private const string Reward = "reward-1";
    private const string BannerId = "banner-1";
    /// <summary>
    /// 86 characters long, which initialises without a warning, unlike the nine characters of
    /// "short-key".
    /// </summary>
    private static readonly string GoodKey = new string('K', 40) + new string('7', 46);

    /// <summary>
    /// Holds the callbacks in the order heard; tests clear it between stages to compare the next
    /// stage alone.
    /// </summary>
    private readonly List<string> _heard = [];
    private readonly MaxSdkStandIn _sdk;
    /// <summary>
    /// True while Call is running, so that Note can tell a callback raised too early.
    /// </summary>
    private bool _insideCall;

    public MaxSdkStandInTests()
    {
        _sdk = new MaxSdkStandIn(new MaxStandInSettings { loadLatencyMs = 400, initDelayMs = 300, bannerRefreshSeconds = 30 });
        foreach (var id in new[] { Inter, Reward, BannerId })
        {
            // The waits in the tests are measured against this 400 ms: 0.5 s is enough for a load,
            // 0.2 s is not.
            _sdk.Script(id).LoadLatency = TimeSpan.FromMilliseconds(400);
        }

        Hear(_sdk.Interstitial, "inter");
        Hear(_sdk.Rewarded, "rewarded");
        // The reward callback is not part of the callbacks that Hear subscribes to, so it is added
        // here.
        _sdk.Rewarded.OnAdReceivedRewardEvent += (id, reward, _) => Note("rewarded reward " + reward.Amount);
        var banner = _sdk.Banner;
        banner.OnAdLoadedEvent += (_, ad) => Note("banner loaded " + ad.NetworkName);
        banner.OnAdLoadFailedEvent += (_, error) => Note("banner load failed " + (int)error.Code);
        banner.OnAdClickedEvent += (_, _) => Note("banner clicked");
        banner.OnAdRevenuePaidEvent += (_, _) => Note("banner paid");
        banner.OnAdExpandedEvent += (_, _) => Note("banner expanded");
        banner.OnAdCollapsedEvent += (_, _) => Note("banner collapsed");
    }

    public override void Dispose()
    {
        // The SDK is disposed before the base class takes down what it runs on.
        _sdk.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Subscribes alike for both fullscreen formats, with the prefix telling them apart in the
    /// list. Error codes are written as numbers, and the revenue in the invariant culture, so
    /// "0.0015" reads the same on any machine.
    /// </summary>
    private void Hear(MaxFullscreenCallbacks callbacks, string format)
    {
        callbacks.OnAdLoadedEvent += (_, _) => Note(format + " loaded");
        callbacks.OnAdLoadFailedEvent += (_, error) => Note(format + " load failed " + (int)error.Code);
        callbacks.OnAdDisplayedEvent += (_, _) => Note(format + " displayed");
        callbacks.OnAdDisplayFailedEvent += (_, error, _) => Note(format + " display failed " + (int)error.Code);
        callbacks.OnAdClickedEvent += (_, _) => Note(format + " clicked");
        callbacks.OnAdRevenuePaidEvent += (_, ad) => Note(format + " paid " + ad.Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        callbacks.OnAdHiddenEvent += (_, _) => Note(format + " hidden");
    }

    private void Note(string heard)
    {
        // Both checks come before the entry is added, so a callback raised at the wrong moment
        // does not reach the list as if it were in order.
        Assert.False(_insideCall, heard + " was raised inside the call that caused it");
        Assert.Equal(FramePhase.MainThreadDrain, GameEngine.Current.Phase);
        _heard.Add(heard);
    }

    /// <summary>Makes a call of the SDK, failing any callback raised before it returns.</summary>
    private void Call(Action call)
    {
        _insideCall = true;
        try
        {
            call();
        }
        finally
        {
            // Cleared even if the call throws, or later callbacks would be blamed on a call that
            // is over.
            _insideCall = false;
        }
    }

    private void Seconds(double seconds) => Host.StepFor(TimeSpan.FromSeconds(seconds));

    /// <summary>
    /// Brings an ad unit to the end of its load and empties the list, so that a test starts with
    /// what follows. This drops earlier entries of other units as well.
    /// </summary>
    private void Loaded(string id, Action<string> load)
    {
        Call(() => load(id));
        Seconds(0.5);
        _heard.Clear();
    }

    [Fact]
    public void A_load_calls_back_after_its_latency_and_a_second_load_while_pending_shares_it()
    {
        // The second outcome serves as a tell-tale: if the load at 0.2 s were a new one, it would
        // use up the failure and be heard.
        _sdk.Script(Inter).Then(MaxLoadOutcome.Fill("NetA", 0.002), MaxLoadOutcome.Fail(MaxErrorCode.NoFill));
        Call(() => _sdk.LoadInterstitial(Inter));
        Seconds(0.2);
        Call(() => _sdk.LoadInterstitial(Inter));
        Assert.Empty(_heard);
        Assert.False(_sdk.IsInterstitialReady(Inter));

        // 0.2 + 0.3 = 0.5 s after the first call, past its 400 ms; one callback answers both
        // loads.
        Seconds(0.3);
        Assert.Equal(["inter loaded"], _heard);
        Assert.True(_sdk.IsInterstitialReady(Inter));

        // Expiry takes the readiness away without a callback, as the final list shows, and lets
        // the next load go ahead with the scripted failure.
        _sdk.Expire(Inter);
        Host.StepFrames(3);
        Assert.False(_sdk.IsInterstitialReady(Inter));
        Call(() => _sdk.LoadInterstitial(Inter));
        Seconds(0.5);
        Assert.Equal(["inter loaded", "inter load failed 204"], _heard);
        Assert.False(_sdk.IsInterstitialReady(Inter));
    }

    [Fact]
    public void A_rewarded_show_reports_displayed_paid_rewarded_and_hidden_in_that_order()
    {
        _sdk.Script(Reward).Reward = MaxRewardTiming.AtDisplay(TimeSpan.FromSeconds(10));
        Loaded(Reward, _sdk.LoadRewardedAd);

        Call(() => _sdk.ShowRewardedAd(Reward));
        // The ad is used up as soon as it is shown, before any callback has been heard.
        Assert.False(_sdk.IsRewardedAdReady(Reward));
        Assert.True(Input.IsGameCaptured);
        // Half a second short of the scripted 10 s, so the reward is not yet due; 0.6 s more bring
        // it before the close.
        Seconds(9.5);
        Assert.Equal(["rewarded displayed", "rewarded paid 0.0015"], _heard);
        Seconds(0.6);
        Call(_sdk.CloseFullscreenAd);
        Host.StepFrames(2);

        Assert.Equal(["rewarded displayed", "rewarded paid 0.0015", "rewarded reward 1", "rewarded hidden"], _heard);
        Assert.False(Input.IsGameCaptured);
    }

    /// <summary>
    /// A reward due at 10 s is lost when the ad closes at 4 s, while one timed from the hide comes
    /// after "hidden". A null close leaves the hiding to the script.
    /// </summary>
    public static TheoryData<string, double?, string[]> RewardTimings => new()
    {
        // timing, seconds on screen before the close (none: the script hides it), what is heard after the display
        { "at 10 s, closed at 4 s", 4, ["rewarded hidden"] },
        { "500 ms after the hide", 4, ["rewarded hidden", "rewarded reward 1"] },
        { "never, auto-hidden at 3 s", null, ["rewarded hidden"] },
    };

    [Theory]
    [MemberData(nameof(RewardTimings))]
    public void The_reward_follows_its_script(string timing, double? closeAt, string[] afterDisplay)
    {
        var script = _sdk.Script(Reward);
        // The timing is picked by the first word of the row's text, and any other text means 10 s
        // after the display, so rewording a row can change its case.
        script.Reward = timing.StartsWith("500", StringComparison.Ordinal) ? MaxRewardTiming.AfterHide(TimeSpan.FromMilliseconds(500))
            : timing.StartsWith("never", StringComparison.Ordinal) ? MaxRewardTiming.Never
            : MaxRewardTiming.AtDisplay(TimeSpan.FromSeconds(10));
        // Set just for the row without a close; otherwise the script would hide the ad at 3 s,
        // before the close at 4 s.
        script.AutoHideAfter = closeAt is null ? TimeSpan.FromSeconds(3) : null;
        Loaded(Reward, _sdk.LoadRewardedAd);

        Call(() => _sdk.ShowRewardedAd(Reward));
        Seconds(closeAt ?? 3.1);
        if (closeAt is not null)
        {
            Call(_sdk.CloseFullscreenAd);
        }

        // Waits beyond the 10 s mark, so a reward that should have been lost would still be heard.
        Seconds(12);
        Assert.Equal(["rewarded displayed", "rewarded paid 0.0015", .. afterDisplay], _heard);
        Assert.False(_sdk.IsFullscreenAdShowing);
    }

    [Fact]
    public void Shows_that_cannot_go_on_fail_with_the_sdk_codes()
    {
        // Nothing has been loaded yet, hence -24. Below, -23 answers a show while another ad is on
        // screen, and -4205 a display that the script makes fail.
        Call(() => _sdk.ShowInterstitial(Inter));
        Host.StepFrames(2);
        Assert.Equal(["inter display failed -24"], _heard);

        Loaded(Inter, _sdk.LoadInterstitial);
        Loaded(Reward, _sdk.LoadRewardedAd);
        Call(() => _sdk.ShowInterstitial(Inter));
        Call(() => _sdk.ShowRewardedAd(Reward));
        Host.StepFrames(2);
        Assert.Equal(["inter displayed", "inter paid 0.0015", "rewarded display failed -23"], _heard);
        // A show refused because of another ad does not use up the loaded one, so it can be tried
        // again after the close.
        Assert.True(_sdk.IsRewardedAdReady(Reward));

        Call(_sdk.CloseFullscreenAd);
        _sdk.Script(Reward).FailDisplay = true;
        Call(() => _sdk.ShowRewardedAd(Reward));
        Host.StepFrames(2);
        // Skips the three entries already checked above, as the list is not cleared in between.
        Assert.Equal(["inter hidden", "rewarded display failed -4205"], _heard.Skip(3));
    }

    [Fact]
    public void A_banner_fills_after_its_latency_refreshes_while_shown_and_collapses_after_a_click()
    {
        Call(() => _sdk.CreateBanner(BannerId, MaxBannerPosition.BottomCenter));
        Seconds(0.5);
        Assert.Equal(["banner loaded DesktopTestNetwork"], _heard);
        // Loading alone does not show a banner, and nothing is paid until it is shown.
        Assert.False(_sdk.IsBannerVisible(BannerId));

        Call(() => _sdk.ShowBanner(BannerId));
        Host.StepFrames(2);
        Assert.True(_sdk.IsBannerVisible(BannerId));
        // Just past one refresh interval of 30 s, so exactly one more load and payment are due.
        Seconds(30.5);
        Assert.Equal(["banner loaded DesktopTestNetwork", "banner paid", "banner loaded DesktopTestNetwork", "banner paid"], _heard);

        _heard.Clear();
        Call(() => _sdk.ClickBanner(BannerId));
        Host.StepFrames(2);
        // The opened landing page captures the game's input, as a fullscreen ad does, and the
        // collapse is reported once the page is closed.
        Assert.True(Input.IsGameCaptured);
        Call(_sdk.CloseBannerLanding);
        Host.StepFrames(2);
        Assert.Equal(["banner clicked", "banner expanded", "banner collapsed"], _heard);

        _heard.Clear();
        Call(() => _sdk.HideBanner(BannerId));
        // 61 s would cover two refreshes; silence shows that a hidden banner does not refresh.
        Seconds(61);
        Assert.Empty(_heard);
        Assert.False(_sdk.IsBannerVisible(BannerId));
    }

    [Fact]
    public void A_throwing_subscriber_is_logged_and_the_others_still_hear_the_callback()
    {
        var second = 0;
        // Stands between the constructor's subscriber and the counter, so hearing both shows that
        // the exception stopped neither.
        _sdk.Interstitial.OnAdLoadedEvent += (_, _) => throw new InvalidOperationException("subscriber broke");
        _sdk.Interstitial.OnAdLoadedEvent += (_, _) => second++;
        Call(() => _sdk.LoadInterstitial(Inter));
        Seconds(0.5);

        Assert.Equal(["inter loaded"], _heard);
        Assert.Equal(1, second);
        Assert.Contains(MessagesOf(LogType.Exception), message => message.Contains("subscriber broke", StringComparison.Ordinal));
    }

    /// <summary>
    /// An empty key is an error and prevents initialisation, while a short one gives a warning and
    /// still works.
    /// </summary>
    public static TheoryData<string, bool, int, int> Keys => new()
    {
        // key, initialises, errors, warnings
        { "", false, 1, 0 },
        { "short-key", true, 0, 1 },
        { GoodKey, true, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Initialisation_takes_its_delay_and_a_key_that_is_never_logged(string key, bool initialises, int errors, int warnings)
    {
        var heard = new List<ConsentDialogState>();
        _sdk.OnSdkInitializedEvent += configuration => heard.Add(configuration.ConsentDialogState);
        _sdk.SetSdkKey(key);
        _sdk.InitializeSdk();
        // 0.25 s falls short of the 300 ms delay, and the next 0.1 s passes it.
        Seconds(0.25);
        Assert.False(_sdk.IsInitialized);
        Seconds(0.1);
        // Puts the state into the log, so that the checks below have a line showing the key masked
        // with its length, such as 9 for "short-key".
        _sdk.ShowMediationDebugger();

        Assert.Equal(initialises, _sdk.IsInitialized);
        Assert.Equal(initialises ? [ConsentDialogState.Applies] : [], heard);
        Assert.Equal(errors, MessagesOf(LogType.Error).Count);
        Assert.Equal(warnings, MessagesOf(LogType.Warning).Count);
        // A zero-length key is left out, because any message contains the empty string and the
        // search would fail.
        if (key.Length > 0)
        {
            Assert.DoesNotContain(Messages, message => message.Contains(key, StringComparison.Ordinal));
            Assert.Contains(Messages, message => message.Contains("SDK key: •••••• (" + key.Length + " characters)", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void An_sdk_without_an_init_delay_never_initialises()
    {
        // Overrides the 300 ms from the settings; null means never, not at once.
        _sdk.InitDelay = null;
        _sdk.SetSdkKey(GoodKey);
        _sdk.InitializeSdk();
        Seconds(60);
        Assert.False(_sdk.IsInitialized);
    }

    [Fact]
    public void The_debugger_lists_the_state_the_flags_and_every_ad_unit()
    {
        _sdk.SetUserId("u1|d1|1.0");
        _sdk.SetHasUserConsent(false);
        // The scripted failure gives the interstitial an error to list, beside a rewarded ad that
        // loads.
        _sdk.Script(Inter).Then(MaxLoadOutcome.Fail(MaxErrorCode.NoNetwork));
        Loaded(Inter, _sdk.LoadInterstitial);
        Loaded(Reward, _sdk.LoadRewardedAd);

        _sdk.ShowMediationDebugger();
        var text = _sdk.DebuggerText();
        Assert.Contains("SDK key: not set", text, StringComparison.Ordinal);
        Assert.Contains("User id: u1|d1|1.0", text, StringComparison.Ordinal);
        // The flags have three states: refused consent reads "no", while a flag that was never
        // given reads "not set".
        Assert.Contains("Has user consent: no", text, StringComparison.Ordinal);
        Assert.Contains("Do not sell: not set", text, StringComparison.Ordinal);
        Assert.Contains("inter-1 · INTER · not ready · last error: NoNetwork", text, StringComparison.Ordinal);
        Assert.Contains("reward-1 · REWARDED · ready · last error: none", text, StringComparison.Ordinal);
        // The debugger writes the same text to the log that DebuggerText returns.
        Assert.Contains(Messages, message => message.Contains(text, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, "are missing")]
    [InlineData("{\"initDelayMs\": ", "not valid JSON")]
    public void Missing_or_malformed_settings_give_one_error_naming_the_file_and_the_defaults(string? json, string said)
    {
        // A null row ships no file at all, which is the missing case; the other row ships JSON
        // that breaks off.
        if (json is not null)
        {
            Ship(MaxStandInSettings.ResourcePath, json);
        }

        var settings = MaxStandInSettings.LoadShipped();

        Assert.Equal(300, settings.initDelayMs);
        Assert.Equal("DesktopTestNetwork", settings.networkName);
        // Exactly one error is allowed, and loading still returns usable default settings instead
        // of throwing.
        var error = Assert.Single(MessagesOf(LogType.Error));
        Assert.Contains("AdMediationStandIn", error, StringComparison.Ordinal);
        Assert.Contains(said, error, StringComparison.Ordinal);
    }
}
