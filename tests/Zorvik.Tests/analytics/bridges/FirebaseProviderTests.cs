/*
 * Checks the path from the analytics hub through FirebaseProvider to the Firebase SDK, which an
 * in-memory recorder plays. A test scripts the recorder if it needs special behaviour, launches
 * the services, sends events through the hub or straight to the provider, and then reads back the
 * recorded calls. Hub events travel asynchronously, so Settle has to run between a send and its
 * assertions. Scripting must come before Launch, because the dependency check is made while the
 * services start and its answer decides whether the provider runs at all.
 */
using Zorvik.Analytics;
using Zorvik.ConversionEvents;
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Platform.FirebaseSdk;
using Zorvik.Services;

namespace Zorvik.Tests.Analytics.Bridges;

public sealed class FirebaseProviderTests : SdkBridgeTest
{
    /// <summary>
    /// Passed is the initializer's own answer: true or false for a finished check, null when its
    /// status task stays incomplete. Status is what the registry records for the service, and the
    /// two can differ: with a check that never answers, Passed is null while Status is FAILURE.
    /// Error is the one expected "[Firebase" error message, or null for none.
    /// </summary>
    public sealed record CheckCase(string Name, FirebaseStandInScript Script, bool? Passed, string? Error, ServiceStatus Status, bool ProviderStarted)
    {
        public override string ToString() => Name;
    }

    /// <summary>The events logged, without those the hub sends about its own start-up.</summary>
    private static List<FirebaseLoggedEvent> Forwarded => FirebaseSdk.Events.FindAll(e => !HubEvents.Contains(e.Name));

    /// <summary>
    /// These names are sent by the hub while services start, at moments the tests do not control.
    /// Without this filter the Assert.Single checks on Forwarded would count them too.
    /// </summary>
    private static readonly HashSet<string> HubEvents = ["session_start", "services_initialization_complete", "service_initialization_warning"];

    public static TheoryData<CheckCase> CheckCases => new()
    {
        new("available", new(), true, null, ServiceStatus.SUCCESS, true),
        new("missing", new() { Status = DependencyStatus.UnavailableMissing }, false,
            "[FirebaseInitializerService] Could not resolve all Firebase dependencies: UnavailableMissing", ServiceStatus.FAILURE, false),
        new("never answers", new() { Answer = FirebaseCheckAnswer.Never }, null, null, ServiceStatus.FAILURE, false),
        new("faults", new() { Answer = FirebaseCheckAnswer.Fault }, null, null, ServiceStatus.FAILURE, false),
    };

    [Theory]
    [MemberData(nameof(CheckCases))]
    public void The_check_decides_the_initializer_and_its_dependants(CheckCase check)
    {
        // Launch makes the dependency check, so a script installed after it would have no
        // influence on the answer.
        ScriptFirebase(check.Script);
        Launch([.. Firebase, typeof(ConsentStorage), typeof(CrashlyticsService)]);

        var status = Started<FirebaseInitializerService>().StatusTask!;
        switch (check.Passed)
        {
            case true:
                Assert.Same(ServiceInitializationResponse.Success, ResultOf(status));
                break;
            case false:
                Assert.Same(ServiceInitializationResponse.Failure, ResultOf(status));
                break;
            default:
                // A check that faults lands here as well as one that never answers: the fault is
                // logged, but the status task is left incomplete, and the failure shows in the
                // wrapper's status alone.
                Assert.False(status.IsCompleted);
                break;
        }

        // The whole filtered list is compared, so a provider that is held back by a failed check
        // must not add an error of its own.
        Assert.Equal(check.Error is null ? [] : [check.Error], MessagesOf(LogType.Error).Where(m => m.StartsWith("[Firebase", StringComparison.Ordinal)));
        var faults = MessagesOf(LogType.Exception).Count(m => m.Contains("dependency check faulted", StringComparison.Ordinal));
        Assert.Equal(check.Script.Answer == FirebaseCheckAnswer.Fault ? 1 : 0, faults);
        Assert.Equal(check.Status, WrapperOf<FirebaseInitializerService>().status);
        Assert.Equal(check.ProviderStarted, WrapperOf<FirebaseProvider>().status == ServiceStatus.SUCCESS);
        Assert.Equal(check.ProviderStarted, WrapperOf<CrashlyticsService>().status == ServiceStatus.SUCCESS);
        Assert.Equal(check.ProviderStarted, CrashlyticsStandIn.Current.ReportUncaughtExceptionsAsFatal);
        Assert.Equal(1, FirebaseSdk.CheckCount);
        // The order matters: collection and consent may be set only after the check has passed.
        // LogEvent is left out because the hub's start-up events are forwarded too and would mix
        // into the sequence.
        Assert.Equal(check.ProviderStarted ? ["CheckAndFixDependenciesAsync", "SetAnalyticsCollectionEnabled", "SetConsent"] : ["CheckAndFixDependenciesAsync"],
            FirebaseCalls.Where(c => c != "LogEvent"));
    }

    /// <summary>
    /// Launch covers the first half, as the check's answer comes from the pool and the recorded
    /// calls must still be on the main thread. The second start then has to reuse the earlier
    /// answer, which is why the check count stays at 1 after ResetService and AsyncInit.
    /// </summary>
    [Fact]
    public void The_answer_from_a_pool_thread_is_used_on_the_main_thread_and_a_new_start_makes_no_second_check()
    {
        Launch(Firebase);

        Assert.All(FirebaseSdk.Calls, c => Assert.True(c.OnMainThread, c.Name));
        Assert.DoesNotContain(MessagesOf(LogType.Error), m => m.Contains("off the main thread", StringComparison.Ordinal));
        var initializer = Started<FirebaseInitializerService>();
        initializer.ResetService();
        Assert.Same(ServiceInitializationResponse.Success, Await(initializer.AsyncInit()));
        Assert.Equal(1, FirebaseSdk.CheckCount);
    }

    /// <summary>
    /// Characters other than letters, digits and underscores are replaced one for one, so "a-b!"
    /// becomes "a_b_". A leading digit gets the prefix "event_", which is the one case here where
    /// the length grows. Letters outside ASCII count as word characters and stay.
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { "level_end", "level_end" },
        { "a-b!", "a_b_" },
        { "7days", "event_7days" },
        { "_x", "_x" },
        { "Days retention_7", "Days_retention_7" },
        { "é_ü", "é_ü" },
        { "日本", "日本" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Event_names_are_cleaned_to_word_characters_keeping_case_and_length(string name, string cleaned)
    {
        var result = FirebaseProvider.CleanEventName(name);
        Assert.Equal(cleaned, result);
        if (name == cleaned)
        {
            // A name that needs no cleaning must come back as the same string instance, not as an
            // equal copy.
            Assert.Same(name, result);
        }
    }

    /// <summary>
    /// The hub's own OnEvent serves as the reference: the parameters heard there, context included,
    /// must equal the logged ones in content and order. The number 3 arrives as the text "3". The
    /// name is already "level_end" because the hub normalises "Level End" before the provider sees
    /// it.
    /// </summary>
    [Fact]
    public void A_user_event_goes_with_its_attributes_in_order_as_text_and_without_its_value()
    {
        Launch(Firebase);
        var hub = Service<AnalyticsService>();
        var heard = new List<(string Key, string? Value)>();
        hub.OnEvent += e => heard.AddRange(e.Parameters.Select(p => (p.Key, p.Value)));
        hub.SendEvent("Level End", 42, new Dictionary<string, object> { ["level"] = 3, ["mode"] = "hard" });
        Settle();

        var logged = Assert.Single(Forwarded);
        Assert.Equal("level_end", logged.Name);
        Assert.Contains(("level", "3"), heard);
        Assert.Equal(heard, logged.Parameters.Select(p => (p.Name, p.Text)));
        Assert.All(logged.Parameters, p => Assert.True(p.IsText));

        // This call bypasses the hub and no Settle follows, so the event must be recorded before
        // SendEvent returns; otherwise the last event would still be the earlier one with its
        // parameters. Null attributes become an empty parameter list.
        Service<FirebaseProvider>().SendEvent(UserEvent.GetOne("bare", 1, null));
        Assert.Empty(FirebaseSdk.Events[^1].Parameters);
    }

    /// <summary>
    /// Unlike a user event, a conversion keeps its capitals: "Days retention_7" is logged as
    /// "Days_retention_7". The untouched name still travels in the event_name parameter, next to
    /// the token.
    /// </summary>
    [Fact]
    public void A_conversion_goes_under_its_own_name_with_its_token_and_the_context()
    {
        Launch(Firebase);
        var hub = Service<AnalyticsService>();
        var heard = new List<(string Key, string? Value)>();
        hub.OnConversionEvent += e => heard.AddRange(e.Parameters.Select(p => (p.Key, p.Value)));
        ConversionSender.Send(hub, "tok123", "Days retention_7");
        Settle();

        var logged = Assert.Single(Forwarded);
        Assert.Equal("Days_retention_7", logged.Name);
        Assert.Equal(heard, logged.Parameters.Select(p => (p.Name, p.Text)));
        Assert.Contains(("event_name", "Days retention_7"), heard);
        Assert.Contains(("adjust_event_token", "tok123"), heard);
    }

    /// <summary>
    /// The caller's extra attribute must not get through, since the full parameter list is
    /// compared. The revenue is the one parameter sent as a number; the cast to object only gives
    /// the expected tuples the same type as the logged ones.
    /// </summary>
    [Fact]
    public void Ad_revenue_goes_as_custom_ad_impression_with_exactly_six_parameters_and_the_placement_as_format()
    {
        Launch(Firebase);
        Service<AnalyticsService>().SendAdEvent("max", 0.25, "USD", "unity", "unit-1", "level_end_banner", new Dictionary<string, object> { ["extra"] = 1 });
        Settle();

        var logged = Assert.Single(Forwarded);
        Assert.Equal(FirebaseProvider.AdImpressionEvent, logged.Name);
        Assert.Equal(
            [("ad_platform", true, "max"), ("ad_source", true, "unity"), ("ad_unit_name", true, "unit-1"), ("ad_format", true, "level_end_banner"), ("currency", true, "USD"),
                ("value", false, (object)0.25)],
            logged.Parameters.Select(p => (p.Name, p.IsText, p.Value!)));
    }

    /// <summary>
    /// The recorder lists "second" even when that call throws, so the expected names are the same
    /// in both runs. What differs is the number of logged failures, and "third" must arrive
    /// regardless.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Events_arrive_in_dispatch_order_and_a_throwing_call_ends_only_its_own_run(bool secondThrows)
    {
        ScriptFirebase(new FirebaseStandInScript { ThrowOnLogEvent = name => secondThrows && name == "second" });
        Launch(Firebase);
        var hub = Service<AnalyticsService>();
        foreach (var name in new[] { "first", "second", "third" })
        {
            hub.SendEvent(name);
        }

        Settle();

        Assert.Equal(["first", "second", "third"], Forwarded.Select(e => e.Name));

        // The failed run's error is logged from a worker thread once the run has ended.
        int Failures() => MessagesOf(LogType.Exception).Count(m => m.Contains("Scripted failure of LogEvent", StringComparison.Ordinal));
        // The wait ends as soon as a failure is seen and lasts 2 seconds at most. With no failure
        // expected the timeout is 0, so the run is not slowed down.
        SpinWait.SpinUntil(() => Failures() > 0, secondThrows ? 2000 : 0);
        Assert.Equal(secondThrows ? 1 : 0, Failures());
    }

    [Fact]
    public void A_reset_unsubscribes_and_a_new_start_subscribes_once_and_repeats_collection_and_consent()
    {
        Launch(Firebase);
        var provider = Service<FirebaseProvider>();
        var hub = Service<AnalyticsService>();
        provider.ResetService();
        hub.SendEvent("while_reset");
        Settle();
        Assert.Empty(Forwarded);

        Await(provider.AsyncInit());
        Settle();
        hub.SendEvent("after_start");
        Settle();

        // A leftover subscription from before the reset would list "after_start" twice, and a
        // queued event would bring "while_reset" back. The counts of 2 below are one call from
        // Launch and one from the new start.
        Assert.Equal(["after_start"], Forwarded.Select(e => e.Name));
        Assert.Equal(2, FirebaseSdk.Calls.Count(c => c.Name == "SetAnalyticsCollectionEnabled"));
        Assert.Equal(2, FirebaseSdk.Calls.Count(c => c.Name == "SetConsent"));
        Assert.True(FirebaseSdk.AnalyticsCollectionEnabled);
        Assert.Equal(new Dictionary<ConsentType, ConsentStatus> { [ConsentType.AdStorage] = ConsentStatus.Granted, [ConsentType.AnalyticsStorage] = ConsentStatus.Granted },
            FirebaseSdk.Consent);
    }

    /// <summary>
    /// The hub itself still starts and accepts the event, so the provider's missing subscription or
    /// its own guard must stop it before the SDK.
    /// </summary>
    [Fact]
    public void After_a_failed_check_no_analytics_call_is_made_and_the_sdk_is_never_used_too_early()
    {
        ScriptFirebase(new FirebaseStandInScript { Status = DependencyStatus.UnavailableOther });
        Launch(Firebase);
        Service<AnalyticsService>().SendEvent("dropped");
        Settle();

        Assert.Equal(["CheckAndFixDependenciesAsync"], FirebaseCalls);
        Assert.DoesNotContain(Messages, m => m.Contains(FirebaseStandIn.UsedBeforeCheck, StringComparison.Ordinal));
    }

    /// <summary>
    /// The registry holds just the store and the hub, so the provider is built by hand and finds no
    /// initializer to ask. It reports that as the status 'UNKNOWN', answers false instead of
    /// throwing, and makes no SDK call, not even the check.
    /// </summary>
    [Fact]
    public void Without_an_initializer_the_provider_answers_not_ready_naming_unknown_and_drops_the_event()
    {
        Launch(Hub);
        var provider = new FirebaseProvider();

        Assert.False(Await(provider.WaitToBeReady()));
        provider.SendEvent(UserEvent.GetOne("lost", 1, null));
        Settle();

        Assert.Contains("[FirebaseProvider] Failed to initialize Firebase because the status is 'UNKNOWN'", MessagesOf(LogType.Error));
        Assert.Empty(FirebaseSdk.Calls);
    }
}
