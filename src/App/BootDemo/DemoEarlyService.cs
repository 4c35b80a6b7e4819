/*
 * Shows that start order follows declared dependencies, not list position: the type returned by
 * GetDependencyClasses holds this service back until that one has started.
 */
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>Listed first, but starts only after <see cref="DemoLateDependency"/>.</summary>
public sealed class DemoEarlyService : IService, IServiceWithDependencies
{
    public Task<ServiceInitializationResponse> AsyncInit()
    {
        DemoLog.Line("Starting DemoEarlyService");
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public void ResetService()
    {
    }

    public List<Type> GetDependencyClasses() => [typeof(DemoLateDependency)];
}
