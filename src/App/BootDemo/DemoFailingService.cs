/*
 * Reports FAILURE as soon as it starts, which lets the demo show how the registry treats services
 * depending on it.
 */
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

public sealed class DemoFailingService : IService
{
    public Task<ServiceInitializationResponse> AsyncInit()
    {
        DemoLog.Line("Starting DemoFailingService");
        return Task.FromResult(new ServiceInitializationResponse(ServiceStatus.FAILURE, "demo failure"));
    }

    public void ResetService()
    {
    }
}
