using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Zorvik.Analytics;
using Zorvik.BatchProcessor;
using Zorvik.DataCache;
using Zorvik.DateUtilities;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Bench;

/// <summary>
/// One hub send of 8 pooled parameters, gate open, until the entry sits in the pipeline's open batch, at open-batch
/// fills 0, 30 and 59; the fake clock never advances, so no flush runs. Baseline: the same send to a subscriber
/// that serialises an open batch of the same fill once (the least a save on every add costs). Bound: 1.5× in
/// time and allocated bytes at every fill.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, invocationCount: 1, iterationCount: 60, warmupCount: 10)]
public class ZoralyticsEnqueue
{
    private string _folder = string.Empty;
    private HeadlessHost? _host;
    private AnalyticsService? _hub;
    private DataCacheLocal? _store;
    private PubSubClient? _client;
    private ZoralyticsUserEventsController? _controller;
    private List<AnalyticsEvent> _baselineBatch = [];
    private bool _toPipeline;

    [Params(0, 30, 59)]
    public int Fill { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        LogConsole.Output = Stream.Null;
        _folder = Path.Combine(Path.GetTempPath(), "zorvik-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HeadlessHostOptions { DataFolder = _folder });
        _store = new DataCacheLocal();
        _store.AsyncInit().GetAwaiter().GetResult();
        ServicesManager.Instance.RegisterService(typeof(DataCacheLocal), new ServiceWrapper(typeof(DataCacheLocal), _store) { status = ServiceStatus.SUCCESS });
        _hub = new AnalyticsService();
        _hub.AsyncInit().GetAwaiter().GetResult();
        _hub.OnEvent += OnEvent;
        var clock = new DummyDateTimeService();
        clock.UpdateRealTime();
        _client = new PubSubClient(clock);
        ServicesManagerEvents.InvokeOnServicesInitialized();
        _host.StepFrames(3);
    }

    [IterationSetup(Target = nameof(ToPipeline))]
    public void FillPipelineBatch()
    {
        _controller?.Dispose();
        _toPipeline = true;
        _store!.DeleteKey(BatchManager<AnalyticsEvent>.BATCHES_KEY_PREFIX + ZoralyticsUserEventsController.Suffix);
        _controller = new ZoralyticsUserEventsController(_store!, _client!);
        for (var i = 0; i < Fill; i++)
        {
            _controller.SendUserEvent(UserEvent.GetOne("filler", 1, null));
        }
    }

    [IterationSetup(Target = nameof(ToSerialisingSubscriber))]
    public void FillBaselineBatch()
    {
        _toPipeline = false;
        _baselineBatch = [];
        for (var i = 0; i < Fill; i++)
        {
            _baselineBatch.Add(AnalyticsEvent.From(UserEvent.GetOne("filler", 1, null)));
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _controller?.Dispose();
        _host?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void ToSerialisingSubscriber() => Send();

    [Benchmark]
    public void ToPipeline() => Send();

    private void Send()
    {
        var parameters = AnalyticsSend.Parameters();
        _hub!.SendEvent("level_end", 1, parameters);
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
    }

    private void OnEvent(UserEvent record)
    {
        if (_toPipeline)
        {
            _controller!.SendUserEvent(record);
            return;
        }

        _baselineBatch.Add(AnalyticsEvent.From(record));
        _ = JsonSerializer.Serialize(_baselineBatch, RecordJson.Options);
    }
}
