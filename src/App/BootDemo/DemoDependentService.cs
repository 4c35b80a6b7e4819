using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>Depends on the failing service, so it is never started.</summary>
public sealed class DemoDependentService : IService, IServiceWithDependencies
{
    public Task<ServiceInitializationResponse> AsyncInit()
    {
        DemoLog.Line("Starting DemoDependentService");
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public void ResetService()
    {
    }

    public List<Type> GetDependencyClasses() => [typeof(DemoFailingService)];
}
