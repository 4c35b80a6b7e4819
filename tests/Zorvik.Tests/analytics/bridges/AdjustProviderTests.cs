using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Identity;
using Zorvik.Login;
using Zorvik.Platform.AdjustSdk;
using Zorvik.Services;

namespace Zorvik.Tests.Analytics.Bridges;

public sealed class AdjustProviderTests : AdjustTest
{
    public sealed record StartCase(
        string Name,
        string? Token,
        bool ReturningPlayer,
        string Enabled,
        string? SeededAdid,
        string Adid,
        ServiceStatus Status,
        string? Details,
        string[] Calls,
        string? AdidParameter,
        bool LinkerStarted)
    {
        /// <summary>
        /// Gives the row a readable name in the test results.
        /// </summary>
        public override string ToString() => Name;
    }

    private const string KeptAdid = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// The identity goes out twice on a first run: before the start with the device part alone,
    /// then again once the linker knows the user id. A returning player's text is complete from the
    /// beginning, so those rows have no second call.
    /// </summary>
    private static readonly string[] FirstRunCalls = ["addSessionCallbackParameter", "start", "getAdid", "addSessionCallbackParameter", "sendFirstPackages"];

    /// <summary>
    /// Without a token the provider fails before it touches the SDK, so Calls is empty. A malformed
    /// token gets as far as "start", but the SDK never becomes enabled and the wait ends in a
    /// time-out. A missing user id is still a success and only leaves a detail.
    /// </summary>
    public static TheoryData<StartCase> StartCases => new()
    {
        new("no token", null, false, "next-frame", null, "generated", ServiceStatus.FAILURE, AdjustProvider.MissingAppToken, [], null, false),
        new("empty token", "", false, "next-frame", null, "generated", ServiceStatus.FAILURE, AdjustProvider.MissingAppToken, [], null, false),
        new("malformed token stalls until the time-out", "short", false, "next-frame", null, "generated", ServiceStatus.FAILURE, "Timeout",
            ["addSessionCallbackParameter", "start"], null, false),
        new("first run: no user id yet, no adid while the first session is held", Token, false, "next-frame", null, "generated", ServiceStatus.SUCCESS,
            AdjustProvider.MissingUserId, FirstRunCalls, null, true),
        new("an SDK enabled after 600 ms", Token, false, "600", null, "generated", ServiceStatus.SUCCESS, AdjustProvider.MissingUserId, FirstRunCalls, null, true),
        new("an SDK never enabled", Token, false, "never", null, "generated", ServiceStatus.FAILURE, "Timeout", ["addSessionCallbackParameter", "start"], null, false),
        new("returning player with a kept adid", Token, true, "next-frame", KeptAdid, "generated", ServiceStatus.SUCCESS, null,
            ["addSessionCallbackParameter", "start", "getAdid", "sendFirstPackages"], KeptAdid, true),
        new("an empty adid", Token, true, "next-frame", KeptAdid, "empty", ServiceStatus.SUCCESS, null,
            ["addSessionCallbackParameter", "start", "getAdid", "sendFirstPackages"], null, true),
        new("a null adid", Token, true, "next-frame", KeptAdid, "null", ServiceStatus.SUCCESS, null,
            ["addSessionCallbackParameter", "start", "getAdid", "sendFirstPackages"], null, true),
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void Start_up(StartCase start)
    {
        if (start.ReturningPlayer)
        {
            // A complete first run creates the user id, and Save keeps it across the engine
            // restart. Events is cleared so the single "probe" looked up later, and the event
            // names, belong to the second run alone.
            Launch(Linked);
            Service<DataCacheLocal>().Save();
            RestartEngine();
            Events.Clear();
            SeedSdkState(start.SeededAdid!);
        }

        ShipAdjust(start.Token);
        Assert.True(AdjustStandInScript.TryParseLatency(start.Enabled, out var enabled));
        Sdk.Script = Sdk.Script with { EnabledAfter = enabled, Adid = AdjustAdidAnswer.Parse(start.Adid) };
        Launch(Linked);
        var send = Service<AnalyticsService>();
        send.SendEvent("probe");
        Settle();

        var provider = WrapperOf<AdjustProvider>();
        Assert.Equal((start.Status, start.Details), (provider.status, provider.initResponse.Details));
        Assert.Equal(start.Calls, SdkCalls);
        Assert.Equal(start.LinkerStarted, WrapperOf<AdjustUserIdLinker>().status == ServiceStatus.SUCCESS);
        // The starting event is sent even when the token is missing, while the triggered event
        // needs a real call to the SDK's start.
        Assert.Equal(start.Calls.Contains("start") ? [AdjustProvider.STARTING_EVENT, AdjustWrapper.TriggeredStartEvent] : [AdjustProvider.STARTING_EVENT],
            EventNames.Where(n => n.Contains("adjust", StringComparison.Ordinal)));
        Assert.Equal(start.AdidParameter, Param(Events.Single(e => e.Key == "probe"), AdjustProvider.ADID_KEY));
        // An empty adid is where the two differ: the user property is set to empty text, but the
        // event carries no adid parameter. A null adid leaves both unset.
        Assert.Equal(start.Adid == "empty" ? "" : start.AdidParameter, Properties.GetValueOrDefault(AdjustProvider.ADID_KEY));
        if (start.Calls.Contains("start"))
        {
            var identity = Sdk.CallsOf("addSessionCallbackParameter").Select(c => (string?)c["value"]).ToList();
            // The text is the user id, a bar, then the device id. Offline, the user id equals the
            // device id, so a full identity repeats it and a first run begins with nothing before
            // the bar.
            Assert.Equal(start.ReturningPlayer ? $"{Device}|{Device}" : $"|{Device}", identity[0]);
            Assert.Equal(start.LinkerStarted || start.ReturningPlayer ? $"{Device}|{Device}" : $"|{Device}", Sdk.SessionParameters[AdjustProvider.USER_ID_CONCAT_KEY]);
        }
    }

    [Fact]
    public void Listed_last_the_provider_still_starts_right_after_its_six_dependencies_before_the_user_id()
    {
        // The provider comes last in this list, after the user id and linker that should follow
        // it. The start order therefore has to come from the dependencies, not from the position
        // in the list.
        Launch([typeof(ZorLogin), typeof(DataCacheNS.DataCache), typeof(UserId), typeof(AdjustUserIdLinker), .. Provider]);

        // Had the user-id service started first, the provider's identity would already hold the user id.
        Assert.Equal([$"|{Device}", $"{Device}|{Device}"], Sdk.CallsOf("addSessionCallbackParameter").Select(c => c["value"]));
        Assert.Equal(ServiceStatus.SUCCESS, WrapperOf<AdjustUserIdLinker>().status);
    }

    [Fact]
    public void The_start_configures_the_sdk_as_the_bridge_needs_and_never_logs_the_token()
    {
        Launch(Linked);

        var config = Sdk.LastConfig!;
        Assert.Equal((AdjustEnvironment.Sandbox, AdjustLogLevel.Info, false, 10.0, true, true, true, false),
            (config.Environment, config.LogLevel, config.AllowSuppressLogLevel, config.DelayStart, config.SendInBackground, config.EventBufferingEnabled,
                config.launchDeferredDeeplink, config.SkAdNetworkHandling));
        // The token has 12 characters, and the log may show that length but not the text itself,
        // so the file is searched for both.
        var log = File.ReadAllText(Sdk.Recorder.Log!.FilePath);
        Assert.Contains("\"appToken\":\"set (12 characters)\"", log);
        Assert.DoesNotContain(Token, log);
        Assert.Contains(Sent(), p => p == "session");
    }

    public static TheoryData<int, AdjustLogLevel, bool> LogLevels => new()
    {
        { 1, AdjustLogLevel.Verbose, false },
        { 3, AdjustLogLevel.Info, false },
        { 6, AdjustLogLevel.Assert, false },
        { 7, AdjustLogLevel.Suppress, true },
    };

    [Theory]
    [MemberData(nameof(LogLevels))]
    public void Only_the_suppress_level_allows_suppressing_the_log(int level, AdjustLogLevel expected, bool allowSuppress)
    {
        // No services are launched here: the SDK configuration is built straight from the shipped
        // settings. Level 7 is the one row that sets the allow flag.
        ShipAdjust(Token, level);
        Ship("ZorvikServices/Core/ApplicationId", ApplicationIdJson);
        var config = AdjustAnalyticsConfig.Instance!.ToAdjustConfig();

        Assert.Equal((Token, AdjustEnvironment.Sandbox, expected, allowSuppress), (config.AppToken, config.Environment, config.LogLevel, config.AllowSuppressLogLevel));
    }

    [Fact]
    public void The_environment_token_replaces_the_shipped_one()
    {
        // The base constructor has already shipped another token, so reading this one shows that
        // the variable wins. It belongs to the whole process and is removed in finally, or later
        // tests would read it even after a failed assertion.
        Environment.SetEnvironmentVariable(AdjustAnalyticsConfig.AppTokenVariable, "injected0tok");
        try
        {
            Assert.Equal("injected0tok", AdjustAnalyticsConfig.Instance!.AppToken);
        }
        finally
        {
            Environment.SetEnvironmentVariable(AdjustAnalyticsConfig.AppTokenVariable, null);
        }
    }

    [Fact]
    public void Without_settings_the_provider_fails_with_a_clear_reason_and_the_rest_boots()
    {
        // Overwrites the settings shipped by the base constructor. The provider's failure must not
        // stop UserId, and no SDK call may be made.
        Ship("ZorvikServices/Analytics/Adjust", "null");
        Launch(Linked);

        Assert.Equal((ServiceStatus.FAILURE, AdjustProvider.MissingSettings), (WrapperOf<AdjustProvider>().status, WrapperOf<AdjustProvider>().initResponse.Details));
        Assert.Equal(ServiceStatus.SUCCESS, WrapperOf<UserId>().status);
        Assert.Empty(SdkCalls);
    }

    [Fact]
    public void The_identity_is_sent_once_per_text()
    {
        Launch(Linked);
        var before = SdkCalls.Count;
        // Builds the same identity text as the launch did, so the call count must not move.
        Await(AdjustProviderService.SetupUserId(null));
        Settle();

        Assert.Equal(before, SdkCalls.Count);
        Assert.Equal($"{Device}|{Device}", AdjustProviderService.UserIdConcat);
    }

    [Theory]
    [InlineData("applovin_max_sdk")]
    [InlineData("another mediation")]
    public void Revenue_goes_under_the_mediation_source_whatever_the_event_names_and_conversions_with_their_token_only(string mediation)
    {
        Launch(Linked);
        var hub = Service<AnalyticsService>();
        hub.SendAdEvent(mediation, 0.0123, "USD", "network-a", "unit-1", "level_end");
        hub.SendConversionEvent("zfs001", "FS seen_1");
        Settle();

        var revenue = Sdk.CallsOf("trackAdRevenue").Single();
        // The first value is the same in both rows: the mediation name given to the hub is not the
        // one passed to the SDK.
        Assert.Equal(["applovin_max_sdk", 0.0123, "USD", "network-a", "unit-1", "level_end"],
            revenue.Arguments.Select(a => a.Value));
        Assert.Equal("zfs001", Sdk.CallsOf("trackEvent").Single()["eventToken"]);
    }

    [Fact]
    public void Revenue_and_conversions_raised_before_the_sdk_is_enabled_arrive_after_it_in_order()
    {
        // Null means the SDK does not become enabled by itself. Start-up then ends with a provider
        // time-out, and the linker that depends on it is not started.
        Sdk.Script = Sdk.Script with { EnabledAfter = null };
        StartServices(Linked);
        Host.RunUntil(() => ServicesManager.Instance.Status is ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED, 2000);
        Assert.Equal("Timeout", WrapperOf<AdjustProvider>().initResponse.Details);
        Assert.Equal(ServiceStatus.NOT_STARTED, WrapperOf<AdjustUserIdLinker>().status);
        var hub = Service<AnalyticsService>();
        hub.SendConversionEvent("aaa111", "one");
        hub.SendAdEvent("m", 0.5, "USD", "n", "u", "p");
        hub.SendConversionEvent("bbb222", "two");
        Settle();
        Assert.Empty(Sdk.CallsOf("trackEvent"));

        // Enabling the SDK releases the held calls, and the frames after it give their waits time
        // to resume. Conversion, revenue, conversion must keep the order in which they were
        // raised; revenue has no event token, so only its name appears.
        Sdk.Enable();
        Host.StepFor(TimeSpan.FromSeconds(1));
        Assert.Equal(["trackEvent aaa111", "trackAdRevenue", "trackEvent bbb222"],
            Sdk.Calls.Where(c => c.Name.StartsWith("track", StringComparison.Ordinal)).Select(c => c.Name + (c["eventToken"] is string t ? " " + t : "")));
    }

    /// <summary>
    /// The columns are the answer's delay, the limit and the expected id. With a limit of 0 even an
    /// immediate answer gives empty text, 20 ms fits within 100, and an answer that never comes
    /// ends empty at the limit.
    /// </summary>
    public static TheoryData<string, int?, string> GpsLimits => new()
    {
        { "0", 0, "" },
        { "20", 100, "gaid-7" },
        { "never", 100, "" },
    };

    [Theory]
    [MemberData(nameof(GpsLimits))]
    public void The_google_ad_id_with_a_time_limit(string latency, int? limit, string expected)
    {
        Launch(Linked);
        Zorvik.Platform.Android.DesktopStandIns.Idfa!.AdvertisingId = Zorvik.Platform.Android.AdvertisingIdAnswer.Parse("gaid-7");
        Assert.True(AdjustStandInScript.TryParseLatency(latency, out var after));
        Sdk.Script = Sdk.Script with { GoogleAdIdAfter = after };

        var id = AdjustProviderService.GetGpsAdidWithTimeout(limit!.Value);
        // Runs past the longest limit of 100, so the task has ended in all three rows before its
        // result is read.
        Host.StepFor(TimeSpan.FromMilliseconds(300));

        Assert.Equal(expected, ResultOf(id));
        // The time-out message must appear exactly when the result is empty.
        Assert.Equal(expected.Length == 0, Messages.Any(m => m.Contains(AdjustProvider.GpsAdidTimedOut, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_reset_and_new_start_keep_the_sdk_started_once_and_the_adid_on_events()
    {
        // Seeding the state before the launch makes the SDK look already used, so an adid is
        // available from the first start.
        SeedSdkState("fedcba9876543210fedcba9876543210");
        Launch(Linked);
        ServicesInitializer.Instance!.ResetAllServices();
        var again = ServicesInitializer.Instance.InitializeServices();
        Host.RunUntil(() => again.IsCompleted, 2000);
        Settle();
        Service<AnalyticsService>().SendEvent("after_reset");
        Service<AnalyticsService>().SendConversionEvent("ccc333", "x");
        Settle();

        // The services start twice but the SDK once. The adid must still reach events after the
        // reset, and a single trackEvent shows that the conversion is not forwarded twice.
        Assert.Equal(1, Sdk.StartCount);
        Assert.Single(Sdk.CallsOf("start"));
        Assert.Equal("fedcba9876543210fedcba9876543210", Param(Events.Last(e => e.Key == "after_reset"), AdjustProvider.ADID_KEY));
        Assert.Single(Sdk.CallsOf("trackEvent"));
        Assert.True(AdjustWrapper.WasInitializedOnce);
    }

    /// <summary>
    /// Kinds of the packages the SDK itself sent, which SdkCalls leaves out.
    /// </summary>
    private static List<string> Sent() => Sdk.CallsOf(AdjustStandIn.PackageSent).Select(c => (string)c["kind"]!).ToList();
}
