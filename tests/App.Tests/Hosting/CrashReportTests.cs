using Zorvik.Engine.Testing;
using Zorvik.TestSupport.Processes;

namespace Zorvik.App.Tests.Hosting;

/// <summary>Real ends of the App's process on one data folder, and what the next launch reports of each.</summary>
[Collection(EngineTestCollection.Name)]
public sealed class CrashReportTests : IDisposable
{
    private const string Crash = "previous_session_crashed";
    private const string SessionId = @"session_id:([0-9a-f]{32})";

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "zorvik-app-tests", Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_dataFolder, recursive: true);

    /// <summary>
    /// Starts a launch and gives its session id once its records are on disk: the store writes 500 ms after a
    /// change, so the launch is given a second and a half of real time after its start-up.
    /// </summary>
    private (AppProcess App, string SessionId) Launch()
    {
        var app = AppProcess.Start(_dataFolder, "--headless", "--boot-demo", "sessions");
        app.WaitForLine("Status INITIALIZED");
        var session = app.WaitForLine("eventName \"session_start\".*" + SessionId).Groups[1].Value;
        Task.Delay(TimeSpan.FromSeconds(1.5), TimeProvider.System).Wait();
        return (app, session);
    }

    private static List<string> CrashesIn(AppProcess app) =>
        app.Output.Where(line => line.Contains(Crash, StringComparison.Ordinal)).ToList();

    [Fact]
    public void Only_a_kill_a_crash_or_an_unhandled_exception_is_reported_at_the_next_launch()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var ends = new (string Name, Func<AppProcess, int> End, bool Reported)[]
        {
            ("quit", app => app.Quit(), false),
            ("SIGTERM", app => app.Terminate(), false),
            ("SIGKILL", app => app.Kill(), true),
            ("crash", app => { app.WriteLine("crash"); return app.WaitForExit(); }, true),
            ("throw", app => { app.WriteLine("throw"); return app.WaitForExit(); }, true),
        };

        var (current, session) = Launch();
        var seen = new List<string>();
        foreach (var (name, end, reported) in ends)
        {
            var code = end(current);
            Assert.True(name is "quit" or "SIGTERM" ? code == 0 : code != 0, $"{name} ended with {code}");
            current.Dispose();

            (current, var next) = Launch();
            var crashes = CrashesIn(current);
            seen.Add($"{name}: {crashes.Count}");
            Assert.Equal(reported ? 1 : 0, crashes.Count);
            if (reported)
            {
                Assert.Contains("item_id:" + session, crashes[0], StringComparison.Ordinal);
            }

            session = next;
        }

        Assert.Equal(0, current.Quit());
        current.Dispose();
    }
}
