using BenchmarkDotNet.Attributes;
using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.DataCacheNS;
using Zorvik.Engine;
using Zorvik.GameTimer;
using Zorvik.Services;
using Zorvik.TestSupport.Files;

namespace Zorvik.Bench;

using DataCache = Zorvik.DataCacheNS.DataCache;

/// <summary>
/// The session tracker's context setter on a pooled event of 8 attributes (its six removed after each call), with
/// offline player data, the fake clock one frame further per call so the record changes as in play, and the
/// store's file writes held. Baseline: the local store's write of the same wrapped record plus six attributes
/// added to the same list. Bounds: at most 1.5× in time and in allocated bytes.
/// </summary>
[MemoryDiagnoser]
public class SessionContextSetter
{
    private static readonly string[] Added = ["session_play_time", "total_play_time", "session_id", "session_number", "install_date", "install_version"];

    private readonly ScriptedFileSystem _files = new();
    private string _folder = string.Empty;
    private HeadlessHost? _host;
    private DataCacheLocal? _store;
    private SessionTrackerService? _tracker;
    private UserEvent? _record;
    private PlayerActivity? _baselineRecord;

    [GlobalSetup]
    public void Setup()
    {
        LogConsole.Output = Stream.Null;
        _folder = Path.Combine(Path.GetTempPath(), "zorvik-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HeadlessHostOptions { DataFolder = _folder });
        DataFiles.FileSystem = _files;
        _files.HoldWrites();
        ShippedResources.Register(DataCacheOnlineConfig.FOLDER + "/" + DataCacheOnlineConfig.NAME, RecordJson.FromJson<DataCacheOnlineConfig>("{\"_offlineMode\":true}")!);
        _store = Start(new DataCacheLocal());
        Start(new AnalyticsService());
        Start(new DataCache());
        Start(new GameTimerService());
        _tracker = Start(new SessionTrackerService());
        _host.StepFrames(3);

        var parameters = AnalyticsService.ParamDictPool.GetOne();
        for (var i = 0; i < 8; i++)
        {
            parameters["parameter_" + i] = "value " + i;
        }

        _record = UserEvent.GetOne("bench", 1, parameters);
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
        _baselineRecord = new PlayerActivity(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)) { versionsHistory = [new FullVersion("1.0.0", 1)], nbSessions = 3 };
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _files.ReleaseWrites();
        _host?.Dispose();
        DataFiles.FileSystem = DiskFileSystem.Instance;
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public int StoreWriteAndSixAttributes()
    {
        _host!.FakeTime!.Advance(TimeSpan.FromTicks(166_667));
        _baselineRecord!.totalPlaytime += 1 / 60f;
        _store!.SetObject("bench.activity", _baselineRecord);
        var parameters = _record!.Parameters;
        parameters.AddParameter(Added[0], 12);
        parameters.AddParameter(Added[1], 340);
        parameters.AddParameter(Added[2], "0123456789abcdef0123456789abcdef");
        parameters.AddParameter(Added[3], 3);
        parameters.AddParameter(Added[4], "2026-01-01T00:00:00Z");
        parameters.AddParameter(Added[5], "1.0.0");
        return RemoveAdded(parameters);
    }

    [Benchmark]
    public int ContextSetter()
    {
        _host!.FakeTime!.Advance(TimeSpan.FromTicks(166_667));
        _tracker!.SetEventContext(_record!);
        return RemoveAdded(_record!.Parameters);
    }

    private static int RemoveAdded(List<AnalyticsAttribute> parameters)
    {
        for (var i = parameters.Count - 1; i >= 8; i--)
        {
            AnalyticsAttribute.Pool.ReturnOne(parameters[i]);
            parameters.RemoveAt(i);
        }

        return parameters.Count;
    }

    private static T Start<T>(T service)
        where T : IService
    {
        ServicesManager.Instance.RegisterService(typeof(T), new ServiceWrapper(typeof(T), service) { status = ServiceStatus.SUCCESS });
        service.AsyncInit().GetAwaiter().GetResult();
        return service;
    }
}
