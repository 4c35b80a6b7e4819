using Zorvik.Engine;
using Zorvik.Platform.FirebaseSdk;
using Zorvik.Platform.Sdk;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Platform.Sdk;

public sealed class CrashlyticsStandInTests : ZorvikTest
{
    private string CrashlyticsFolder => Path.Combine(Engine.DataFolder, "Platform", "Firebase", "crashlytics");

    /// <summary>The engine's Firebase stand-in with its check passed, and Crashlytics over it.</summary>
    private CrashlyticsStandIn Ready(FirebaseStandInScript? script = null)
    {
        var firebase = new FirebaseStandIn(script, writeLog: false);
        SdkStandIns.Install(firebase);
        var check = firebase.CheckAndFixDependenciesAsync();
        Host.StepFor(TimeSpan.FromMilliseconds(150));
        SpinWait.SpinUntil(() => check.IsCompleted, TimeSpan.FromSeconds(5));
        var crashlytics = new CrashlyticsStandIn(firebase, writeLog: false);
        SdkStandIns.Install(crashlytics);
        return crashlytics;
    }

    [Fact]
    public void The_collection_flag_takes_the_default_until_set_and_is_kept_across_runs()
    {
        Assert.False(Ready(new FirebaseStandInScript { CrashlyticsCollectionEnabledByDefault = false }).IsCrashlyticsCollectionEnabled);
        Assert.True(Ready().IsCrashlyticsCollectionEnabled);
        Ready().IsCrashlyticsCollectionEnabled = false;

        RestartEngine();
        var next = Ready();
        Assert.False(next.IsCrashlyticsCollectionEnabled);
        Assert.False(next.ReportUncaughtExceptionsAsFatal);
    }

    [Fact]
    public void An_unreadable_settings_file_or_report_is_moved_aside_and_defaults_serve()
    {
        Directory.CreateDirectory(Path.Combine(CrashlyticsFolder, "reports"));
        File.WriteAllText(Path.Combine(CrashlyticsFolder, "settings.json"), "{not json");
        File.WriteAllText(Path.Combine(CrashlyticsFolder, "reports", "00000000T000000000-000000-broken.json"), "]");

        var sdk = Ready();
        Assert.True(sdk.IsCrashlyticsCollectionEnabled);
        sdk.LogExceptionAsFatal(new InvalidOperationException("kept"));
        Assert.Equal(["kept"], sdk.Reports.Read().Select(r => r.message));

        Assert.True(File.Exists(Path.Combine(CrashlyticsFolder, "settings.json.corrupt")));
        Assert.True(File.Exists(Path.Combine(CrashlyticsFolder, "reports", "00000000T000000000-000000-broken.json.corrupt")));
        Assert.Equal(2, MessagesOf(LogType.Error).Count(m => m.Contains("unreadable", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_exception_every_frame_keeps_at_most_the_cap_of_reports_dropping_the_oldest()
    {
        var sdk = Ready();
        sdk.ReportUncaughtExceptionsAsFatal = true;
        for (var frame = 0; frame < CrashReportFolder.MaxReports + 5; frame++)
        {
            LogConsole.Exception(new InvalidOperationException("frame " + frame));
            Host.StepFrame();
        }

        var reports = sdk.Reports.Read();
        Assert.Equal(CrashReportFolder.MaxReports, reports.Count);
        Assert.Equal(("frame 5", "frame 204"), (reports[0].message, reports[^1].message));
        Assert.All(reports, r => Assert.True(r.fatal));
    }

    [Fact]
    public void Reports_made_while_collection_is_off_are_held_and_stay_held()
    {
        var sdk = Ready();
        sdk.IsCrashlyticsCollectionEnabled = false;
        LogConsole.Exception(new InvalidOperationException("while off"));
        sdk.IsCrashlyticsCollectionEnabled = true;
        sdk.LogExceptionAsFatal(new InvalidOperationException("while on"));

        Assert.Equal([("while off", false, CrashReport.Held), ("while on", true, CrashReport.Sent)], sdk.Reports.Read().Select(r => (r.message, r.fatal, r.delivery)));
    }

    [Fact]
    public void Before_a_passed_check_calls_are_refused_and_nothing_is_captured()
    {
        var firebase = new FirebaseStandIn(writeLog: false);
        using var sdk = new CrashlyticsStandIn(firebase, writeLog: false);
        sdk.LogExceptionAsFatal(new InvalidOperationException("too early"));
        LogConsole.Exception(new InvalidOperationException("not captured"));

        Assert.False(sdk.IsCapturing);
        Assert.Empty(sdk.Reports.Read());
        Assert.Contains(MessagesOf(LogType.Error), m => m == FirebaseStandIn.UsedBeforeCheck + ": Crashlytics.LogExceptionAsFatal");
        firebase.Dispose();
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_logged_as_an_error_and_never_captured_again()
    {
        var sdk = Ready();
        Directory.CreateDirectory(CrashlyticsFolder);
        File.WriteAllText(Path.Combine(CrashlyticsFolder, "reports"), "a file where the folder belongs");

        LogConsole.Exception(new InvalidOperationException("lost"));

        Assert.Single(MessagesOf(LogType.Error), m => m.StartsWith("The crash report could not be written", StringComparison.Ordinal));
        Assert.Single(MessagesOf(LogType.Exception));
    }

    [Fact]
    public void A_report_from_a_worker_names_its_thread_and_a_call_from_it_is_flagged()
    {
        var sdk = Ready();
        var worker = new Thread(() => sdk.LogExceptionAsFatal(new InvalidOperationException("from a worker"))) { Name = "worker" };
        worker.Start();
        worker.Join();

        Assert.StartsWith("worker #", sdk.Reports.Read().Single().thread, StringComparison.Ordinal);
        Assert.False(sdk.Recorder.CallsOf("LogExceptionAsFatal").Single().OnMainThread);
        Assert.Contains("Crashlytics SDK called off the main thread: LogExceptionAsFatal", MessagesOf(LogType.Error));
    }
}
