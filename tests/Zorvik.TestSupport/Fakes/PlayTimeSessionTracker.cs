using Zorvik.Analytics;
using Zorvik.Services;

namespace Zorvik.TestSupport.Fakes;

/// <summary>
/// A session tracker that only answers a scripted total play time and needs nothing to start, so the services
/// above it can start through the registry without the whole player-data chain.
/// </summary>
public sealed class PlayTimeSessionTracker : SessionTrackerService, IService, IServiceWithDependencies
{
    public int Seconds { get; set; }

    public override int GetTotalPlayTime() => Seconds;

    Task<ServiceInitializationResponse> IService.AsyncInit() => Task.FromResult(ServiceInitializationResponse.Success);

    void IService.ResetService()
    {
    }

    List<Type> IServiceWithDependencies.GetDependencyClasses() => [];
}
