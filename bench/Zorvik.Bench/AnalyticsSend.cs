using BenchmarkDotNet.Attributes;
using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Bench;

/// <summary>
/// One analytics event with 8 parameters from the pool, the gate open and focused, one subscriber, on a fake
/// clock that never advances. Bounds: under 4 KB allocated per <see cref="SendEvent"/> in steady state, under
/// 1.5 KB for <see cref="Dispatch"/> alone (record, context and normalisation, raise).
/// </summary>
[MemoryDiagnoser]
public class AnalyticsSend
{
    private string _folder = string.Empty;
    private HeadlessHost? _host;
    private AnalyticsService? _hub;
    private int _raised;

    [GlobalSetup]
    public void Setup()
    {
        LogConsole.Output = Stream.Null;
        _folder = Path.Combine(Path.GetTempPath(), "zorvik-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HeadlessHostOptions { DataFolder = _folder });
        var store = new DataCacheLocal();
        store.AsyncInit().GetAwaiter().GetResult();
        ServicesManager.Instance.RegisterService(typeof(DataCacheLocal), new ServiceWrapper(typeof(DataCacheLocal), store) { status = ServiceStatus.SUCCESS });
        _hub = new AnalyticsService();
        _hub.AsyncInit().GetAwaiter().GetResult();
        _hub.OnEvent += _ => _raised++;
        ServicesManagerEvents.InvokeOnServicesInitialized();
        _host.StepFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Eight pooled parameters, as a level end sends them.</summary>
    internal static Dictionary<string, object> Parameters()
    {
        var parameters = AnalyticsService.ParamDictPool.GetOne();
        parameters["level"] = "12";
        parameters["skin"] = "red";
        parameters["mode"] = "arcade";
        parameters["result"] = "win";
        parameters["deck"] = "bumpers";
        parameters["attempt"] = "3";
        parameters["time"] = "41";
        parameters["source"] = "home";
        return parameters;
    }

    [Benchmark]
    public int SendEvent()
    {
        var parameters = Parameters();
        _hub!.SendEvent("level_end", 1, parameters);
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
        return _raised;
    }

    [Benchmark]
    public int Dispatch()
    {
        var parameters = Parameters();
        var record = UserEvent.GetOne("level_end", 1, parameters);
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
        _hub!.NormalizeEvent(record);
        _hub.TriggerUserEvent(record);
        return _raised;
    }
}
