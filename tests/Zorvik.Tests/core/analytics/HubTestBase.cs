using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Services;
using Zorvik.Tests.core.storage;

namespace Zorvik.Tests.core.analytics;

/// <summary>A started local store and analytics hub in the registry, with every raised record recorded.</summary>
public abstract class HubTestBase : StoreTestBase
{
    protected HubTestBase() => StartRun();

    protected DataCacheLocal Store { get; private set; } = null!;

    protected AnalyticsService Hub { get; private set; } = null!;

    protected List<UserEvent> Raised { get; } = [];

    protected List<string> RaisedNames => Raised.Select(record => record.Key).ToList();

    protected static void Register(IService service)
    {
        var wrapper = new ServiceWrapper(service.GetType(), service) { status = ServiceStatus.SUCCESS };
        ServicesManager.Instance.RegisterService(service.GetType(), wrapper);
    }

    /// <summary>A run of the application over the same data folder: new store and hub, new registry.</summary>
    protected void StartRun()
    {
        ServicesManager.ResetForTests();
        ServicesManagerEvents.ResetForTests();
        Store = StartStore();
        Register(Store);
        Hub = new AnalyticsService();
        Register(Hub);
        Hub.OnEvent += Raised.Add;
        Assert.Equal(ServiceStatus.SUCCESS, ResultOf(Hub.AsyncInit()).Status);
    }

    /// <summary>Ends a run as a kill would, after the store reached the disk.</summary>
    protected void EndRun()
    {
        Store.Save();
        Hub.ResetService();
        Store.ResetService();
        Zorvik.Engine.Preferences.ResetForTests();
    }

    protected void OpenGate()
    {
        ServicesManagerEvents.InvokeOnServicesInitialized();
        Host.StepFrames(2);
    }

    protected static string? Param(AnalyticsObject record, string key) => record.Parameters.LastOrDefault(p => p.Key == key)?.Value;

    protected static List<string> Keys(AnalyticsObject record) => record.Parameters.Select(p => p.Key).ToList();
}
