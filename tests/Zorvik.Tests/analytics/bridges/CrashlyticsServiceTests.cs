using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Platform.Android;
using Zorvik.Platform.Android.Crashlytics;
using Zorvik.Platform.FirebaseSdk;
using static Zorvik.GDPR.ConsentStorage;

namespace Zorvik.Tests.Analytics.Bridges;

public sealed class CrashlyticsServiceTests : SdkBridgeTest
{
    private static readonly Type[] Crash = [.. Hub, typeof(ConsentStorage), typeof(FirebaseInitializerService), typeof(CrashlyticsService)];

    private static CrashlyticsStandIn Sdk => CrashlyticsStandIn.Current;

    private static List<bool> CollectionSets => Sdk.Recorder.CallsOf(nameof(CrashlyticsStandIn.IsCrashlyticsCollectionEnabled)).Select(c => (bool)c["value"]!).ToList();

    [Fact]
    public void Once_firebase_is_ready_uncaught_exceptions_count_as_fatal_and_collection_is_left_alone()
    {
        Launch(Crash);

        Assert.True(Sdk.ReportUncaughtExceptionsAsFatal);
        // No write is expected at start-up: the flag is true because the SDK's own default was
        // left in place.
        Assert.Empty(CollectionSets);
        Assert.True(Sdk.IsCrashlyticsCollectionEnabled);
        LogConsole.Exception(new InvalidOperationException("escaped a callback"));
        var report = Assert.Single(Sdk.Reports.Read());
        Assert.Equal((true, "System.InvalidOperationException", "escaped a callback", "main", CrashReport.Sent),
            (report.fatal, report.exceptionType, report.message, report.thread, report.delivery));
    }

    /// <summary>
    /// Changes are applied one after another, and Sets lists the flag writes they should cause in
    /// total.
    /// </summary>
    public sealed record ConsentCase(string Name, ConsentModeType Mode, Dictionary<string, int>[] Changes, bool[] Sets)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// In the first mode each change writes the flag: 1 gives true, 0 gives false, and a change
    /// that lacks the platform's entry counts as a refusal. In Boolean mode even a 0 for that entry
    /// writes nothing.
    /// </summary>
    public static TheoryData<ConsentCase> ConsentCases => new()
    {
        new("platform: granted, then refused", ConsentModeType.TcfV2,
            [new() { [CrashlyticsService.PlatformConsentId] = 1 }, new() { [CrashlyticsService.PlatformConsentId] = 0 }], [true, false]),
        new("platform: a change without the entry refuses", ConsentModeType.TcfV2, [new() { ["bQTbuxnTb"] = 1 }], [false]),
        new("own popup: no change touches the flag", ConsentModeType.Boolean,
            [new() { ["debug_maintain"] = 1 }, new() { [CrashlyticsService.PlatformConsentId] = 0 }], []),
    };

    [Theory]
    [MemberData(nameof(ConsentCases))]
    public void Collection_follows_the_platforms_entry_on_each_change_and_only_in_its_mode(ConsentCase consent)
    {
        Launch(Crash);
        var storage = Service<ConsentStorage>();
        // The mode is set before the changes, because it decides whether a change may write the
        // flag.
        storage.SetConsentMode(consent.Mode);
        foreach (var change in consent.Changes)
        {
            storage.FromDictionary(change);
        }

        Assert.Equal(consent.Sets, CollectionSets);
    }

    [Fact]
    public void A_first_launch_refusal_turns_collection_off_and_it_stays_off_after_a_restart()
    {
        Launch(Crash);
        var storage = Service<ConsentStorage>();
        storage.SetConsentMode(ConsentModeType.TcfV2);
        // What the consent platform's bridge stores when the player refuses everything on the first screen.
        storage.FromDictionary(new Dictionary<string, int> { [CrashlyticsService.PlatformConsentId] = 0, ["bQTbuxnTb"] = 0 });
        Assert.False(Sdk.IsCrashlyticsCollectionEnabled);
        Service<Zorvik.DataCache.DataCacheLocal>().Save();

        RestartEngine();
        Launch(Crash);

        // The service writes nothing after the restart, so the refusal has to come from state the
        // SDK kept. Writing a default here would turn collection back on against the player's
        // choice.
        Assert.Empty(CollectionSets);
        Assert.False(Sdk.IsCrashlyticsCollectionEnabled);
        Sdk.LogExceptionAsFatal(new InvalidOperationException("after the restart"));
        Assert.Equal(CrashReport.Held, Sdk.Reports.Read().Single().delivery);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_debug_object_exists_only_with_the_editor_and_a_reset_destroys_it(bool editor)
    {
        // Set before the launch, since the debug object is created while the service starts.
        CrashlyticsService.EditorAvailable = editor;
        Launch(Crash);
        var service = Service<CrashlyticsService>();
        Assert.Equal(editor, Zorvik.Engine.Scenes.FindFirst<CrashlyticsBridgeDebug>() is { SceneObject.Name: CrashlyticsService.DebugObjectName });

        service.ResetService();
        // The object is gone only after a frame has run. The second reset below finds nothing left
        // to destroy and must pass without logging an exception.
        Host.StepFrame();
        Assert.Null(Zorvik.Engine.Scenes.FindFirst<CrashlyticsBridgeDebug>());
        Assert.Null(service.Debug);
        service.ResetService();
        Assert.Empty(MessagesOf(LogType.Exception));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_engine_commands_give_a_fatal_report_sent_or_held_and_a_forced_crash_ends_through_the_terminator(bool collection)
    {
        CrashlyticsService.EditorAvailable = true;
        var terminator = new RecordingTerminator();
        // Takes the place of the real ending of the process, so a forced crash is recorded and the
        // test run goes on.
        Zorvik.Engine.Application.Terminator = terminator;
        Launch(Crash);
        // Set directly on the SDK after the launch, so the outcome depends on this flag and not on
        // consent.
        Sdk.IsCrashlyticsCollectionEnabled = collection;
        var debug = Service<CrashlyticsService>().Debug!;

        debug.RecordEngineExceptionAsFatal();
        debug.TriggerEngineCrash();

        var reports = Sdk.Reports.Read();
        var delivery = collection ? CrashReport.Sent : CrashReport.Held;
        Assert.Equal(
            [(true, "System.ApplicationException", CrashlyticsBridgeDebug.FatalTestMessage, delivery), (true, "ForcedCrash", Zorvik.Engine.Application.ForcedCrashMessage, delivery)],
            reports.Select(r => (r.fatal, r.exceptionType, r.message, r.delivery)));
        // The trace has to name the command that raised the exception, so the report points to its
        // source.
        Assert.Contains("RecordEngineExceptionAsFatal", reports[0].stackTrace, StringComparison.Ordinal);
        Assert.Equal([Zorvik.Engine.Application.ForcedCrashMessage], terminator.Messages);
    }

    [Fact]
    public void The_android_commands_record_a_non_fatal_report_or_throw_uncaught_and_release_their_handles()
    {
        CrashlyticsService.EditorAvailable = true;
        Launch(Crash);
        var debug = Service<CrashlyticsService>().Debug!;
        var uncaught = new List<Exception>();
        // Catches the exception that would otherwise escape uncaught. The test then passes it to
        // the SDK by hand, which gives the fatal second report.
        AndroidPluginHost.Current.Find<CrashlyticsBridgeUtil>(CrashlyticsBridgeUtil.ClassName)!.ThrowUncaught = uncaught.Add;

        debug.RecordAndroidException();
        debug.TriggerAndroidUncaughtException();
        Sdk.ReportUnhandled(uncaught.Single());

        Assert.Equal([(false, CrashlyticsBridgeUtil.RecordedMessage), (true, CrashlyticsBridgeUtil.TriggeredMessage)],
            Sdk.Reports.Read().Select(r => (r.fatal, r.message)));
        Assert.Equal(0, AndroidPluginHost.Current.OpenHandles);

        // With the class unregistered the command throws. The handles must be released on this
        // path too, and the report count stays at the two made before.
        AndroidPluginHost.Current.Unregister(CrashlyticsBridgeUtil.ClassName);
        Assert.Throws<AndroidCallException>(debug.RecordAndroidException);
        Assert.Equal(0, AndroidPluginHost.Current.OpenHandles);
        Assert.Equal(2, Sdk.Reports.Read().Count);
    }

    [Fact]
    public void Without_a_passed_check_nothing_is_captured_and_the_service_is_not_started()
    {
        // The failed check has to be scripted before the launch, because the service waits for its
        // result while starting.
        ScriptFirebase(new FirebaseStandInScript { Status = DependencyStatus.UnavailableMissing });
        Launch(Crash);
        LogConsole.Exception(new InvalidOperationException("not captured"));

        Assert.False(Sdk.IsCapturing);
        Assert.Empty(Sdk.Reports.Read());
        Assert.NotEqual(Zorvik.Services.ServiceStatus.SUCCESS, WrapperOf<CrashlyticsService>().status);
    }

    [Fact]
    public void Started_without_a_passed_check_the_readiness_guard_answers_false_naming_the_status()
    {
        // The Firebase initializer is left out, so its status is still UNKNOWN when a service made
        // by hand asks for it. The guard must answer false and log that status, not wait or throw.
        Launch([.. Hub, typeof(ConsentStorage)]);
        Assert.False(Await(new CrashlyticsService().WaitToBeReady()));
        Assert.Contains("[CrashlyticsService] Failed to initialize Firebase because the status is 'UNKNOWN'", MessagesOf(LogType.Error));
    }
}
