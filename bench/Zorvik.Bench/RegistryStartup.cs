using BenchmarkDotNet.Attributes;
using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.Services;

namespace Zorvik.Bench;

/// <summary>
/// A start-up of 40 trivial services through the registry, against resetting and starting them in a plain loop.
/// Bound: at most 20 times the baseline, under 1 KB allocated per service.
/// </summary>
[MemoryDiagnoser]
public class RegistryStartup
{
    private const int ServiceCount = 40;

    private readonly List<IService> _plain = new();
    private HeadlessHost? _host;
    private ServicesInitializer? _initializer;

    [GlobalSetup]
    public void Setup()
    {
        // The discarding sink: no hub is registered, so the reports' lookup lines land here.
        LogConsole.Output = Stream.Null;
        LogConsole.SetStackTraceEnabled(LogType.Error, false);
        LogConsole.SetStackTraceEnabled(LogType.Warning, false);
        _host = new HeadlessHost();
        ShippedResources.Register(ServicesInitializerSettings.Folder + "/" + ServicesInitializerSettings.Name,
            new ServicesInitializerSettings { instantiateServicesOnAwake = false, registeredServices = [] });
        ShippedResources.Register(ZorLoggerSettings.Folder + "/" + ZorLoggerSettings.Name, new ZorLoggerSettings());
        _initializer = new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();

        // Forty distinct registration types with names of ordinary length, as a real list registers forty classes.
        var manager = ServicesManager.Instance;
        manager.ResetServicesRegistry();
        var types = typeof(object).Assembly.GetExportedTypes()
            .Where(type => type is { IsClass: true, IsGenericType: false, IsNested: false })
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .Take(ServiceCount);
        foreach (var type in types)
        {
            var service = new TrivialService();
            manager.RegisterService(type, new ServiceWrapper(type, service));
            _plain.Add(new TrivialService());
        }

        manager.Status = ServicesLocatorStatus.INSTANTIATED;
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public async Task<int> PlainLoop()
    {
        var succeeded = 0;
        foreach (var service in _plain)
        {
            service.ResetService();
            var response = await service.AsyncInit();
            succeeded += response.Status == ServiceStatus.SUCCESS ? 1 : 0;
        }

        return succeeded;
    }

    [Benchmark]
    public async Task<ServicesLocatorStatus> ResetAndInitialize()
    {
        _initializer!.ResetServices(null, RESET_MODE.ALL, false);
        return await _initializer.InitializeServices();
    }
}
