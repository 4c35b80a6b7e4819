using Zorvik.Engine;
using Zorvik.Platform.FirebaseSdk;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Platform.Sdk;

public sealed class FirebaseStandInTests : ZorvikTest
{
    public FirebaseStandInTests() => Sdk = new FirebaseStandIn(writeLog: false);

    private FirebaseStandIn Sdk { get; }

    public override void Dispose()
    {
        Sdk.Dispose();
        base.Dispose();
    }

    private void PassCheck()
    {
        var check = Sdk.CheckAndFixDependenciesAsync();
        Host.StepFor(TimeSpan.FromMilliseconds(150));
        SpinWait.SpinUntil(() => check.IsCompleted, TimeSpan.FromSeconds(5));
        Assert.Equal(DependencyStatus.Available, ResultOf(check));
    }

    private static Parameter[] Texts(int count, int length = 1) =>
        Enumerable.Range(0, count).Select(i => new Parameter("p" + i, new string('v', length))).ToArray();

    public static TheoryData<string, Parameter[], string[]> LimitCases => new()
    {
        { "level_end", Texts(25, 100), [] },
        { new string('a', 41), [], ["event name \"" + new string('a', 41) + "\" is longer than 40 characters"] },
        { "7days", [], ["event name \"7days\" does not start with a letter"] },
        { "a-b", [], ["event name \"a-b\" holds characters other than letters, digits and \"_\""] },
        { "firebase_x", [], ["event name \"firebase_x\" starts with the reserved prefix \"firebase_\""] },
        { "ga_x", [], ["event name \"ga_x\" starts with the reserved prefix \"ga_\""] },
        { "session_start", [], ["event name \"session_start\" is reserved"] },
        { "ok", Texts(26), ["26 parameters, more than 25"] },
        { "ok", [new Parameter("google_id", 1.0)], ["parameter name \"google_id\" starts with the reserved prefix \"google_\""] },
        { "ok", Texts(1, 101), ["parameter \"p0\" has a text value of 101 characters, more than 100"] },
    };

    [Theory]
    [MemberData(nameof(LimitCases))]
    public void What_the_limits_refuse_is_noted_and_the_event_is_kept_as_received(string name, Parameter[] parameters, string[] notes)
    {
        PassCheck();
        Sdk.LogEvent(name, parameters);

        var logged = Assert.Single(Sdk.Events);
        Assert.Equal((name, parameters.Length, false), (logged.Name, logged.Parameters.Count, logged.Dropped));
        Assert.Equal(notes, logged.Notes);
    }

    [Fact]
    public void Calls_before_a_passed_check_are_refused_and_events_while_collection_is_off_are_dropped()
    {
        Sdk.LogEvent("early");
        Sdk.SetAnalyticsCollectionEnabled(false);
        Assert.Empty(Sdk.Events);
        Assert.True(Sdk.AnalyticsCollectionEnabled);
        Assert.Equal(2, MessagesOf(LogType.Error).Count(m => m.StartsWith(FirebaseStandIn.UsedBeforeCheck, StringComparison.Ordinal)));

        PassCheck();
        Sdk.SetAnalyticsCollectionEnabled(false);
        Sdk.LogEvent("off");
        Sdk.SetAnalyticsCollectionEnabled(true);
        Sdk.LogEvent("on");

        Assert.Equal([("off", true), ("on", false)], Sdk.Events.Select(e => (e.Name, e.Dropped)));
        Assert.Equal(["refused: " + FirebaseStandIn.UsedBeforeCheck, "refused: " + FirebaseStandIn.UsedBeforeCheck, null, FirebaseStandIn.CollectionOff, null, null],
            Sdk.Calls.Where(c => c.Name != "CheckAndFixDependenciesAsync").Select(c => c.Outcome));
    }

    [Fact]
    public void Collection_starts_as_scripted_and_the_check_answers_on_the_pool_after_its_latency()
    {
        using var off = new FirebaseStandIn(new FirebaseStandInScript { AnalyticsCollectionEnabled = false, Latency = TimeSpan.FromSeconds(1) }, writeLog: false);
        Assert.False(off.AnalyticsCollectionEnabled);
        var answeredOn = new List<bool>();
        off.BecameAvailable += () => answeredOn.Add(Engine.Engine.MainThread.IsMainThread);

        var check = off.CheckAndFixDependenciesAsync();
        Host.StepFor(TimeSpan.FromMilliseconds(900));
        Assert.False(check.IsCompleted);
        Host.StepFor(TimeSpan.FromMilliseconds(200));
        SpinWait.SpinUntil(() => check.IsCompleted, TimeSpan.FromSeconds(5));

        Assert.Equal(DependencyStatus.Available, ResultOf(check));
        Assert.Equal([false], answeredOn);
        Assert.Equal(1, off.CheckCount);
    }

    [Fact]
    public void A_call_off_the_main_thread_is_flagged_and_reported_once()
    {
        PassCheck();
        var worker = new Thread(() =>
        {
            Sdk.LogEvent("from_worker");
            Sdk.LogEvent("again");
        });
        worker.Start();
        worker.Join();

        Assert.All(Sdk.Recorder.CallsOf("LogEvent"), c => Assert.False(c.OnMainThread));
        Assert.Single(MessagesOf(LogType.Error), "Firebase SDK called off the main thread: LogEvent");
    }

    [Fact]
    public void The_shipped_settings_and_the_flag_values_read_into_the_script()
    {
        var script = new FirebaseStandInSettings { dependencies = "unavailable", latencyMs = 5, analyticsCollectionEnabled = false, collectionEnabledByDefault = false }.ToScript();
        Assert.Equal((FirebaseCheckAnswer.Status, DependencyStatus.UnavailableOther, TimeSpan.FromMilliseconds(5), false, false),
            (script.Answer, script.Status, script.Latency, script.AnalyticsCollectionEnabled, script.CrashlyticsCollectionEnabledByDefault));
        foreach (var (text, answer) in new[] { ("never", FirebaseCheckAnswer.Never), ("fault", FirebaseCheckAnswer.Fault), ("available", FirebaseCheckAnswer.Status) })
        {
            Assert.True(FirebaseStandInSettings.TryParseDependencies(text, new FirebaseStandInScript(), out var parsed));
            Assert.Equal(answer, parsed.Answer);
        }

        Assert.False(FirebaseStandInSettings.TryParseDependencies("sometimes", new FirebaseStandInScript(), out _));
        Assert.False(FirebaseStandInSettings.TryParseDependencies("3", new FirebaseStandInScript(), out _));
        Assert.Equal(DependencyStatus.Available, new FirebaseStandInSettings { dependencies = "sometimes" }.ToScript().Status);
        Assert.Contains(MessagesOf(LogType.Error), m => m.Contains("\"sometimes\"", StringComparison.Ordinal));
    }
}
