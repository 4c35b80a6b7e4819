/*
 * Measures one fill pass of the in-game console against plain list work of similar size. Global
 * setup starts the editor on a headless host and opens the console; each benchmark then has its
 * own iteration setup that restores its starting state. SetupPass files 10,000 messages and leaves
 * 100 queued, while SetupBaseline refills the lists and flags. A run changes that state, so each
 * iteration makes a single invocation.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Zorvik.Engine;
using Zorvik.InGame.Console;
using Zorvik.InGame.Editor;

namespace Zorvik.Bench;

/// <summary>
/// One fill pass of the open console with 10 000 records filed and displayed and 100 new ones queued (the move,
/// the display update, the rows' values and the list's reload), against appending the 100 to a list, one loop over
/// 10 000 flags building the index list and 10 000 row values. Bound: within 3× of <see cref="Baseline"/>.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class LogConsoleFill
{
    private const int Filed = 10000;
    private const int Queued = 100;

    private readonly List<LogEntry> _appended = [];
    private readonly List<int> _indices = [];
    private readonly List<LogTemplateInfo> _values = [];
    private readonly LogEntry[] _fresh = new LogEntry[Queued];
    private BitArray _flags = new(Filed, true);
    private HeadlessHost? _host;
    private LogSystem? _console;

    [GlobalSetup]
    public void Setup()
    {
        LogConsole.Output = Stream.Null;
        _host = new HeadlessHost(new HeadlessHostOptions());
        EditorTemplates.Register();
        var editor = new InGameEditor();
        EditorTemplates.UseBuiltIn(editor.templateRefs);
        ShippedResources.Register(InGameEditor.RESOURCES_FOLDER_NAME + "/" + InGameEditor.FILE_NAME, editor);
        InGameEditor.Instance.OnGameStart();
        _host.StepFrames(2);
        LogSystem.Show();
        // Switch is called only when the settings do not already display the console, because the
        // pass is meant to run on an open one.
        if (!InGameEditor.Instance.displayConsoleByDefault)
        {
            LogSystem.Switch();
        }

        _host.StepFrames(2);
        _console = LogSystem.GetInstance()!;
        // From here on the benchmark calls FillPass itself.
        _console.StopRestartRoutine();
    }

    [IterationSetup(Target = nameof(Pass))]
    public void SetupPass()
    {
        _console!.ClearLogs();
        Capture(Filed);
        // This untimed pass takes in the first 10,000 messages; the 100 captured after it are what
        // the timed pass finds waiting. Swapping the steps would leave it nothing new.
        _console.FillPass();
        Capture(Queued);
    }

    [IterationSetup(Target = nameof(Baseline))]
    public void SetupBaseline()
    {
        _appended.Clear();
        for (var i = 0; i < Filed; i++)
        {
            _appended.Add(new LogEntry(LogType.Log, "filed", "[t]"));
        }

        for (var i = 0; i < Queued; i++)
        {
            // The new entries are created here so that the baseline times only their appending.
            _fresh[i] = new LogEntry(LogType.Warning, "queued", "[t]");
        }

        // With all flags true, the baseline's index list receives all 10,000 indices.
        _flags = new BitArray(Filed, true);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Pass() => _console!.FillPass();

    [Benchmark(Baseline = true)]
    public void Baseline()
    {
        _appended.AddRange(_fresh);
        _indices.Clear();
        for (var i = 0; i < Filed; i++)
        {
            if (_flags[i])
            {
                _indices.Add(i);
            }
        }

        _values.Clear();
        // The loop stops at the filed count, so the 100 appended entries get no row value; the
        // last argument alternates with even and odd rows.
        for (var i = 0; i < Filed; i++)
        {
            _values.Add(new LogTemplateInfo(null, null, "Log", "filed", "0", (i & 1) == 0));
        }
    }

    /// <summary>
    /// Cycles through the three log types by index: 100 messages give 34 logs, 33 warnings and 33
    /// errors.
    /// </summary>
    private void Capture(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _console!.HandleLog("message " + i, string.Empty, (i % 3) switch { 0 => LogType.Log, 1 => LogType.Warning, _ => LogType.Error });
        }
    }
}
