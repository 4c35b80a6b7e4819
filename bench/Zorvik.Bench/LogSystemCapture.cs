/*
 * Measures what it costs to hand a log message to the console while several threads do so
 * together. Setup starts the editor on a headless host and keeps its console; the benchmark calls
 * HandleLog from a parallel loop, and the queue is emptied after each iteration so that messages
 * do not pile up across iterations.
 */
using BenchmarkDotNet.Attributes;
using Zorvik.Engine;
using Zorvik.InGame.Console;
using Zorvik.InGame.Editor;

namespace Zorvik.Bench;

/// <summary>
/// The console's capture callback with a 10-line stack trace, from 8 threads at once: cost and allocations per
/// message (the lock covers only the enqueue). Reported, no bound.
/// </summary>
[MemoryDiagnoser]
public class LogSystemCapture
{
    private const int Threads = 8;
    private const int PerThread = 1000;

    /// <summary>
    /// Built once and shared by all calls, so the text's own construction is not measured.
    /// </summary>
    private static readonly string StackTrace = string.Concat(Enumerable.Range(0, 10).Select(i => "Zorvik.Game.Level.Step" + i + " (at Level.cs:" + i + ")\n"));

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
        _console = LogSystem.GetInstance()!;
        _console.StopRestartRoutine();
    }

    [IterationCleanup]
    public void Drain() => _console!.logsQueue.Clear();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>
    /// One invocation sends 8 × 1,000 = 8,000 messages, and results are divided by that to give a
    /// cost per message.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Threads * PerThread)]
    public void EightThreads()
    {
        var console = _console!;
        // The degree of parallelism is an upper limit: with fewer threads available the 8,000
        // messages are still sent, but with less contention.
        Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, _ =>
        {
            for (var i = 0; i < PerThread; i++)
            {
                console.HandleLog("Frame took too long", StackTrace, LogType.Warning);
            }
        });
    }
}
