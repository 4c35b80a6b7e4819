using Zorvik.Identity;
using Zorvik.Services;

namespace Zorvik.Analytics;

/// <summary>Once the user id is settled, sends the full identity to the SDK session and releases its first packages.</summary>
public class AdjustUserIdLinker : IService, IServiceWithDependencies
{
    public List<Type> GetDependencyClasses() => [typeof(AdjustProvider), typeof(UserId)];

    public async Task<ServiceInitializationResponse> AsyncInit()
    {
        var issues = new List<string>();
        var provider = ServicesManager.Instance.GetService<AdjustProvider>();
        if (provider is null)
        {
            return new ServiceInitializationResponse(ServiceStatus.FAILURE, "AdjustProvider is not running");
        }

        await provider.SetupUserId(issues);
        provider.ResolveTracking();
        return AdjustProvider.Completed(issues);
    }

    public void ResetService()
    {
    }
}
