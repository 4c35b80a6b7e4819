using Zorvik.Identity;
using Zorvik.Services;

namespace Zorvik.Ads.Mediation;

/// <summary>Sends the user id to the mediation SDK again once the user-id service has run, in case it filled it in late.</summary>
public sealed class ApplovinUserIdLinker : IService, IServiceWithDependencies
{
    public List<Type> GetDependencyClasses() => [typeof(ApplovinProvider), typeof(UserId)];

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        var provider = ServicesManager.Instance.GetService<ApplovinProvider>()
            ?? throw new InvalidOperationException("ApplovinProvider is not available");
        var issues = new List<string>();
        provider.SetupUserId(issues);
        return Task.FromResult(issues.Count == 0
            ? ServiceInitializationResponse.Success
            : new ServiceInitializationResponse(ServiceStatus.SUCCESS, string.Join(",", issues)));
    }

    public void ResetService()
    {
    }
}
