/*
 * Checks how GameAnalyticsProvider turns stored consent and hub events into GameAnalytics SDK
 * calls. LaunchWithConsent boots the store, hub, consent storage and main-thread executor, and
 * StartProvider then starts a provider built by hand. The provider queues its SDK calls on the
 * executor, so a test must step a frame before it reads the recorded calls. Consent is read from
 * the entry that belongs to the storage's current mode, at start-up and again when it changes.
 */
using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Platform.GameAnalyticsSdk;
using Zorvik.Threading;
using static Zorvik.GDPR.ConsentStorage;

namespace Zorvik.Tests.Analytics.Bridges;

public sealed class GameAnalyticsProviderTests : SdkBridgeTest
{
    private const string ThirdPartyAnalytics = "third_party_analytics";

    /// <summary>
    /// The settings file has to exist before a provider starts, and xUnit builds a new instance for
    /// each test case, so the constructor covers them all.
    /// </summary>
    public GameAnalyticsProviderTests() => ShipGameAnalyticsKeys();

    private static GameAnalyticsStandIn Sdk => GameAnalyticsStandIn.Current;

    /// <summary>
    /// Lists the submission flags in the order they were sent, which lets a test see repeated or
    /// missing updates and not just the final state.
    /// </summary>
    private static List<bool> Flags => Sdk.Recorder.CallsOf("SetEnabledEventSubmission").Select(c => (bool)c["enabled"]!).ToList();

    /// <summary>
    /// Platform and ThirdParty are the entries stored before the start, with null meaning that the
    /// entry is absent. Flags holds one value for the start and one more if Change is given.
    /// </summary>
    public sealed record ConsentCase(string Name, ConsentModeType Mode, int? Platform, int? ThirdParty, (string Key, int Value)? Change, bool[] Flags)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// In TcfV2 mode the platform's entry decides, in Boolean mode the own popup's. Values 1 and 2
    /// enable submission, while 0 and an absent entry disable it. Several rows give the other
    /// mode's entry the opposite meaning, so reading the wrong one fails: Boolean with platform 2
    /// and no own entry must yield false.
    /// </summary>
    public static TheoryData<ConsentCase> ConsentCases => new()
    {
        new("platform mandatory, then refused", ConsentModeType.TcfV2, 2, null, (GameAnalyticsProvider.PlatformConsentId, 0), [true, false]),
        new("platform granted", ConsentModeType.TcfV2, 1, 0, null, [true]),
        new("platform refused", ConsentModeType.TcfV2, 0, 1, null, [false]),
        new("platform absent, the own popup's entry unread, then granted", ConsentModeType.TcfV2, null, 1, (GameAnalyticsProvider.PlatformConsentId, 1), [false, true]),
        new("own popup accepted", ConsentModeType.Boolean, 2, 1, null, [true]),
        new("own popup declined, then accepted", ConsentModeType.Boolean, 1, 0, (ThirdPartyAnalytics, 1), [false, true]),
        new("own popup absent, the platform's entry unread", ConsentModeType.Boolean, 2, null, null, [false]),
    };

    [Theory]
    [MemberData(nameof(ConsentCases))]
    public void Submission_follows_the_consent_of_the_runs_mode_at_start_up_and_at_each_change(ConsentCase consent)
    {
        var storage = LaunchWithConsent(consent.Mode, consent.Platform, consent.ThirdParty);
        StartProvider();
        Host.StepFrame();
        // This is a positional pattern, which does not match null, so rows without a change skip
        // the block.
        if (consent.Change is var (key, value))
        {
            storage.FromDictionary(new Dictionary<string, int> { [key] = value });
            Host.StepFrame();
        }

        Assert.Equal(consent.Flags, Flags);
        Assert.Equal(consent.Flags[^1], Sdk.SubmissionEnabled);
    }

    /// <summary>
    /// The start reports success before the SDK has been called at all. Within the next pass
    /// Initialize must come ahead of the submission flag, and an event sent afterwards waits for
    /// one more pass.
    /// </summary>
    [Fact]
    public void Initialisation_flag_and_events_each_reach_the_sdk_in_the_executor_pass_after_their_cause()
    {
        LaunchWithConsent(ConsentModeType.Boolean, null, 1);
        var provider = StartProvider();
        Assert.Empty(Sdk.Calls);

        Host.StepFrame();
        Assert.Equal(["Initialize", "SetEnabledEventSubmission"], Sdk.Calls.Select(c => c.Name));
        Assert.Equal(1, Sdk.InitializationCount);

        provider.SendEvent(UserEvent.GetOne("level_end", 0, new Dictionary<string, object> { ["level"] = 3 }));
        Assert.Equal(2, Sdk.Calls.Count);
        Host.StepFrame();

        var sent = Assert.Single(Sdk.DesignEvents);
        Assert.Equal(new GameAnalyticsDesignEvent("level_end", 0, true, GameAnalyticsStandIn.Submitted), sent);
        // The level attribute is dropped: a design event carries its name, its value and the
        // submission state.
        Assert.Equal(["eventName", "eventValue", "submission"], Sdk.Calls[^1].Arguments.Select(a => a.Name));
        Assert.All(Sdk.Calls, c => Assert.True(c.OnMainThread));
    }

    /// <summary>
    /// Consent is refused here, yet the event still reaches the SDK with its value 2.5 and is
    /// marked as not submitted there. The provider therefore does not hold events back itself; the
    /// flag does that.
    /// </summary>
    [Fact]
    public void Hub_events_go_under_their_normalised_name_and_an_empty_name_is_logged_and_not_sent()
    {
        LaunchWithConsent(ConsentModeType.Boolean, null, 0);
        var provider = StartProvider();
        Service<AnalyticsService>().SendEvent("Level End", 2.5f);
        Settle();
        // Sent straight to the provider, so the empty name meets the provider's own check.
        provider.SendEvent(UserEvent.GetOne("", 1, null));
        Settle();

        var designed = Sdk.DesignEvents.Find(e => e.EventId == "level_end")!;
        Assert.Equal((2.5f, false, GameAnalyticsStandIn.SubmissionOff), (designed.Value, designed.SubmissionEnabled, designed.Outcome));
        Assert.DoesNotContain(Sdk.DesignEvents, e => e.EventId.Length == 0);
        Assert.Single(MessagesOf(LogType.Exception), m => m.Contains(GameAnalyticsProvider.EmptyEventKey, StringComparison.Ordinal));
    }

    /// <summary>
    /// The consent changes to 0 during the reset and must not produce a flag at that time. The new
    /// start reads the current entry and sends false, while the SDK's one initialisation stays
    /// valid.
    /// </summary>
    [Fact]
    public void A_reset_stops_hearing_and_a_new_start_resends_the_flag_without_a_second_initialisation()
    {
        var storage = LaunchWithConsent(ConsentModeType.Boolean, null, 1);
        var provider = StartProvider();
        Host.StepFrame();
        provider.ResetService();
        storage.FromDictionary(new Dictionary<string, int> { [ThirdPartyAnalytics] = 0 });
        Service<AnalyticsService>().TriggerUserEvent(UserEvent.GetOne("after_reset", 1, null));
        Host.StepFrame();
        Assert.Equal([true], Flags);

        Await(provider.AsyncInit());
        Host.StepFrame();

        Assert.Equal([true, false], Flags);
        Assert.Equal(1, Sdk.InitializationCount);
        Assert.Single(Sdk.Recorder.CallsOf("Initialize"));
        Assert.DoesNotContain(Sdk.DesignEvents, e => e.EventId == "after_reset");
    }

    /// <summary>
    /// Loading in Single mode replaces the active scene, so an object that belongs to the old scene
    /// would be lost with its components. The final assertion confirms that the load really took
    /// place within the three frames.
    /// </summary>
    [Fact]
    public void The_sdk_object_keeps_both_components_across_a_scene_load()
    {
        SceneManager.BuildList = new SceneBuildList().Add("Next", () => new SceneObject("next"));
        LaunchWithConsent(ConsentModeType.Boolean, null, 1);
        StartProvider();
        Host.StepFrame();

        SceneManager.LoadSceneAsync("Next", LoadSceneMode.Single);
        Host.StepFrames(3);

        var kept = Zorvik.Engine.Scenes.FindFirst<GameAnalytics>();
        Assert.NotNull(kept);
        Assert.Equal(GameAnalyticsWrapper.SceneObjectName, kept.SceneObject.Name);
        Assert.NotNull(kept.SceneObject.GetComponent<GA_SpecialEvents>());
        Assert.Equal("Next", SceneManager.GetActiveScene().Name);
    }

    private void ShipGameAnalyticsKeys() =>
        Ship(GameAnalyticsSettings.ResourcePath, $"{{\"gameKey\":\"{new string('a', 32)}\",\"secretKey\":\"{new string('b', 40)}\",\"build\":\"test\"}}");

    /// <summary>Boots the storage with entries in both maps, then puts it in the run's mode.</summary>
    private ConsentStorage LaunchWithConsent(ConsentModeType mode, int? platform, int? thirdParty)
    {
        // The executor is needed because without it the provider's queued SDK calls would have
        // nothing to run them.
        Launch([.. Hub, typeof(ConsentStorage), typeof(MainThreadExecutor)]);
        var storage = Service<ConsentStorage>();
        // FromDictionary writes to the map of the mode in force, so the mode is switched before
        // each write. Null skips the write and leaves the entry absent, which differs from storing
        // 0.
        storage.SetConsentMode(ConsentModeType.Boolean);
        if (thirdParty is { } own)
        {
            storage.FromDictionary(new Dictionary<string, int> { [ThirdPartyAnalytics] = own });
        }

        storage.SetConsentMode(ConsentModeType.TcfV2);
        if (platform is { } entry)
        {
            storage.FromDictionary(new Dictionary<string, int> { [GameAnalyticsProvider.PlatformConsentId] = entry });
        }

        // This must come last, as the writes above leave the storage in TcfV2 mode.
        storage.SetConsentMode(mode);
        return storage;
    }

    /// <summary>
    /// Needs LaunchWithConsent first. On return the SDK calls are still queued, so callers step a
    /// frame before they look at them.
    /// </summary>
    private GameAnalyticsProvider StartProvider()
    {
        var provider = new GameAnalyticsProvider();
        Assert.Same(Zorvik.Services.ServiceInitializationResponse.Success, Await(provider.AsyncInit()));
        return provider;
    }
}
