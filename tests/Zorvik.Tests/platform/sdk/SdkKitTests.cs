using Zorvik.Engine;
using Zorvik.TestSupport.Http;
using Zorvik.Platform.Sdk;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Platform.Sdk;

public sealed class SdkKitTests : ZorvikTest
{
    private string LogPath => Path.Combine(Engine.DataFolder, "Platform", "Probe", "calls.log");

    private string[] LogLines => File.ReadAllLines(LogPath);

    [Fact]
    public void Each_call_is_one_entry_with_its_place_frame_time_thread_and_ordered_arguments()
    {
        using var recorder = new SdkRecorder("Probe");
        Host.StepFrames(3);
        recorder.Record("first", SdkArgument.Of("b", 2), SdkArgument.Of("a", "x"));
        var copy = recorder.Calls;
        recorder.Record("second", "refused: too late");

        var first = Assert.Single(copy);
        Assert.Equal((1L, 3L, Clock.Current.UtcNow, true, "first"), (first.Sequence, first.Frame, first.UtcTime, first.OnMainThread, first.Name));
        Assert.Equal(["b", "a"], first.Arguments.Select(a => a.Name));
        Assert.Equal("x", first["a"]);
        Assert.Equal([("first", (string?)null), ("second", "refused: too late")], recorder.Calls.Select(c => (c.Name, c.Outcome)));
    }

    [Fact]
    public void The_log_is_written_at_the_end_of_the_frame_one_line_per_call_with_secrets_masked()
    {
        using var recorder = new SdkRecorder("Probe");
        Host.StepFrame();
        Engine.Engine.MainThread.Post(_ =>
        {
            recorder.Record("start", SdkArgument.Secret("token", "abcdefghijkl"), SdkArgument.Secret("none", ""), SdkArgument.Of("level", 3.5),
                SdkArgument.Of("flag", true), SdkArgument.Of("kind", DayOfWeek.Monday), SdkArgument.Of("text", "é \"q\""));
            Assert.False(File.Exists(LogPath));
        }, null);
        Host.StepFrame();

        var line = Assert.Single(LogLines);
        Assert.EndsWith(" frame 2 start {\"token\":\"set (12 characters)\",\"none\":\"unset\",\"level\":3.5,\"flag\":true,\"kind\":\"Monday\",\"text\":\"é \\\"q\\\"\"}", line);
        Assert.StartsWith(Clock.Current.UtcNow.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), line);
        Assert.DoesNotContain("abcdefghijkl", File.ReadAllText(LogPath));
        Assert.Contains("abcdefghijkl", recorder.Calls[0]["token"] as string);
    }

    [Fact]
    public void A_quit_writes_what_the_frame_had_not_yet_written()
    {
        using var recorder = new SdkRecorder("Probe");
        recorder.Record("late", "held");
        Host.Close();

        Assert.EndsWith(" late {} -> held", Assert.Single(LogLines));
    }

    [Fact]
    public void A_new_run_keeps_the_last_runs_log_as_dot_1_and_a_long_log_rolls_there()
    {
        var big = new string('x', 100_000);
        using (var earlier = new SdkRecorder("Probe"))
        {
            earlier.Record("earlier run");
            earlier.Log!.Flush();
        }

        using var recorder = new SdkRecorder("Probe");
        recorder.Record("this run");
        recorder.Log!.Flush();
        Assert.Contains("earlier run", File.ReadAllText(LogPath + ".1"));

        for (var i = 0; i < 60; i++)
        {
            recorder.Record("big", SdkArgument.Of("blob", big));
            recorder.Log.Flush();
        }

        Assert.InRange(new FileInfo(LogPath).Length, 1, SdkCallLog.RollBytes);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, SdkCallLog.RollBytes - 200_000, SdkCallLog.RollBytes);
        Assert.Contains("this run", File.ReadAllText(LogPath + ".1"));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(LogPath));
        }
    }

    [Fact]
    public void Calls_off_the_main_thread_are_flagged_and_reported_once_per_call_name()
    {
        using var recorder = new SdkRecorder("Probe", writeLog: false);
        Engine.Await(Task.Run(() =>
        {
            recorder.Record("track");
            recorder.Record("track");
            recorder.Record("other");
        }));
        recorder.Record("track");

        Assert.Equal([false, false, false, true], recorder.Calls.Select(c => c.OnMainThread));
        Assert.Equal(["Probe SDK called off the main thread: track", "Probe SDK called off the main thread: other"],
            Messages.Where(m => m.Contains("off the main thread", StringComparison.Ordinal)));
        Assert.Null(recorder.Log);
    }

    public sealed class State
    {
        public List<string> Items { get; set; } = [];
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    public void An_unreadable_state_file_is_moved_aside_with_one_error_and_the_state_starts_empty(string content)
    {
        var file = new SdkStateFile<State>("Probe");
        file.Save(new State { Items = ["kept"] });
        Assert.Equal(["kept"], file.Load().Items);
        File.WriteAllText(file.FilePath, content);

        Assert.Empty(file.Load().Items);
        Assert.Equal(content, File.ReadAllText(file.FilePath + ".corrupt"));
        Assert.False(File.Exists(file.FilePath));
        Assert.Single(MessagesOf(LogType.Error), m => m.Contains("Probe SDK state", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_engine_has_its_own_instance_and_an_installed_one_replaces_and_disposes_the_made_one()
    {
        var made = SdkStandIns.Current(() => new SdkRecorder("Probe", writeLog: false));
        Assert.Same(made, SdkStandIns.Current(() => new SdkRecorder("Other")));
        var scripted = new SdkRecorder("Scripted", writeLog: false);
        SdkStandIns.Install(scripted);
        Assert.Same(scripted, SdkStandIns.Current(() => new SdkRecorder("Other")));

        RestartEngine();
        Assert.Equal("Fresh", SdkStandIns.Current(() => new SdkRecorder("Fresh", writeLog: false)).Name);
    }
}
