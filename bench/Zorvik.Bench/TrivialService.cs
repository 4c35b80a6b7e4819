using Zorvik.Services;

namespace Zorvik.Bench;

/// <summary>A service whose start-up is already done: it yields the shared success at once.</summary>
public sealed class TrivialService : IService
{
    public Task<ServiceInitializationResponse> AsyncInit() => Task.FromResult(ServiceInitializationResponse.Success);

    public void ResetService()
    {
    }
}
