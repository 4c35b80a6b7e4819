using Zorvik.Ads;
using Zorvik.Ads.Mediation;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Identity;
using Zorvik.Platform.AdMediation;
using Zorvik.Services;

namespace Zorvik.Tests.Ads.Mediation;

public sealed class ApplovinProviderTests : MediationTest
{
    private const string Timeout = ApplovinProvider.SdkInitTimeout;

    /// <summary>
    /// The race length is the smaller of the SDK delay and the splash time-out plus 5 s: 3 + 5 = 8
    /// s when the SDK never answers, 0.3 s when it answers after 300 ms. A missing banner id
    /// changes the details but not the length, and two problems are joined with a comma, the
    /// missing id first.
    /// </summary>
    public static TheoryData<float, int?, bool, double, string?> Races => new()
    {
        // splash ad-loading time-out (s), SDK init delay (ms; none: never), banner id shipped, race length (s), details
        { 0f, null, true, 5.0, Timeout },
        { 3f, null, true, 8.0, Timeout },
        { 0f, 300, true, 0.3, null },
        { 0f, null, false, 5.0, "Banner Id is missing, " + Timeout },
        { 0f, 300, false, 0.3, "Banner Id is missing" },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void The_start_up_races_the_sdk_against_the_splash_time_out_plus_5_s(float splash, int? sdkDelay, bool bannerId, double raceSeconds, string? details)
    {
        ShipAds(splash);
        ShipUnits(banner: bannerId ? BannerId : "");
        ShipKey(DevelopmentKey);
        // Null means that the SDK never calls back, which leaves the time-out as the one way out
        // of the race.
        Sdk.InitDelay = sdkDelay is { } delay ? TimeSpan.FromMilliseconds(delay) : null;

        BootAds();

        // A time-out or a missing id still counts as success; the difference shows in the details.
        Assert.Equal(ServiceStatus.SUCCESS, ProviderWrapper.status);
        Assert.Equal(details, ProviderWrapper.initResponse.Details);
        // The lower bound proves that the start-up waited for its full race, and the extra 0.1 s
        // allows for the length of frames.
        Assert.InRange(ProviderWrapper.initDuration, raceSeconds, raceSeconds + 0.1);
        // Readiness follows the SDK's answer and not the wrapper's status, which is the same in
        // both cases.
        Assert.Equal(sdkDelay is not null, Ads.IsAdServiceReady);
        if (sdkDelay is not null)
        {
            Assert.Equal(bannerId, Ads.HasBanner());
        }
        if (sdkDelay is null)
        {
            Assert.Contains(Messages, message => message.Contains("AppLovin SDK init Timed out.", StringComparison.Ordinal));
        }

        Assert.DoesNotContain(Messages, message => message.Contains(DevelopmentKey, StringComparison.Ordinal));
    }

    [Fact]
    public void A_late_sdk_callback_still_installs_the_provider_and_starts_the_loads()
    {
        // The 8 s delay outlasts the start-up's wait, so the boot ends with the time-out text
        // while the SDK is still starting; 3.5 s more carry the clock past its callback.
        ShipAds();
        ShipUnits();
        ShipKey(DevelopmentKey);
        Sdk.InitDelay = TimeSpan.FromSeconds(8);

        BootAds();
        Assert.Equal(Timeout, ProviderWrapper.initResponse.Details);
        Assert.False(Ads.IsAdServiceReady);

        Seconds(3.5);
        Assert.True(Ads.IsAdServiceReady);
        Seconds(1);
        // The test requests no load itself, so a ready interstitial shows that the late callback
        // started one.
        Assert.True(Sdk.IsInterstitialReady(InterId));
        // A count of one shows that the late readiness came from the first start, not from a
        // retry.
        Assert.Equal(1, Sdk.CallCount("InitializeSdk"));
        // Reading Value also fails the test if either flag was never set.
        Assert.Equal([false, false], new[] { Sdk.DoNotSell!.Value, Sdk.IsAgeRestrictedUser!.Value });
    }

    /// <summary>
    /// The 300 ms callback faults while the start-up still waits, the 6 s one after it has given
    /// up.
    /// </summary>
    [Theory]
    [InlineData(300, false)]
    [InlineData(6000, true)]
    public void A_faulted_start_up_is_reported_in_the_details_or_logged_when_late(int sdkDelay, bool afterTimeOut)
    {
        ShipAds();
        ShipUnits();
        ShipKey(DevelopmentKey);
        Sdk.InitDelay = TimeSpan.FromMilliseconds(sdkDelay);
        // The proxy must be installed before the boot, so that the provider's calls go through it;
        // Sdk stays underneath and still answers the other calls.
        MaxSdk.Install(FaultingMaxSdk.Over(Sdk, nameof(IMaxSdk.SetHasUserConsent)));

        BootAds();
        Seconds(afterTimeOut ? 1.5 : 0.1);

        Assert.Equal(ServiceStatus.SUCCESS, ProviderWrapper.status);
        // A late fault cannot change a response already given, so the time-out text stays. In
        // time, the details are the provider's prefix followed by the proxy's exception message.
        Assert.Equal(afterTimeOut ? Timeout : ApplovinProvider.FailedToInitialize + "SetHasUserConsent refused", ProviderWrapper.initResponse.Details);
        // In time through the provider's log (exceptions at error severity); late, as a background task's fault.
        // The late fault is logged from a worker thread.
        Assert.True(SpinWait.SpinUntil(
            () => MessagesOf(afterTimeOut ? LogType.Exception : LogType.Error).Exists(message => message.Contains("SetHasUserConsent refused", StringComparison.Ordinal)),
            TimeSpan.FromSeconds(5)));
        Assert.False(Ads.IsAdServiceReady);
    }

    [Fact]
    public void Without_a_key_the_sdk_is_not_started_and_ad_requests_fail_definitely()
    {
        // The unit ids are shipped, so the key is the one thing missing and the details name
        // nothing else.
        ShipAds();
        ShipUnits();

        BootAds();

        Assert.Equal(ApplovinProvider.SdkKeyNotSet, ProviderWrapper.initResponse.Details);
        Assert.Equal(0, Sdk.CallCount("InitializeSdk"));
        var request = Ads.ShowInterstitial("test", "", null, true);
        // With no SDK running, the request ends with a definite failure.
        Assert.Equal(AD_STATUS.FAILURE_DEFINITE, Finish(request));
    }

    [Fact]
    public void A_second_start_after_a_reset_neither_initialises_nor_waits_and_only_new_mechanisms_hear_the_sdk()
    {
        ShipAds();
        ShipUnits();
        ShipKey(DevelopmentKey);
        BootAds();
        Seconds(1);
        // The mechanism and command of the first start are kept to prove later that both were
        // replaced, not reused.
        var oldMechanism = Provider.GetAdMechanism(AD_TYPE.INTERSTITIAL);
        var oldCommand = Zorvik.Engine.Scenes.FindFirst<ApplovinCommand>();
        var heardByOld = 0;
        oldMechanism.OnAdPaid += _ => heardByOld++;

        // The old command object must be gone before the second start, or the later search could
        // find it; two frames are stepped before checking.
        Provider.ResetService();
        Ads.ResetService();
        Host.StepFrames(2);
        Assert.Null(Zorvik.Engine.Scenes.FindFirst<ApplovinCommand>());
        // The provider is started directly, and three frames are enough for it to finish, which
        // shows that it does not wait for the SDK again.
        var again = Provider.AsyncInit();
        Host.StepFrames(3);

        Assert.Same(ServiceInitializationResponse.Success, ResultOf(again));
        // Both counts still stand at one from the first start: the SDK is not initialised again,
        // and the unchanged user id is not sent again.
        Assert.Equal(1, Sdk.CallCount("InitializeSdk"));
        Assert.Equal(1, Sdk.CallCount("SetUserId"));
        var newMechanism = Provider.GetAdMechanism(AD_TYPE.INTERSTITIAL);
        Assert.NotSame(oldMechanism, newMechanism);
        var command = Zorvik.Engine.Scenes.FindFirst<ApplovinCommand>();
        Assert.NotNull(command);
        Assert.NotSame(oldCommand, command);
        Assert.Equal(ApplovinCommand.ObjectName, command.Name);

        var heardByNew = 0;
        newMechanism.OnAdPaid += _ => heardByNew++;
        // One second lets the new mechanism's interstitial load before it is displayed.
        Seconds(1);
        var display = Provider.DisplayInterstitial();
        Seconds(0.2);
        // The display finishes once the ad is closed, so the close has to come before Finish.
        Sdk.CloseFullscreenAd();
        Assert.Equal(AD_STATUS.SUCCESS, Finish(display).status);
        // One paid callback reaches the new handler and none the old one, so the reset mechanism
        // no longer listens to the SDK.
        Assert.Equal((0, 1), (heardByOld, heardByNew));
    }

    /// <summary>
    /// The parts are joined with a bar, and an absent part leaves its place empty: no user gives
    /// "|device|1.2.0", no device gives "u42||1.2.0".
    /// </summary>
    [Fact]
    public void The_user_id_text_joins_user_device_and_version_and_is_sent_only_when_it_changes()
    {
        Application.Version = "1.2.0";
        // The stored user id is cleared before the boot, so that the first text sent has no user
        // part.
        DataCacheLocal.SetStringInFileStatic(IdentityManager.USER_ID_KEY, null);
        ShipAds();
        ShipUnits();
        ShipKey(DevelopmentKey);
        BootAds();
        var identity = Service<IdentityManager>();
        var device = identity.DeviceIdentifier!;
        Assert.StartsWith("|" + device + "|1.2.0", Sdk.UserId, StringComparison.Ordinal);
        Assert.Contains("User Id not found.", ProviderWrapper.initResponse.Details, StringComparison.Ordinal);

        identity.UserId = PlayerId;
        var linker = new ApplovinUserIdLinker();
        Assert.Same(ServiceInitializationResponse.Success, ResultOf(linker.AsyncInit()));
        Assert.Equal("u42|" + device + "|1.2.0", Sdk.UserId);
        // One call came from the boot and one from the linker, after the user id had changed.
        Assert.Equal(2, Sdk.CallCount("SetUserId"));

        Provider.SetupUserId(null);
        // The count stays at two, since this call brings no new text.
        Assert.Equal(2, Sdk.CallCount("SetUserId"));

        // The reset drops the device id but not the user id, so the text changes and is sent
        // without the device; the start still succeeds and names the gap in its details.
        identity.ResetService();
        var details = ResultOf(linker.AsyncInit());
        Assert.Equal((ServiceStatus.SUCCESS, "Zorvik device Id not found."), (details.Status, details.Details));
        Assert.Equal("u42||1.2.0", Sdk.UserId);
    }

    /// <summary>
    /// In boolean mode 1, 2 and 7 count as consent, while 0, -1 and a missing answer do not. The
    /// tcfv2 mode reads a different key, so in its last row an accepted in_app_monetisation has no
    /// effect. Audience Network gets its options whatever the dialog state, but the SDK's consent
    /// flag stays null where the dialog does not apply.
    /// </summary>
    public static TheoryData<string, string, ConsentDialogState, string[], bool?> Consents => new()
    {
        // consent mode, stored answer (key=value, or none), dialog state, Audience Network options, has-user-consent
        { "boolean", "in_app_monetisation=1", ConsentDialogState.Applies, [], true },
        { "boolean", "in_app_monetisation=0", ConsentDialogState.Applies, ["LDU"], false },
        { "boolean", "none", ConsentDialogState.Unknown, ["LDU"], false },
        { "boolean", "in_app_monetisation=2", ConsentDialogState.DoesNotApply, [], null },
        { "boolean", "in_app_monetisation=7", ConsentDialogState.Applies, [], true },
        { "boolean", "in_app_monetisation=-1", ConsentDialogState.Applies, ["LDU"], false },
        { "tcfv2", "sPngELuV0=1", ConsentDialogState.Applies, [], true },
        { "tcfv2", "sPngELuV0=0", ConsentDialogState.DoesNotApply, ["LDU"], null },
        { "tcfv2", "in_app_monetisation=1", ConsentDialogState.Applies, ["LDU"], false },
    };

    [Theory]
    [MemberData(nameof(Consents))]
    public void The_stored_consent_reaches_audience_network_and_the_sdk(string mode, string stored, ConsentDialogState state, string[] options, bool? hasUserConsent)
    {
        // Splits "key=value" into a dictionary with one entry, so "in_app_monetisation=-1" gives
        // the value -1; "none" gives an empty dictionary, meaning no stored answer.
        var answer = stored == "none" ? new Dictionary<string, int>() : new Dictionary<string, int> { [stored.Split('=')[0]] = int.Parse(stored.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture) };
        UseFactory(answer);
        Sdk.ConsentDialogState = state;
        ShipAds();
        ShipUnits();
        ShipKey(DevelopmentKey);

        // The mode is chosen by the configuration given to the boot, not by the stored answer.
        BootAds(mode == "tcfv2" ? """{"gdpr":{"useZorvikCmp":false}}""" : "{}");

        Assert.Equal(options, AudienceNetwork.LastOptions);
        Assert.Equal(hasUserConsent, Sdk.HasUserConsent);
    }

    [Fact]
    public void Withdrawn_consent_sends_limited_data_use_and_no_consent_at_once()
    {
        UseFactory(new Dictionary<string, int> { [ApplovinProvider.TcfV2ServiceId] = (int)ConsentStorage.Consent.Accepted });
        ShipAds();
        ShipUnits();
        ShipKey(DevelopmentKey);
        BootAds("""{"gdpr":{"useZorvikCmp":false}}""");
        // Confirms the accepted state first, so that the later values can only come from the
        // withdrawal.
        Assert.Equal((0, true), (AudienceNetwork.LastOptions!.Count, Sdk.HasUserConsent!.Value));

        // Changing the storage is the sole trigger: no frame is stepped and nothing is restarted
        // before the checks.
        Storage.FromDictionary(new Dictionary<string, int> { [ApplovinProvider.TcfV2ServiceId] = (int)ConsentStorage.Consent.Declined });

        Assert.Equal(["LDU"], AudienceNetwork.LastOptions);
        Assert.False(Sdk.HasUserConsent);
    }

    [Fact]
    public void Only_the_three_formats_have_a_mechanism()
    {
        ShipAds();
        ShipUnits();
        ShipKey(DevelopmentKey);
        BootAds();

        Assert.IsType<RewardedMechanism>(Provider.GetAdMechanism(AD_TYPE.REWARDED));
        Assert.IsType<InterstitialMechanism>(Provider.GetAdMechanism(AD_TYPE.INTERSTITIAL));
        Assert.IsType<BannerMechanism>(Provider.GetAdMechanism(AD_TYPE.BANNER));
        // Other ad types are refused with an exception instead of a null mechanism.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Provider.GetAdMechanism(AD_TYPE.CROSS_PROMOTION));
        Assert.Equal("adType", error.ParamName);
    }

    [Fact]
    public void A_missing_settings_asset_leaves_every_format_without_an_id()
    {
        // ShipUnits is left out, so the three ids are missing together and are listed as banner,
        // interstitial, rewarded.
        ShipAds();
        ShipKey(DevelopmentKey);
        BootAds();

        Assert.Equal("Banner Id is missing, Interstitial Id is missing, Rewarded Id is missing", ProviderWrapper.initResponse.Details);
        // The combined condition is false only if none of the three ids is set up.
        Assert.False(Provider.IsInterstitialIdSetup() || Provider.IsRewardedIdSetup() || Provider.IsBannerIdSetup());
    }
}
