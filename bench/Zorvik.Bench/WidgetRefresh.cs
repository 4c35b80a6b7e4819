using System.Globalization;
using BenchmarkDotNet.Attributes;
using Zorvik.Engine;
using Zorvik.InGame.Editor;

namespace Zorvik.Bench;

/// <summary>
/// 100 editor rows refreshing every frame (`AutoUpdateFrames` 1) whose values do not change, against the same 100
/// text forms computed and compared in a plain loop. Bound: within 2×, with no text layout and no change event.
/// </summary>
[MemoryDiagnoser]
public class WidgetRefresh
{
    private const int Rows = 100;
    private HeadlessHost? _host;
    private readonly List<InputField> _fields = [];
    private Refreshed[] _subjects = [];

    [GlobalSetup(Target = nameof(Frame))]
    public void SetupShown() => Setup(unfold: true);

    // The baseline's rows exist but stay folded, so they refresh nothing.
    [GlobalSetup(Target = nameof(FrameAndPlainLoop))]
    public void SetupFolded() => Setup(unfold: false);

    private void Setup(bool unfold)
    {
        LogConsole.Output = Stream.Null;
        _host = new HeadlessHost(new HeadlessHostOptions());
        EditorBenchSetup.Register();
        _subjects = Enumerable.Range(0, Rows / Refreshed.MemberCount)
            .Select(i => new SceneObject("Refreshed " + i).AddComponent<Refreshed>()).ToArray();
        var editor = InGameEditor.Instance;
        editor.OnGameStart();
        editor.Show();
        var view = editor.EditorCanvas!;
        if (editor.displayConsoleByDefault)
        {
            editor.Switch();
        }

        view.SetGroupVisibility(nameof(Refreshed), true, true);
        foreach (var subject in _subjects)
        {
            view.SetInstanceVisibility(subject, unfold, nameof(Refreshed), true);
            _fields.AddRange(view.tree.GetInstance(subject, nameof(Refreshed))!.representations.Values
                .Select(cell => ((BaseNumericsSerialization)cell!.typeSerialization!).vars.inputField!));
        }

        _host.StepFrames(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Frame() => _host!.StepFrame();

    [Benchmark(Baseline = true)]
    public int FrameAndPlainLoop()
    {
        _host!.StepFrame();
        var same = 0;
        foreach (var subject in _subjects)
        {
            foreach (var value in subject.Values())
            {
                var text = value.ToString(CultureInfo.CurrentCulture);
                same += string.Equals(text, _fields[same % _fields.Count].text, StringComparison.Ordinal) ? 1 : 0;
            }
        }

        return same;
    }
}

/// <summary>Ten numbers that refresh every frame; ten of these make the hundred rows.</summary>
[ExposeClass]
public sealed class Refreshed : Component
{
    public const int MemberCount = 10;

    [ExposeField(AutoUpdateFrames = 1)] public int v0 = 10;
    [ExposeField(AutoUpdateFrames = 1)] public int v1 = 11;
    [ExposeField(AutoUpdateFrames = 1)] public int v2 = 12;
    [ExposeField(AutoUpdateFrames = 1)] public int v3 = 13;
    [ExposeField(AutoUpdateFrames = 1)] public int v4 = 14;
    [ExposeField(AutoUpdateFrames = 1)] public int v5 = 15;
    [ExposeField(AutoUpdateFrames = 1)] public int v6 = 16;
    [ExposeField(AutoUpdateFrames = 1)] public int v7 = 17;
    [ExposeField(AutoUpdateFrames = 1)] public int v8 = 18;
    [ExposeField(AutoUpdateFrames = 1)] public int v9 = 19;

    public int[] Values() => [v0, v1, v2, v3, v4, v5, v6, v7, v8, v9];
}
