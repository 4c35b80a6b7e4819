using BenchmarkDotNet.Attributes;
using Zorvik.Engine;
using Zorvik.InGame.Console;
using Zorvik.InGame.Editor;

namespace Zorvik.Bench;

/// <summary>
/// A frame with the frame-rate counter, the memory read-out (three lines), 20 rising notification lines and a
/// fading vignette, against the same frame with the overlays inactive. Bound: at most 0.1 ms added per frame;
/// after warm-up only the memory text's string is allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class OverlaysFrame
{
    private HeadlessHost? _host;

    [GlobalSetup(Target = nameof(WithOverlays))]
    public void SetupShown() => Setup(shown: true);

    [GlobalSetup(Target = nameof(WithoutOverlays))]
    public void SetupHidden() => Setup(shown: false);

    private void Setup(bool shown)
    {
        LogConsole.Output = Stream.Null;
        _host = new HeadlessHost(new HeadlessHostOptions());

        // Lines and vignette that stay on screen for the whole run.
        EditorBenchSetup.Register(settings =>
            settings.notificationSettings._error = new NotificationsViewSettings(Color.Red, true, true, 1e9f, 1e9f));
        var editor = InGameEditor.Instance;
        editor.OnGameStart();
        var utilities = editor.EditorCanvas!.GetComponent<UtilityFunctions>()!;
        (utilities.showConsole, utilities.showFPS, utilities.showMemory) = (shown, shown, shown);
        utilities.Apply();
        var notifications = editor.EditorCanvas.GetComponentInChildren<NotificationView>(includeInactive: true)!;
        for (var i = 0; i < 20; i++)
        {
            notifications.TryShowNotification(new LogEntry(LogType.Error, "Error " + i, "[bench]"));
        }

        _host.StepFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void WithOverlays() => _host!.StepFrame();

    [Benchmark(Baseline = true)]
    public void WithoutOverlays() => _host!.StepFrame();
}
