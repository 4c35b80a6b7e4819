using BenchmarkDotNet.Attributes;
using Zorvik.Analytics;
using Zorvik.Attribution;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Bench;

/// <summary>
/// The two attribution context setters that run on every dispatched event (the bridge's "adid" and the
/// manager's "conversion_value"), on a pooled event of 8 attributes with both added attributes removed after
/// each call, against two direct <see cref="ParametersListExtensions.AddParameter"/> calls with the same texts.
/// Bounds: at most 1.5 times the baseline, and no allocation beyond the baseline's two attributes.
/// </summary>
[MemoryDiagnoser]
public class AttributionContextSetters
{
    private const string Adid = "0123456789abcdef0123456789abcdef";

    private string _folder = string.Empty;
    private HeadlessHost? _host;
    private AdjustProvider? _provider;
    private AttributionManager? _manager;
    private UserEvent? _record;

    [GlobalSetup]
    public void Setup()
    {
        LogConsole.Output = Stream.Null;
        _folder = Path.Combine(Path.GetTempPath(), "zorvik-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HeadlessHostOptions { DataFolder = _folder });
        var store = new DataCacheLocal();
        store.AsyncInit().GetAwaiter().GetResult();
        Register(store);
        var hub = new AnalyticsService();
        hub.AsyncInit().GetAwaiter().GetResult();
        Register(hub);
        _manager = new AttributionManager();
        _manager.AsyncInit().GetAwaiter().GetResult();
        _provider = new AdjustProvider { Adid = Adid };

        var parameters = AnalyticsService.ParamDictPool.GetOne();
        for (var i = 0; i < 8; i++)
        {
            parameters["p" + i] = "value" + i;
        }

        _record = UserEvent.GetOne("level_end", 1, parameters);
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public int AddParameters()
    {
        var list = _record!.Parameters;
        list.AddParameter(AdjustProvider.ADID_KEY, Adid, MODE.KEEP_NEW, ignoreCollisions: true);
        list.AddParameter(AttributionManager.CONVERSION_VALUE_KEY, "-1", MODE.KEEP_NEW);
        return RemoveAdded(list);
    }

    [Benchmark]
    public int SetEventContexts()
    {
        _provider!.SetEventContext(_record!);
        _manager!.SetEventContext(_record!);
        return RemoveAdded(_record!.Parameters);
    }

    private static int RemoveAdded(List<AnalyticsAttribute> list)
    {
        for (var i = 0; i < 2; i++)
        {
            var last = list[^1];
            list.RemoveAt(list.Count - 1);
            AnalyticsAttribute.Pool.ReturnOne(last);
        }

        return list.Count;
    }

    private static void Register(IService service) =>
        ServicesManager.Instance.RegisterService(service.GetType(), new ServiceWrapper(service.GetType(), service) { status = ServiceStatus.SUCCESS });
}
