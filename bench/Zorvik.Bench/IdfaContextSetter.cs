using BenchmarkDotNet.Attributes;
using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.IDFA;
using Zorvik.Platform.Android;
using Zorvik.Services;
using Zorvik.Platform.Desktop;

namespace Zorvik.Bench;

/// <summary>
/// The advertising-id context setter on a pooled event of 8 attributes (its "idfa" removed after each call),
/// the desktop stand-in installed and the id already stored, against adding the same "idfa" text to the same
/// list directly. Bounds: at most 2 times the baseline, no preference write after the first call, and no
/// allocation beyond the baseline's attribute.
/// </summary>
[MemoryDiagnoser]
public class IdfaContextSetter
{
    private const string AdvertisingId = "38400000-8cf0-11bd-b23e-10b96e40000d";

    private string _folder = string.Empty;
    private HeadlessHost? _host;
    private IdfaManager? _manager;
    private UserEvent? _record;

    [GlobalSetup]
    public void Setup()
    {
        LogConsole.Output = Stream.Null;
        _folder = Path.Combine(Path.GetTempPath(), "zorvik-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HeadlessHostOptions { DataFolder = _folder });
        DesktopStandIns.Install(new DesktopOptions { idfaId = AdvertisingId });
        var store = new DataCacheLocal();
        store.AsyncInit().GetAwaiter().GetResult();
        Register(store);
        var hub = new AnalyticsService();
        hub.AsyncInit().GetAwaiter().GetResult();
        Register(hub);
        _manager = new IdfaManager();
        _manager.AsyncInit().GetAwaiter().GetResult();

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
    public int AddParameter()
    {
        var list = _record!.Parameters;
        list.AddParameter(IdfaManager.ANALYTICS_ATTRIBUTE_IDFA, AdvertisingId, MODE.KEEP_NEW);
        return RemoveIdfa(list);
    }

    [Benchmark]
    public int SetEventContext()
    {
        _manager!.SetEventContext(_record!);
        return RemoveIdfa(_record!.Parameters);
    }

    private static int RemoveIdfa(List<AnalyticsAttribute> list)
    {
        var last = list[^1];
        list.RemoveAt(list.Count - 1);
        AnalyticsAttribute.Pool.ReturnOne(last);
        return list.Count;
    }

    private static void Register(IService service) =>
        ServicesManager.Instance.RegisterService(service.GetType(), new ServiceWrapper(service.GetType(), service) { status = ServiceStatus.SUCCESS });
}
