using BenchmarkDotNet.Attributes;
using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Platform.FirebaseSdk;
using Zorvik.Platform.GameAnalyticsSdk;
using Zorvik.Platform.Sdk;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.Bench;

/// <summary>
/// Both analytics bridges on one dispatched event of 10 attributes with a clean name, plus one frame (the
/// executor's pass), with the stand-ins recording to memory only, against the same parameter array built in a
/// loop, one direct <c>LogEvent</c>, one queued design event and the frame. Bound: at most 2 times the baseline.
/// <see cref="CleanEventName"/> of a clean name allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class SdkBridgeDispatch
{
    private const string EventName = "level_end";
    private const int CallsPerStandIn = 100_000;

    private string _folder = string.Empty;
    private HeadlessHost? _host;
    private FirebaseProvider? _firebase;
    private GameAnalyticsProvider? _gameAnalytics;
    private MainThreadExecutor? _executor;
    private UserEvent? _record;
    private int _calls;

    [GlobalSetup]
    public void Setup()
    {
        LogConsole.Output = Stream.Null;
        _folder = Path.Combine(Path.GetTempPath(), "zorvik-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HeadlessHostOptions { DataFolder = _folder });
        SynchronizationContext.SetSynchronizationContext(_host.Engine.MainThread);
        InstallStandIns();
        Start(new DataCacheLocal());
        Start(new AnalyticsService());
        Start(new ConsentStorage());
        _executor = new SceneObject("MainThreadExecutor").AddComponent<MainThreadExecutor>();
        Register(_executor);

        var initializer = new FirebaseInitializerService();
        Register(initializer);
        var check = initializer.AsyncInit();
        while (!check.IsCompleted)
        {
            SpinWait.SpinUntil(() => !FirebaseStandIn.Current.AnswerOnItsWay, TimeSpan.FromSeconds(5));
            _host.StepFrame();
        }

        if (!ReferenceEquals(check.Result, ServiceInitializationResponse.Success))
        {
            throw new InvalidOperationException("The Firebase stand-in's check did not pass.");
        }

        _firebase = new FirebaseProvider();
        _gameAnalytics = new GameAnalyticsProvider();
        Start(_gameAnalytics);
        _host.StepFrame();

        var parameters = AnalyticsService.ParamDictPool.GetOne();
        for (var i = 0; i < 10; i++)
        {
            parameters["p" + i] = "value" + i;
        }

        _record = UserEvent.GetOne(EventName, 1, parameters);
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
    }

    /// <summary>Fresh, ready stand-ins, so what they keep in memory does not grow through the run.</summary>
    private void InstallStandIns()
    {
        var firebase = new FirebaseStandIn(new FirebaseStandInScript { Latency = TimeSpan.Zero }, writeLog: false);
        SdkStandIns.Install(firebase);
        // The answer comes from the pool and needs nothing of the main thread.
        firebase.CheckAndFixDependenciesAsync().Wait();
        var gameAnalytics = new GameAnalyticsStandIn(new GameAnalyticsSettings { gameKey = new string('a', 32), secretKey = new string('b', 40) }, writeLog: false);
        SdkStandIns.Install(gameAnalytics);
        if (Zorvik.Engine.Scenes.FindFirst<GameAnalytics>() is not null)
        {
            gameAnalytics.Initialize();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public int DirectCalls()
    {
        var attributes = _record!.Parameters;
        var parameters = new Parameter[attributes.Count];
        for (var i = 0; i < parameters.Length; i++)
        {
            parameters[i] = new Parameter(attributes[i].Key, attributes[i].Value ?? string.Empty);
        }

        FirebaseAnalytics.LogEvent(EventName, parameters);
        _executor!.ExecuteInUpdate(() => GameAnalytics.NewDesignEvent(EventName, 1));
        _host!.StepFrame();
        RecycleStandIns();
        return parameters.Length;
    }

    [Benchmark]
    public int BothBridges()
    {
        _firebase!.SendEvent(_record!);
        _gameAnalytics!.SendEvent(_record!);
        _host!.StepFrame();
        RecycleStandIns();
        return _record!.Parameters.Count;
    }

    [Benchmark]
    public string CleanEventName() => FirebaseProvider.CleanEventName(EventName);

    // Both sides pay the same share of the replacement.
    private void RecycleStandIns()
    {
        if (++_calls % CallsPerStandIn == 0)
        {
            InstallStandIns();
        }
    }

    private static void Start(IService service)
    {
        service.AsyncInit().GetAwaiter().GetResult();
        Register(service);
    }

    private static void Register(IService service) =>
        ServicesManager.Instance.RegisterService(service.GetType(), new ServiceWrapper(service.GetType(), service) { status = ServiceStatus.SUCCESS });
}
